using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Enemies;

/// <summary>
/// One one-hit enemy in a world of its own, stepped through the headless host at 60 frames per second: a
/// trigger sphere tagged "Enemy" on a dynamic body without gravity, an animator without a controller (so
/// triggers stay set), an audio source, and a bare target object named "preHeroe".
/// </summary>
internal sealed class OneHitRig : IDisposable
{
    public OneHitRig(Vector3? targetAt = null, float mass = 1f, float editorThrust = 900f)
    {
        GameState.Reset();
        World = new World(seed: 1);
        Host = new GameHost(World, new HeadlessBackend(1f / 60f));
        using (World.DeferLoading())
        {
            Target = new GameObject(World, "preHeroe");
            Target.Transform.Position = targetAt ?? new Vector3(0f, 0f, 1f);

            var obj = new GameObject(World, "OneHit") { Tag = "Enemy" };
            var trigger = obj.AddComponent<SphereCollider>();
            (trigger.IsTrigger, trigger.Center, trigger.Radius) = (true, new Vector3(0f, 0.06f, 0f), 0.07f);
            Body = obj.AddComponent<PhysicsBody>();
            (Body.IsKinematic, Body.UseGravity, Body.Mass) = (false, false, mass);
            obj.AddComponent<AudioSource>();
            Enemy = obj.AddComponent<InteraccionEnemigo>();
            Enemy.animator = obj.AddComponent<Animator>();
            Enemy.sonidoMuerte = new AudioClip("hit", new float[16]);
            Enemy.target = Target.Transform;
            Enemy.thrust = editorThrust;
            Collider = trigger;
        }
    }

    public World World { get; }
    public GameHost Host { get; }
    public GameObject Target { get; }
    public InteraccionEnemigo Enemy { get; }
    public PhysicsBody Body { get; }
    public Collider Collider { get; }

    public bool Alive => World.Find("OneHit") != null;
    public bool DeadOnFired => Enemy.GetComponent<Animator>()!.GetBool("DeadOn");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>Runs frames until exactly one more physics step has run (frames get 0 or 1 at 60 fps).</summary>
    public void StepPhysics()
    {
        float before = World.Time.FixedTime;
        for (int i = 0; i < 3 && World.Time.FixedTime == before; i++) Host.RunOneFrame();
        if (World.Time.FixedTime == before) throw new Xunit.Sdk.XunitException("no physics step ran");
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

    /// <summary>A kinematic trigger tagged "HazEspada" over the enemy until the physics step that reports it has run.</summary>
    public void Swing() => Touch("HitVolume", "HazEspada");

    /// <summary>A kinematic trigger tagged "Player" over the enemy, as the hero walking into it.</summary>
    public GameObject HeroTouch(bool leave = true) => Touch("HeroBody", "Player", leave);

    private GameObject Touch(string name, string tag, bool leave = true)
    {
        var volume = Volumes.Trigger(World, name, tag, Enemy.Transform.Position + new Vector3(0f, 0.06f, 0f), new Vector3(0.1f, 0.1f, 0.1f), withBody: true);
        volume.GetComponent<PhysicsBody>()!.IsKinematic = true;
        StepPhysics();
        if (leave) World.Destroy(volume);
        return volume;
    }

    /// <summary>How many times the enemy's death sound was played.</summary>
    public int DeathSounds()
    {
        int n = 0;
        foreach (var shot in ((RecordingAudioOutput)World.Audio.Output).OneShots)
            if (shot.Clip == Enemy.sonidoMuerte) n++;
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
    }
}
