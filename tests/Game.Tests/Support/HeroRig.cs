using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>
/// The smallest scene the hero needs, built in code and stepped through the headless host: the hero
/// "preHeroe" with its model, shadow, dust, sound and animator, and the camera rig "CameraContainer".
/// A test adds its own level pieces with <paramref name="level"/>.
/// </summary>
internal sealed class HeroRig : IDisposable
{
    public HeroRig(Vector3 heroAt, float frameTime = 1f / 60f, Action<World>? level = null, Action<Player>? setUp = null)
    {
        GameState.Reset();
        World = new World(seed: 1);
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(World, Backend);
        World.Input.Source = Devices;
        using (World.DeferLoading())
        {
            level?.Invoke(World);
            Camera = new GameObject(World, "CameraContainer").Transform;

            Hero = new GameObject(World, "preHeroe") { Tag = "Player" };
            Hero.Transform.Position = heroAt;
            var model = new GameObject(World, "geometria");
            model.Transform.SetParent(Hero.Transform, keepWorldPosition: false);

            var shadow = new GameObject(World, "sombra") { Layer = 2 };
            ShadowRenderer = shadow.AddComponent<MeshRenderer>();

            Dust = Hero.AddComponent<ParticleSystem>();
            Sound = Hero.AddComponent<AudioSource>();
            Animator = Hero.AddComponent<Animator>();
            Hero.AddComponent<PhysicsBody>();

            Player = Hero.AddComponent<Player>();
            Player.geometria = model.Transform;
            Player.sombra = shadow.Transform;
            Player.polvoSuelo = Dust;
            Player.audioS = Sound;
            Player.sonidoSalto = new AudioClip("jump", new float[16]);
            Player.sonidoAtaqueA = new AudioClip("swing", new float[16]);
            Player.circleTexture = new Texture("ring", 4, 4);
            Player.circleIntTexture = new Texture("knob", 4, 4);
            setUp?.Invoke(Player);
        }
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }
    public ScriptedDevices Devices { get; } = new();
    public GameObject Hero { get; }
    public Player Player { get; }
    public Transform Camera { get; }
    public MeshRenderer ShadowRenderer { get; }
    public ParticleSystem Dust { get; }
    public AudioSource Sound { get; }
    public Animator Animator { get; }

    public Vector3 HeroPosition => Hero.Transform.Position;

    /// <summary>Seconds one frame covers.</summary>
    public float FrameTime => Backend.FrameTime;

    /// <summary>Runs whole frames.</summary>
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

    /// <summary>Holds controller button n down for one frame, then releases it.</summary>
    public void TapButton(int n)
    {
        Devices.Buttons[n] = true;
        Step();
        Devices.Buttons[n] = false;
    }

    /// <summary>Presses an on-screen (virtual) button so that it reads as went down in the next frame, and runs it.</summary>
    public void TapVirtual(string name)
    {
        World.Input.Virtual.Press(name);
        Step();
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
