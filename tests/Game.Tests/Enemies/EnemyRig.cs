using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Enemies;

/// <summary>
/// One enemy in a world of its own, stepped through the headless host: a trigger tagged "Enemy" on a
/// kinematic body, animator, audio source, shadow, effect templates tagged "Spark", "Smoke" and "Explosion",
/// and waypoints. The hero is a bare object named "preHeroe" when the test places one.
/// </summary>
internal sealed class EnemyRig : IDisposable
{
    public EnemyRig(Vector3 enemyAt, Vector3[]? route = null, float[]? speeds = null, Vector3? heroAt = null,
        Action<World>? level = null, Action<Enemigo>? setUp = null, int seed = 1, float frameTime = 1f / 60f)
    {
        GameState.Reset();
        World = new World(seed);
        Host = new GameHost(World, new HeadlessBackend(frameTime));
        using (World.DeferLoading())
        {
            level?.Invoke(World);
            if (heroAt is Vector3 at)
            {
                Hero = new GameObject(World, "preHeroe") { Tag = "Player" };
                Hero.Transform.Position = at;
            }
            // By default the enemy stands on its own spot.
            Enemy = Build(World, enemyAt, route ?? [enemyAt], speeds ?? [0f]);
            setUp?.Invoke(Enemy);
        }
    }

    /// <summary>Builds an enemy with everything it needs into a world (call inside deferred loading).</summary>
    public static Enemigo Build(World world, Vector3 at, Vector3[] route, float[] speeds)
    {
        var obj = new GameObject(world, "Enemigo") { Tag = "Enemy" };
        obj.Transform.Position = at;
        var trigger = obj.AddComponent<SphereCollider>();
        (trigger.IsTrigger, trigger.Center, trigger.Radius) = (true, new Vector3(0f, 0.06f, 0f), 0.09f);
        var body = obj.AddComponent<PhysicsBody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        obj.AddComponent<Animator>();
        obj.AddComponent<AudioSource>();
        var shadow = new GameObject(world, "sombra") { Layer = 2 };
        shadow.AddComponent<MeshRenderer>();

        var enemy = obj.AddComponent<Enemigo>();
        enemy.sombra = shadow.Transform;
        enemy.sparks = Template(world, "Spark");
        enemy.fallingSmoke = Template(world, "Smoke");
        enemy.enemyExplosion = Template(world, "Explosion");
        enemy.sonidoMuerte = new AudioClip("hit", new float[16]);
        enemy.HitosPatronMovimiento = new Transform[route.Length];
        for (int i = 0; i < route.Length; i++)
        {
            var waypoint = new GameObject(world, "hito " + i);
            waypoint.Transform.Position = route[i];
            enemy.HitosPatronMovimiento[i] = waypoint.Transform;
        }
        enemy.VelocidadesPatronMovimiento = speeds;
        return enemy;
    }

    private static GameObject Template(World world, string tag)
    {
        var template = world.CreateTemplate(tag);
        template.Tag = tag;
        return template;
    }

    public World World { get; }
    public GameHost Host { get; }
    public GameObject? Hero { get; }
    public Enemigo Enemy { get; }

    public Transform EnemyTransform => Enemy.Transform;
    public Vector3 EnemyPosition => Enemy.Transform.Position;
    public bool EnemyAlive => World.Find("Enemigo") != null;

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

    /// <summary>Live copies of one of the effect templates.</summary>
    public int Copies(string tag) => World.FindAllWithTag(tag).Length;

    /// <summary>Whether an animation trigger is still set (the rig's animator has no controller to consume it).</summary>
    public bool Fired(string trigger) => Enemy.GetComponent<Animator>()!.GetBool(trigger);

    /// <summary>Puts a "HazEspada" hit volume at a point, facing along a direction, for the next physics steps.</summary>
    public GameObject SwordHit(Vector3 at, Vector3 facing)
    {
        var hit = Volumes.Trigger(World, "HitVolume", "HazEspada", at, new Vector3(0.12f, 0.08f, 0.1f), withBody: true);
        hit.GetComponent<PhysicsBody>()!.IsKinematic = true;
        hit.Transform.LookAt(at + facing);
        return hit;
    }

    /// <summary>How many times a clip was played as a one-shot.</summary>
    public int TimesPlayed(AudioClip? clip)
    {
        int n = 0;
        foreach (var shot in ((RecordingAudioOutput)World.Audio.Output).OneShots)
            if (shot.Clip == clip) n++;
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
    }
}
