using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Espada.Engine;

/// <summary>Small helpers for building simulation shapes from collider fields.</summary>
internal static class ShapeMath
{
    /// <summary>Smallest extent a shape may have; Jitter refuses zero-sized shapes.</summary>
    public const float MinimumExtent = 1e-4f;

    public static float Positive(float value) => value > MinimumExtent ? value : MinimumExtent;

    public static Vector3 Positive(Vector3 value) => new(Positive(value.X), Positive(value.Y), Positive(value.Z));

    /// <summary>A mesh's triangles scaled into a simulation mesh; a mirroring scale flips the winding back.</summary>
    public static TriangleMesh? BuildMesh(Mesh? mesh, Vector3 scale)
    {
        if (mesh == null || mesh.Indices.Length < 3) return null;
        var vertices = new JVector[mesh.Positions.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = mesh.Positions[i] * scale;
        var indices = mesh.Indices;
        if (scale.X * scale.Y * scale.Z < 0f)
        {
            indices = (int[])indices.Clone();
            for (int i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        var built = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        return built.Indices.Length == 0 ? null : built;
    }
}
