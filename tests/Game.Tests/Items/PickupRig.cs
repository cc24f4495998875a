using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>
/// A small world for pickups, stepped through the headless host: flat ground with its top at 0 (unless a test
/// builds its own), a stand-in for the hero's collider (a kinematic trigger, tagged "Player" by default)
/// parked far away until a test moves it, and builders for pickups with a model, a shadow and a sound.
/// </summary>
internal sealed partial class PickupRig : IDisposable
{
    public static readonly Vector3 Parked = new(0f, -20000f, 0f);
    private static readonly Vector3 away = new(50f, 0.1f, 50f);

    /// <summary>Rupees are turned so that their spin axis, local z, points up (the shadow child sits on it).</summary>
    public static readonly Quaternion RupeeTurn = EngineMath.Euler(-90f, 0f, 0f);

    public PickupRig(float frameTime = 1f / 60f, ShadowQuality shadows = ShadowQuality.NoShadows, bool floor = true)
    {
        GameState.Reset();
        World = new World(seed: 2);
        World.Render.Shadows = shadows;
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(World, Backend);
        if (floor) Floor = Level.Floor(World);
        Hero = Toucher("Player");
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }
    public GameObject? Floor { get; }

    /// <summary>The hero's collider: a kinematic trigger tagged "Player".</summary>
    public GameObject Hero { get; }

    public AudioClip Sound { get; } = new("pickup", new float[16]);

    /// <summary>A template standing for the sparkle effect.</summary>
    public GameObject? Sparkle { get; private set; }

    /// <summary>A moving trigger with a tag, parked away from everything.</summary>
    public GameObject Toucher(string tag, string name = "toucher")
    {
        var obj = new GameObject(World, name) { Tag = tag };
        obj.Transform.Position = away;
        obj.AddComponent<PhysicsBody>();
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = 0.05f;
        collider.IsTrigger = true;
        return obj;
    }

    /// <summary>A pickup object with a trigger, a sound source, a model child and a shadow child; the behaviour is added by the caller.</summary>
    public GameObject PickupObject(Vector3 at, out GameObject sombra, string name = "pickup", bool trigger = true)
    {
        var obj = new GameObject(World, name);
        obj.Transform.Position = at;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = 0.04f;
        collider.IsTrigger = trigger;
        obj.AddComponent<AudioSource>();
        var model = new GameObject(World, "Model");
        model.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        model.AddComponent<MeshRenderer>();
        sombra = new GameObject(World, "sombra") { Layer = 2 };
        sombra.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        sombra.AddComponent<MeshRenderer>();
        return obj;
    }

    public Rupia AddRupia(Vector3 at, int valor = 1)
    {
        using var scope = World.DeferLoading();
        var obj = PickupObject(at, out var sombra, "rupia");
        obj.Transform.Rotation = RupeeTurn;
        var rupia = obj.AddComponent<Rupia>();
        rupia.ValorRupia = valor;
        rupia.sombra = sombra;
        rupia.sonidoTecla = Sound;
        rupia.spkRs = SparkleTemplate();
        return rupia;
    }

    public RupiaImpulso AddRupiaImpulso(Vector3 at, float impulso = 0f)
    {
        using var scope = World.DeferLoading();
        var obj = PickupObject(at, out var sombra, "rupiaImpulso");
        obj.Transform.Rotation = RupeeTurn;
        var rupia = obj.AddComponent<RupiaImpulso>();
        rupia.sombra = sombra;
        rupia.sonidoTecla = Sound;
        rupia.spkRs = SparkleTemplate();
        rupia.impulso = impulso;
        return rupia;
    }

    internal GameObject SparkleTemplate()
    {
        Sparkle ??= World.CreateTemplate("spark");
        return Sparkle;
    }

    /// <summary>Live copies of the sparkle template.</summary>
    public int SparklesSpawned()
    {
        int n = 0;
        foreach (var obj in World.Objects)
            if (obj.Name == "spark" && !obj.IsTemplate && !obj.IsDestroyed) n++;
        return n;
    }

    /// <summary>Puts a toucher (the hero by default) at a point.</summary>
    public void Touch(Vector3 at, GameObject? toucher = null) => (toucher ?? Hero).Transform.Position = at;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        float end = World.Time.Time + seconds;
        while (World.Time.Time < end - 1e-4f) Host.RunOneFrame();
    }

    /// <summary>How many one-shots of the pickups' clip were played on a source.</summary>
    public int TimesPlayed(AudioSource? source)
    {
        int n = 0;
        foreach (var shot in ((RecordingAudioOutput)World.Audio.Output).OneShots)
            if (shot.Clip == Sound && shot.Source == source) n++;
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
    }
}
