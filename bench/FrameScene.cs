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
        using (World.DeferLoading())
        {
            for (int i = 0; i < objects; i++)
            {
                var o = new GameObject(World, "Spinner");
                o.Transform.Position = new Vector3(i % 100, 0, i / 100);
                o.AddComponent<Spinner>().Phase = i * 0.1f;
            }
        }
    }

    public World World { get; }
    public GameHost Host { get; }

    public void Dispose() => Host.Dispose();
}
