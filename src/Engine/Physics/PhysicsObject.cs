using System.Numerics;
using Jitter2.Dynamics;

namespace Espada.Engine;

/// <summary>
/// The simulation's side of one scene object: one Jitter body carrying the shapes of the object's colliders,
/// static, kinematic or dynamic depending on its <see cref="PhysicsBody"/>.
/// </summary>
internal sealed class PhysicsObject(PhysicsWorld physics, GameObject gameObject)
{
    public readonly GameObject GameObject = gameObject;

    /// <summary>The object's colliders that are in the simulation.</summary>
    public readonly List<ColliderProxy> Colliders = new();

    public RigidBody? Body;

    /// <summary>The object's physics body component, or null for a static object.</summary>
    public PhysicsBody? BodyComponent;

    /// <summary>Whether the Jitter body is dynamic (moved by the simulation and copied back).</summary>
    public bool IsDynamic;

    /// <summary>Transform version, pose and scale last given to the simulation.</summary>
    public int SyncedVersion = int.MinValue;
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation = Quaternion.Identity;
    public Vector3 SyncedScale = Vector3.One;

    /// <summary>Body settings last given to the simulation.</summary>
    public float SyncedMass = float.NaN;
    public BodyConstraints SyncedConstraints;

    /// <summary>Queued for a pose or a structure synchronisation.</summary>
    public bool PoseQueued;
    public bool StructureQueued;

    /// <summary>Position in the physics world's list of objects with bodies, or −1.</summary>
    public int MoverSlot = -1;

    /// <summary>Whether the object takes part in contacts as a moving side (it has a physics body).</summary>
    public bool HasBody => BodyComponent != null;

    /// <summary>Called by the transform on every change of it or a parent.</summary>
    public void Touched()
    {
        if (PoseQueued) return;
        PoseQueued = true;
        physics.QueuePose(this);
    }
}
