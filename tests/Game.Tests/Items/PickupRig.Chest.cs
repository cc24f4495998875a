using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Items;

/// <summary>The builder for chests, and what a test reads off one.</summary>
internal sealed partial class PickupRig
{
    public AudioClip Refusal { get; } = new("refusal", new float[16]);
    public AudioClip Opening { get; } = new("opening", new float[16]);

    /// <summary>The template chests release; copies carry its name.</summary>
    public GameObject ChestItem => chestItem ??= World.CreateTemplate("chestItem");

    private GameObject? chestItem;

    /// <summary>
    /// A chest as the prefab has it: a static trigger box over it, a sound source, a lid hinge, and particles that
    /// live long enough for every emitted one to be counted.
    /// </summary>
    public Cofre AddChest(Vector3 at, float yaw = 0f, string name = "cofre")
    {
        using var scope = World.DeferLoading();
        var obj = new GameObject(World, name);
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.1f, 0f);
        collider.Size = new Vector3(0.34f, 0.2f, 0.26f);
        collider.IsTrigger = true;
        obj.AddComponent<AudioSource>();
        var pivot = new GameObject(World, "pivot");
        pivot.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.08f);
        var sparks = new GameObject(World, "particles");
        sparks.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.EmissionEnabled = false;
        particles.Lifetime = 100f;
        particles.MaxParticles = 10000;
        var chest = obj.AddComponent<Cofre>();
        chest.pivot = pivot.Transform;
        chest.item = ChestItem;
        chest.particles = particles;
        chest.noLlave = Refusal;
        chest.openChest = Opening;
        return chest;
    }

    /// <summary>Live copies of the chests' item.</summary>
    public List<GameObject> ItemsReleased()
    {
        var found = new List<GameObject>();
        foreach (var obj in World.Objects)
            if (obj.Name == "chestItem" && !obj.IsTemplate && !obj.IsDestroyed) found.Add(obj);
        return found;
    }

    /// <summary>How many one-shots of a clip were played on a chest's source.</summary>
    public int TimesPlayed(Cofre chest, AudioClip clip)
    {
        int n = 0;
        var source = chest.GetComponent<AudioSource>();
        foreach (var shot in ((RecordingAudioOutput)World.Audio.Output).OneShots)
            if (shot.Clip == clip && shot.Source == source) n++;
        return n;
    }

    /// <summary>How far the lid has swung open, in degrees, read off the hinge's forward axis in the chest's frame.</summary>
    public static float LidAngle(Cofre chest)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, chest.pivot!.LocalRotation);
        return MathF.Atan2(forward.Y, forward.Z) * EngineMath.Rad2Deg;
    }
}
