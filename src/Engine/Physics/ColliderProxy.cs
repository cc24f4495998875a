using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Espada.Engine;

/// <summary>The simulation's side of one collider: its shapes and the state they were built from.</summary>
internal sealed class ColliderProxy(Collider collider)
{
    private TriangleMesh? builtMesh;
    private Mesh? builtMeshSource;
    private Vector3 builtMeshScale;

    public readonly Collider Collider = collider;

    /// <summary>The shapes currently attached to the object's body.</summary>
    public readonly List<RigidBodyShape> Shapes = new();

    /// <summary>The object record holding the shapes, while in the simulation.</summary>
    public PhysicsObject? Object;

    /// <summary>
    /// Identity of the collider's current stay in the simulation: renewed whenever it is switched off, destroyed or
    /// changes between solid and trigger, so contacts from an earlier stay end silently and a return starts afresh.
    /// </summary>
    public int Uid;

    /// <summary>The trigger flag as the simulation knows it.</summary>
    public bool IsTrigger;

    public ColliderShapeKey Key;
    public Vector3 Scale;

    /// <summary>Set when the collider should be looked at by the next synchronisation.</summary>
    public bool Stale;

    /// <summary>Position in the physics world's list of colliders in the simulation, or −1.</summary>
    public int Slot = -1;

    public bool InWorld => Slot >= 0;

    /// <summary>The simulation mesh for a mesh and scale, built once and kept while both stay the same.</summary>
    public TriangleMesh? MeshFor(Mesh? mesh, Vector3 scale)
    {
        if (mesh != builtMeshSource || scale != builtMeshScale || (mesh != null && builtMesh == null))
        {
            builtMesh = ShapeMath.BuildMesh(mesh, scale);
            builtMeshSource = mesh;
            builtMeshScale = scale;
        }
        return builtMesh;
    }

    /// <summary>The collider record behind a shape found in the simulation's tree, or null for anything else.</summary>
    public static ColliderProxy? Of(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape s => s.Owner,
        ColliderTriangle t => t.Owner,
        _ => null,
    };
}
