using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Espada.Engine;

/// <summary>A collision shape on an object, scaled by the object's scale; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>Whether this collider is a trigger volume; may change at run time (takes effect at the next step).</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeVersion++;
            NotifyPhysics(leaving: true);
        }
    }

    /// <summary>Bumped when the shape or trigger flag changes, so physics can rebuild it.</summary>
    internal int ShapeVersion { get; set; }

    /// <summary>Call after changing shape fields at run time (the next step notices changed fields anyway).</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        NotifyPhysics(leaving: false);
    }

    /// <summary>The object's physics body, if it has one (none means static).</summary>
    public PhysicsBody? AttachedBody => GameObject.GetComponent<PhysicsBody>();

    /// <summary>The simulation's record of this collider; never shared with a copy.</summary>
    internal ColliderProxy? Proxy;

    /// <summary>The shape fields as they stand, compared with the ones the simulation was built from.</summary>
    internal abstract ColliderShapeKey ShapeKey { get; }

    /// <summary>Builds the simulation shapes for the object's lossy scale.</summary>
    internal abstract void CreateShapes(ColliderProxy owner, Vector3 scale, List<RigidBodyShape> into);

    /// <summary>
    /// Fits shapes built earlier to a new scale in place, without allocating (an object that pulses its scale
    /// every frame); false when this collider cannot, and its shapes must be built again.
    /// </summary>
    internal virtual bool TryRescale(List<RigidBodyShape> shapes, Vector3 scale) => false;

    protected internal override void OnEnabled() => NotifyPhysics(leaving: false);

    protected internal override void OnDisabled() => NotifyPhysics(leaving: true);

    internal override void CopyTo(Component copy) => ((Collider)copy).Proxy = null;

    private void NotifyPhysics(bool leaving)
    {
        if (GameObject != null && !GameObject.IsTemplate) World.Physics.ColliderChanged(this, leaving);
    }
}
