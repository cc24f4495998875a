using System.Numerics;
using Espada.Engine;

namespace Espada.App.Checking;

/// <summary>The world-space box around a collider's shape as it stands (corners of its local box, scaled, turned and moved).</summary>
internal static class ColliderFootprint
{
    /// <summary>The smallest and largest corner of the box around the collider; false for a shape with nothing to measure.</summary>
    public static bool TryBounds(Collider collider, out Vector3 min, out Vector3 max)
    {
        min = max = default;
        Vector3 center, half;
        switch (collider)
        {
            case BoxCollider box:
                center = box.Center;
                half = box.Size * 0.5f;
                break;
            case SphereCollider sphere:
                center = sphere.Center;
                half = new Vector3(sphere.Radius);
                break;
            case CapsuleCollider capsule:
                center = capsule.Center;
                half = new Vector3(capsule.Radius);
                float along = MathF.Max(capsule.Height * 0.5f, capsule.Radius);
                if (capsule.Direction is >= 0 and <= 2) half[capsule.Direction] = along;
                break;
            case MeshCollider { Mesh: Mesh mesh } when mesh.Positions.Length > 0:
                var (lo, hi) = mesh.Bounds;
                center = (lo + hi) * 0.5f;
                half = (hi - lo) * 0.5f;
                break;
            default:
                return false;
        }
        var transform = collider.Transform;
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            var p = transform.TransformPoint(center + half * sign);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z);
    }
}
