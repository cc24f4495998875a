using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>
/// The game's real content in a headless world at 60 fps on a 1280×720 screen, with scripted input, for tests that
/// walk through scenes as a player does: clicks at the buttons' places on the 1920×1080 reference canvas.
/// </summary>
internal sealed class FlowRig : IDisposable
{
    public FlowRig(int seed = 1)
    {
        GameState.Reset();
        ButtonSettings.releasedLevelStatic = 1;
        World = new World(seed);
        ContentProject.Load(ContentFolder.Path, World, GameAssembly.Assembly);
        Host = new GameHost(World, new HeadlessBackend(1f / 60f));
        Input = ScriptedInputSource.Attach(World, InputScript.Parse("1 screen 1280 720"));
    }

    public World World { get; }
    public GameHost Host { get; }
    public ScriptedInputSource Input { get; }

    /// <summary>The frame the next <see cref="Step"/> runs.</summary>
    public int NextFrame => World.Time.FrameCount + 1;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>Input script lines for the next frame on (each line's frame counted from it, as "0 key J press").</summary>
    public void Give(string lines)
    {
        int f = NextFrame;
        Input.Add(string.Join('\n', lines.Split('\n').Select(l => (int.Parse(l[..l.IndexOf(' ')]) + f) + l[l.IndexOf(' ')..])));
    }

    /// <summary>A click at a point of the reference canvas, measured from its centre, y up; then a few frames.</summary>
    public void Click(float x, float y)
    {
        Give($"0 mouse {(int)(640 + x * 2 / 3f)} {(int)(360 + y * 2 / 3f)}\n0 mouse Left down\n2 mouse Left up");
        Step(6);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
        ButtonSettings.releasedLevelStatic = 1;
    }
}
