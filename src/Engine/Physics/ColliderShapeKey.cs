using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// The shape fields of a collider, so a change of any of them can be noticed without events. Compared every step
/// for every collider, so the comparison is a few vector compares (NaN equals NaN, so a bad field is not rebuilt
/// every step).
/// </summary>
internal readonly struct ColliderShapeKey(Vector3 center, Vector3 extent, int axis, Mesh? mesh) : IEquatable<ColliderShapeKey>
{
    public Vector3 Center { get; } = center;
    public Vector3 Extent { get; } = extent;
    public int Axis { get; } = axis;
    public Mesh? Mesh { get; } = mesh;

    public bool Equals(ColliderShapeKey other) =>
        Center.Equals(other.Center) && Extent.Equals(other.Extent) && Axis == other.Axis && ReferenceEquals(Mesh, other.Mesh);

    public override bool Equals(object? obj) => obj is ColliderShapeKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Center, Extent, Axis, Mesh);

    public static bool operator ==(ColliderShapeKey a, ColliderShapeKey b) => a.Equals(b);

    public static bool operator !=(ColliderShapeKey a, ColliderShapeKey b) => !a.Equals(b);
}
