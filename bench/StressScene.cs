using System.Numerics;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>
/// The stress scene, the same workload as the Godot peer in shared/peer/godot-stress: N objects spinning about
/// z, M walkers casting one ray down per frame, K static 1×1×1 boxes at random over a 400×1×400 ground box,
/// run through the game's own frame loop on the headless backend at 60 frames per second.
/// </summary>
public sealed class StressScene : IDisposable
{
    public StressScene(int spinners, int walkers, int statics = 1000)
    {
        World = new World(seed: 1);
        Host = new GameHost(World, new HeadlessBackend(1f / 60f));
        var random = World.Random;
        using (World.DeferLoading())
        {
            var ground = new GameObject(World, "Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            for (int i = 0; i < statics; i++)
            {
                var box = new GameObject(World, "Box");
                box.Transform.Position = new Vector3(random.Range(-100f, 100f), random.Range(0f, 3f), random.Range(-100f, 100f));
                box.AddComponent<BoxCollider>();
            }
            for (int i = 0; i < spinners; i++)
            {
                var spin = new GameObject(World, "Spin");
                spin.Transform.Position = new Vector3(random.Range(-100f, 100f), 0.3f, random.Range(-100f, 100f));
                spin.AddComponent<StressSpin>();
            }
            for (int i = 0; i < walkers; i++)
            {
                var walker = new GameObject(World, "Walker");
                walker.Transform.Position = new Vector3(random.Range(-100f, 100f), 5f, random.Range(-100f, 100f));
                walker.AddComponent<StressWalker>();
            }
        }
    }

    public World World { get; }
    public GameHost Host { get; }

    public void Dispose() => Host.Dispose();
}
