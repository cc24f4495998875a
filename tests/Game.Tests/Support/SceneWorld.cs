using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>
/// A world with scenes built in code, stepped through the headless host: for what must survive, or must not
/// survive, a scene load. Starts from a fresh game state and no checkpoint list.
/// </summary>
internal sealed class SceneWorld : IDisposable
{
    public SceneWorld(float frameTime = 1f / 60f)
    {
        GameState.Reset();
        Game.CheckPoint.CheckPointsList = null;
        World = new World(seed: 7);
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(World, Backend);
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }

    /// <summary>Adds a scene to the build list.</summary>
    public void Add(string name, Action<World> build) => World.Scenes.Add(new CodeScene(name, build));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
        Game.CheckPoint.CheckPointsList = null;
    }
}
