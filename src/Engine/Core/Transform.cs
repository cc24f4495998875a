using System.Numerics;

namespace Espada.Engine;

/// <summary>Position, rotation and scale of an object, local to its parent, in the engine's left-handed frame.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool followsParent = true;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Bumped on every change of this transform or an ancestor; lets the physics sync skip still objects.</summary>
    internal int Version { get; private set; }

    /// <summary>The physics side of this object while it has colliders or a body in the simulation; told of every change.</summary>
    internal PhysicsObject? PhysicsObject;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    /// <summary>Euler degrees of the local rotation, read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles { get => EngineMath.ToEuler(localRotation); set => LocalRotation = EngineMath.Euler(value); }

    /// <summary>
    /// Whether the pose follows the parent's (true by default). A child that stops following stays in its parent's
    /// subtree, so it is activated, found and destroyed with it, but keeps its own world pose: its local values
    /// are world values from then on. Switching keeps the current world pose. Made for a part authored under its
    /// owner that is then left where it was put, such as a shadow laid on the ground below a spinning pickup.
    /// </summary>
    public bool FollowsParent
    {
        get => followsParent;
        set
        {
            if (value == followsParent) return;
            var worldPos = Position;
            var worldRot = Rotation;
            var worldScale = LossyScale;
            followsParent = value;
            Position = worldPos;
            Rotation = worldRot;
            localScale = ScaleUnder(InheritedFrame, worldScale);
            Touch();
        }
    }

    /// <summary>The parent whose pose this one builds on, or null at the root and for a child that stays put.</summary>
    private Transform? InheritedFrame => followsParent ? Parent : null;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => InheritedFrame is { } frame ? frame.TransformPoint(localPosition) : localPosition;
        set => LocalPosition = InheritedFrame is { } frame ? frame.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => InheritedFrame is { } frame ? frame.Rotation * localRotation : localRotation;
        set => LocalRotation = InheritedFrame is { } frame ? Quaternion.Inverse(frame.Rotation) * value : value;
    }

    /// <summary>Euler degrees of the world rotation, each read back in [0, 360).</summary>
    public Vector3 EulerAngles { get => EngineMath.ToEuler(Rotation); set => Rotation = EngineMath.Euler(value); }

    /// <summary>Product of the scales down the hierarchy (ignores skew).</summary>
    public Vector3 LossyScale => InheritedFrame is { } frame ? frame.LossyScale * localScale : localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The child at an index, in the order they were attached.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>A world point, in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var v = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDiv(v.X, s.X), SafeDiv(v.Y, s.Y), SafeDiv(v.Z, s.Z));
    }

    /// <summary>A local direction, in world space (not scaled).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>The local scale that gives a world scale under a frame (none: the world scale itself).</summary>
    private static Vector3 ScaleUnder(Transform? frame, Vector3 worldScale)
    {
        var ps = frame?.LossyScale ?? Vector3.One;
        return new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
    }

    /// <summary>Copies whether the pose follows the parent, without converting (spawning copies local values as they are).</summary>
    internal void CopyFollowsParent(Transform source) => followsParent = source.followsParent;

    /// <summary>Re-parents this transform, keeping its world position and rotation, or its local values.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
            localScale = ScaleUnder(InheritedFrame, worldScale);
        }
        Touch();
        GameObject.World.OnHierarchyActiveMaybeChanged(GameObject, wasActive);
    }

    /// <summary>Turns forward to point at a world point, up leaning to the hint; unchanged when the point is our position.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (EngineMath.Normalize(dir) == Vector3.Zero) return;
        Rotation = EngineMath.LookRotation(dir, up);
    }

    /// <summary>Turns forward to point at a world point with world up as the hint.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>One turn by Euler degrees in the object's own frame (R·Q) or the world frame (Q·R).</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = EngineMath.Euler(eulerDegrees);
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    /// <summary>One turn by an angle in degrees about an axis of the given frame.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EngineMath.Deg2Rad);
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    /// <summary>Moves by an offset given in the object's own frame or the world frame.</summary>
    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(offset, Rotation) : offset;

    /// <summary>The first descendant (depth first) with this name, or a slash-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal List<Transform> ChildList => children;

    private void Touch()
    {
        Version++;
        PhysicsObject?.Touched();
        // A child that stays put does not move with us.
        foreach (var c in children)
            if (c.followsParent) c.Touch();
    }
}

/// <summary>Which frame a rotation or translation is expressed in.</summary>
public enum Space
{
    Self,
    World,
}
