using System.Numerics;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>A headless world of N spinning objects, stepped one frame at a time.</summary>
public sealed class FrameScene : IDisposable
{
    public FrameScene(int objects)
    {
        World = new World(seed: 1);
        Host = new GameHost(World, new HeadlessBackend(1f / 60f));
        // Input replayed from a script, as in tests; a press every second keeps the edges moving.
        var script = new InputScript();
        for (int frame = 1; frame < 100_000; frame += 60)
        {
            script.Add(new InputEvent(frame, InputEventKind.Key, "Space", (int)Key.Space, InputAction.Down, default));
            script.Add(new InputEvent(frame + 1, InputEventKind.Key, "Space", (int)Key.Space, InputAction.Up, default));
        }
        ScriptedInputSource.Attach(World, script);
        using (World.DeferLoading())
        {
            for (int i = 0; i < objects; i++)
            {
                var o = new GameObject(World, "Spinner");
                o.Transform.Position = new Vector3(i % 100, 0, i / 100);
                o.AddComponent<Spinner>().Phase = i % 60;
            }
        }
    }

    public World World { get; }
    public GameHost Host { get; }

    public void Dispose() => Host.Dispose();
}
