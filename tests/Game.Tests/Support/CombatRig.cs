using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>
/// The hero standing on flat ground with what combat needs: its trigger capsule, its sounds, a spawn point in front,
/// a hit-volume template with two hidden blade children, the level's "GameEstate", a checkpoint, a spiky hazard
/// tagged "Enemy" and a kill volume tagged "Respawn". The hero touches a volume by being put into it.
/// </summary>
internal sealed class CombatRig : IDisposable
{
    public static readonly Vector3 Start = new(0f, 0.115f, 0f);
    public static readonly Vector3 HazardAt = new(3f, 0.1f, 0f);
    public static readonly Vector3 KillAt = new(-3f, 0.1f, 0f);
    public static readonly Vector3 CheckPointAt = new(0f, 0.2f, -3f);

    public CombatRig(float frameTime = 1f / 60f, Vector3? heroAt = null, bool ground = true)
    {
        CheckPoint.CheckPointsList = null;
        GameObject? template = null;
        EstateRupias? estate = null;
        Rig = new HeroRig(heroAt ?? Start, frameTime, world =>
        {
            if (ground) Support.Level.Floor(world);
            estate = new GameObject(world, "GameEstate").AddComponent<EstateRupias>();
            Volumes.CheckPoint(world, "checkpoint", CheckPointAt);
            Volumes.Trigger(world, "spikes", "Enemy", HazardAt, new Vector3(0.3f, 0.3f, 0.3f));
            Volumes.Trigger(world, "killVolume", "Respawn", KillAt, new Vector3(1f, 0.3f, 1f));
            template = HitVolumeTemplate(world);
        }, p =>
        {
            var capsule = p.GameObject.AddComponent<CapsuleCollider>();
            (capsule.IsTrigger, capsule.Center, capsule.Radius, capsule.Height) = (true, new Vector3(0f, -0.015f, 0f), 0.04f, 0.2f);
            var spawnPoint = new GameObject(p.World, "lanzadorGolpe").Transform;
            spawnPoint.SetParent(p.Transform, keepWorldPosition: false);
            spawnPoint.LocalPosition = new Vector3(0f, -0.04f, 0.08f);
            p.lanzadorGolpe = spawnPoint;
            p.colliderAtaque = template;
            p.dañoPlayer = new AudioClip("hurt", new float[16]);
            p.sonidoTeletrans = new AudioClip("teleport", new float[16]);
            p.sonidoDead = new AudioClip("death", new float[16]);
        });
        Estate = estate!;
        CheckPoint.CheckPointsList = null;
    }

    /// <summary>A kinematic trigger tagged "HazEspada" with two inactive children that only the sword shows.</summary>
    private static GameObject HitVolumeTemplate(World world)
    {
        var template = world.CreateTemplate("HitVolume");
        template.Tag = "HazEspada";
        var box = template.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(0.12f, 0.08f, 0.1f));
        template.AddComponent<PhysicsBody>().UseGravity = false;
        foreach (var name in new[] { "glow", "blade" })
        {
            var child = world.CreateTemplate(name);
            child.Transform.SetParent(template.Transform, keepWorldPosition: false);
            child.SetActive(false);
        }
        return template;
    }

    public HeroRig Rig { get; }
    public EstateRupias Estate { get; }
    public Player Player => Rig.Player;
    public GameObject Hero => Rig.Hero;

    /// <summary>Puts the hero into a volume and runs frames until a contact changed the hearts (at most 5 frames).</summary>
    public void TouchUntilHeartLost(Vector3 at)
    {
        int before = globalVariables.vida;
        Hero.Transform.Position = at;
        Rig.StepUntil(() => globalVariables.vida != before, 5);
    }

    /// <summary>Puts the hero into a volume for a few physics steps and back to the start.</summary>
    public void Touch(Vector3 at)
    {
        Hero.Transform.Position = at;
        Rig.Step(4);
        Hero.Transform.Position = Start;
        Rig.Step(4);
    }

    /// <summary>Live objects tagged "HazEspada".</summary>
    public GameObject[] HitVolumes() => Rig.World.FindAllWithTag("HazEspada");

    public void Dispose()
    {
        Rig.Dispose();
        CheckPoint.CheckPointsList = null;
    }
}
