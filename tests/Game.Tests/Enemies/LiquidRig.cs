using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Enemies;

/// <summary>A bare world stepped through the headless host, for lava and water surfaces and lava balls.</summary>
internal sealed class LiquidRig : IDisposable
{
    public LiquidRig(float frameTime)
    {
        GameState.Reset();
        World = new World(seed: 4);
        Host = new GameHost(World, new HeadlessBackend(frameTime));
        FrameTime = frameTime;
    }

    public World World { get; }
    public GameHost Host { get; }
    public float FrameTime { get; }

    /// <summary>Whole frames that make up a span of seconds at this rig's frame time.</summary>
    public int Frames(float seconds) => (int)MathF.Round(seconds / FrameTime);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>A surface object scaled as given, with a renderer sharing a three-texture material.</summary>
    public (T Surface, MeshRenderer Renderer, Material Shared) Surface<T>(Vector3 scale) where T : Behaviour, new()
    {
        var obj = new GameObject(World, "surface");
        obj.Transform.LocalScale = scale;
        var shared = new Material("liquid", ShaderKind.Liquid);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        return (obj.AddComponent<T>(), renderer, shared);
    }

    /// <summary>A lava ball as the prefab builds it: hidden renderer, "Enemy" trigger, kinematic body, trail.</summary>
    public lavaBall Ball(Vector3 at, float startPhase) => Ball(World, at, startPhase);

    /// <summary>The same lava ball in any world (the hero's rigs build their own).</summary>
    public static lavaBall Ball(World world, Vector3 at, float startPhase, float radius = 0.06f)
    {
        var obj = new GameObject(world, "lavaBall") { Tag = "Enemy" };
        obj.Transform.Position = at;
        obj.AddComponent<MeshRenderer>().Enabled = false;
        var collider = obj.AddComponent<SphereCollider>();
        (collider.IsTrigger, collider.Radius) = (true, radius);
        var body = obj.AddComponent<PhysicsBody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        var trail = obj.AddComponent<ParticleSystem>();
        // Long-lived, no rate emission: every living particle is one the ball emitted.
        (trail.EmissionEnabled, trail.Lifetime, trail.MaxParticles) = (false, 1000f, 100000);
        var ball = obj.AddComponent<lavaBall>();
        ball.rot = startPhase;
        ball.particles = trail;
        return ball;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
    }
}
