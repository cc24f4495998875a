using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Enemies;

/// <summary>
/// A world of its own for waypoint movers, stepped through the headless host: flat ground whose top is at 0
/// (unless left out), pattern movers on plain objects and spike balls with a ball mesh, dust and a shadow.
/// </summary>
internal sealed class MoverRig : IDisposable
{
    public MoverRig(float frameTime = 1f / 60f, bool ground = true, Action<MoverRig>? build = null, bool realShadows = false)
    {
        GameState.Reset();
        World = new World(seed: 1);
        FrameTime = frameTime;
        Host = new GameHost(World, new HeadlessBackend(frameTime));
        World.Render.Shadows = realShadows ? ShadowQuality.HardOnly : ShadowQuality.NoShadows;
        using (World.DeferLoading())
        {
            if (ground) Support.Level.Floor(World);
            build?.Invoke(this);
        }
    }

    public World World { get; }
    public GameHost Host { get; }
    public float FrameTime { get; }

    /// <summary>A plain waypoint object at a point.</summary>
    public GameObject Waypoint(Vector3 at, string name = "hito")
    {
        var hito = new GameObject(World, name);
        hito.Transform.Position = at;
        return hito;
    }

    /// <summary>A pattern mover on its own object, with waypoint objects placed at the points given.</summary>
    public ComportamientoPatron Pattern(Vector3 at, Vector3[] route, float[]? speeds, bool parada = true, string name = "mover")
    {
        var obj = new GameObject(World, name);
        obj.Transform.Position = at;
        var mover = obj.AddComponent<ComportamientoPatron>();
        mover.HitosPatronMovimiento = new GameObject?[route.Length];
        for (int i = 0; i < route.Length; i++) mover.HitosPatronMovimiento[i] = Waypoint(route[i], name + " hito " + i);
        mover.VelocidadesPatronMovimiento = speeds!;
        mover.parada = parada;
        return mover;
    }

    /// <summary>A spike ball tagged "Enemy" with a trigger sphere, kinematic body, ball mesh, dust and shadow.</summary>
    public bolaPinchos SpikeBall(Vector3 at, Vector3[] route, float[] speeds, bool parada = true)
    {
        var obj = new GameObject(World, "bolaPinchos") { Tag = "Enemy" };
        obj.Transform.Position = at;
        var trigger = obj.AddComponent<SphereCollider>();
        (trigger.IsTrigger, trigger.Radius) = (true, 0.1f);
        var body = obj.AddComponent<PhysicsBody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        var ball = new GameObject(World, "bola");
        ball.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        var dust = new GameObject(World, "polvo");
        dust.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        var shadow = new GameObject(World, "sombra") { Layer = 2 };
        shadow.AddComponent<MeshRenderer>();

        var spikes = obj.AddComponent<bolaPinchos>();
        spikes.bola = ball.Transform;
        spikes.polvoSuelo = dust.AddComponent<ParticleSystem>();
        spikes.sombra = shadow;
        spikes.hitos = new Transform[route.Length];
        for (int i = 0; i < route.Length; i++) spikes.hitos[i] = Waypoint(route[i], "bola hito " + i).Transform;
        spikes.hitosSpeed = speeds;
        spikes.parada = parada;
        return spikes;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>Runs frames until the condition holds; fails after the limit. Returns the frames run.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Host.RunOneFrame();
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
    }
}
