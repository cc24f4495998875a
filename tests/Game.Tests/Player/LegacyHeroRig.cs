using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>
/// The older hero controller on flat ground, stepped through the headless host: the hero "preHeroe" with its
/// model, shadow, trigger capsule, sounds and animator, the camera rig "CameraContainer", the level's
/// "GameEstate", a spiky hazard tagged "Enemy" and a kill volume tagged "Respawn".
/// </summary>
internal sealed class LegacyHeroRig : IDisposable
{
    public static readonly Vector3 Start = new(0f, 0.115f, 0f);
    public static readonly Vector3 HazardAt = new(3f, 0.1f, 0f);
    public static readonly Vector3 KillAt = new(-3f, 0.1f, 0f);

    public LegacyHeroRig(float frameTime = 1f / 60f)
    {
        GameState.Reset();
        CheckPoint.CheckPointsList = null;
        World = new World(seed: 1);
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(World, Backend);
        World.Input.Source = Devices;
        using (World.DeferLoading())
        {
            Support.Level.Floor(World);
            new GameObject(World, "GameEstate").AddComponent<EstateRupias>();
            Volumes.Trigger(World, "spikes", "Enemy", HazardAt, new Vector3(0.3f, 0.3f, 0.3f));
            Volumes.Trigger(World, "killVolume", "Respawn", KillAt, new Vector3(1f, 0.3f, 1f));
            Camera = new GameObject(World, "CameraContainer").Transform;

            Hero = new GameObject(World, "preHeroe") { Tag = "Player" };
            Hero.Transform.Position = Start;
            var model = new GameObject(World, "geometria");
            model.Transform.SetParent(Hero.Transform, keepWorldPosition: false);
            var shadow = new GameObject(World, "sombra") { Layer = 2 };
            shadow.AddComponent<MeshRenderer>();
            var capsule = Hero.AddComponent<CapsuleCollider>();
            (capsule.IsTrigger, capsule.Center, capsule.Radius, capsule.Height) = (true, new Vector3(0f, -0.015f, 0f), 0.04f, 0.2f);
            var sound = Hero.AddComponent<AudioSource>();
            Animator = Hero.AddComponent<Animator>();
            Hero.AddComponent<PhysicsBody>();

            Player = Hero.AddComponent<Player_original>();
            Player.geometria = model.Transform;
            Player.sombra = shadow.Transform;
            Player.audioS = sound;
            Player.sonidoSalto = new AudioClip("jump", new float[16]);
            Player.sonidoAtaqueA = new AudioClip("swing", new float[16]);
            Player.dañoPlayer = new AudioClip("hurt", new float[16]);
            Player.sonidoTeletrans = new AudioClip("teleport", new float[16]);
            Player.sonidoDead = new AudioClip("death", new float[16]);
        }
        CheckPoint.CheckPointsList = null;
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }
    public ScriptedDevices Devices { get; } = new();
    public GameObject Hero { get; }
    public Player_original Player { get; }
    public Transform Camera { get; }
    public Animator Animator { get; }

    public Vector3 HeroPosition => Hero.Transform.Position;

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Host.RunOneFrame();
            if (condition()) return;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    /// <summary>Holds controller button n down for one frame, then releases it.</summary>
    public void TapButton(int n)
    {
        Devices.Buttons[n] = true;
        Step();
        Devices.Buttons[n] = false;
    }

    /// <summary>Puts the hero into a volume and runs frames until a contact changed the hearts (at most 5 frames).</summary>
    public void TouchUntilHeartLost(Vector3 at)
    {
        int before = globalVariables.vida;
        Hero.Transform.Position = at;
        StepUntil(() => globalVariables.vida != before, 5);
    }

    /// <summary>Puts the hero into a volume for a few physics steps and back to the start.</summary>
    public void Touch(Vector3 at)
    {
        Hero.Transform.Position = at;
        Step(4);
        Hero.Transform.Position = Start;
        Step(4);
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
