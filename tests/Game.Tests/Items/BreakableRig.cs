using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>
/// A seeded world for boxes, jars, bushes and trees, stepped through the headless host one physics step a
/// frame. Drop templates carry their pickup component switched off, so a copy stays exactly where and how it
/// was released; sword hits are fresh kinematic triggers tagged "HazEspada", as the hero's attack spawns them.
/// </summary>
internal sealed class BreakableRig : IDisposable
{
    public BreakableRig(int seed = 11)
    {
        GameState.Reset();
        Seed = seed;
        World = new World(seed);
        Host = new GameHost(World, new HeadlessBackend(GameTime.FixedStep));
        Hada = Template<Fairy>("hada");
        Corazon = Template<Heart>("corazon");
        Rupia = Template<RupiaImpulso>("rupia");
        Effect = World.CreateTemplate("effect");
        Shards = World.CreateTemplate("shards");
        Shards.SetActive(false);
        Shards.Transform.Rotation = EngineMath.Euler(new Vector3(10f, 0f, 0f));
    }

    public World World { get; }
    public GameHost Host { get; }

    /// <summary>The world's seed: nothing else in the rig draws random numbers, so a fresh source with it replays the draws.</summary>
    public int Seed { get; }
    public GameObject Hada { get; }
    public GameObject Corazon { get; }
    public GameObject Rupia { get; }

    /// <summary>A template standing for pieces, stumps, leaves and sparks.</summary>
    public GameObject Effect { get; }

    /// <summary>The shattering jar, stored inactive and tipped so its own rotation shows.</summary>
    public GameObject Shards { get; }

    public AudioClip Sound { get; } = new("sound", new float[16]);

    public RecordingAudioOutput Audio => (RecordingAudioOutput)World.Audio.Output;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>A fresh sword hit volume at a point, facing +z; it stays until the caller destroys it.</summary>
    public GameObject Sword(Vector3 at, string tag = "HazEspada")
    {
        var obj = Volumes.Trigger(World, "hit " + tag, tag, at, new Vector3(0.14f, 0.1f, 0.12f), withBody: true);
        obj.GetComponent<PhysicsBody>()!.IsKinematic = true;
        return obj;
    }

    /// <summary>One sword hit: the volume appears, the contact is reported, the volume goes.</summary>
    public void Hit(Vector3 at, string tag = "HazEspada")
    {
        var sword = Sword(at, tag);
        Step();
        World.Destroy(sword);
        Step();
    }

    public BreakeableBox AddBox(Vector3 at)
    {
        var obj = Body("box", at, 0.1f);
        var box = obj.AddComponent<BreakeableBox>();
        box.boxPieces = Effect;
        return box;
    }

    public ComportamientoItemContenedor AddJar(Vector3 at)
    {
        var obj = Body("jar", at, 0.06f);
        obj.AddComponent<MeshRenderer>();
        obj.AddComponent<AudioSource>();
        var jar = obj.AddComponent<ComportamientoItemContenedor>();
        jar.corazon = Corazon;
        jar.hada = Hada;
        jar.rupia = Rupia;
        jar.PrefabJarronAnimado = Shards;
        jar.sonidoCrack = Sound;
        return jar;
    }

    public ArbustoInteraccion AddBush(Vector3 at, LegacyAnimation? animation = null)
    {
        var obj = Body("bush", at, 0.08f);
        obj.AddComponent<AudioSource>();
        var model = new GameObject(World, "Model");
        model.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        model.AddComponent<MeshRenderer>();
        var bush = obj.AddComponent<ArbustoInteraccion>();
        bush.hojas = Effect;
        bush.tronco = Effect;
        bush.sonidoArbusto = Sound;
        bush.ArbustoAni = animation;
        bush.corazon = Corazon;
        bush.hada = Hada;
        bush.rupia = Rupia;
        return bush;
    }

    public ArbolMeneo AddTree(Vector3 at, GameObject? appleTemplate = null)
    {
        var obj = Body("tree", at, 0.1f);
        var crown = new GameObject(World, "copa");
        crown.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        crown.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var tree = obj.AddComponent<ArbolMeneo>();
        tree.hojas = Effect;
        tree.sparcks = Effect;
        tree.apple = appleTemplate;
        tree.copaArbol = crown.Transform;
        return tree;
    }

    /// <summary>An apple template: a dynamic body, switched off with its component so it stays put.</summary>
    public GameObject AppleTemplate()
    {
        var template = World.CreateTemplate("apple");
        var body = template.AddComponent<PhysicsBody>();
        body.IsKinematic = false;
        body.UseGravity = false;
        template.AddComponent<apple>().Enabled = false;
        return template;
    }

    /// <summary>Live copies of a template, found by name.</summary>
    public List<GameObject> Copies(string name)
    {
        var found = new List<GameObject>();
        foreach (var obj in World.Objects)
            if (obj.Name == name && !obj.IsTemplate && !obj.IsDestroyed) found.Add(obj);
        return found;
    }

    /// <summary>Two points agree to a millionth of a unit or so.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
    }

    private GameObject Template<T>(string name) where T : Behaviour, new()
    {
        var template = World.CreateTemplate(name);
        template.AddComponent<T>().Enabled = false;
        return template;
    }

    private GameObject Body(string name, Vector3 at, float radius)
    {
        var obj = new GameObject(World, name);
        obj.Transform.Position = at;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return obj;
    }
}
