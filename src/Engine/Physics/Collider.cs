namespace Espada.Engine;

/// <summary>A collision shape on an object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>Whether this collider is a trigger volume; may change at run time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeVersion++; } }
    }

    /// <summary>Bumped when the shape or trigger flag changes, so physics can rebuild it.</summary>
    internal int ShapeVersion { get; set; }

    /// <summary>Call after changing shape fields at run time.</summary>
    protected void ShapeChanged() => ShapeVersion++;

    /// <summary>The object's physics body, if it has one (none means static).</summary>
    public PhysicsBody? AttachedBody => GameObject.GetComponent<PhysicsBody>();
}
