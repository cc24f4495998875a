using System.Numerics;

namespace Espada.Engine.Desktop;

/// <summary>
/// The one place where the engine's left-handed world becomes OpenGL's right-handed one: z is mirrored at
/// submission only, so game and physics maths never see it.
/// </summary>
public static class GlSpace
{
    private static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction in GL space: (x, y, −z).</summary>
    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A rotation in GL space: (−qx, −qy, qz, qw).</summary>
    public static Quaternion ToGl(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>
    /// The model matrix (System.Numerics row-vector layout) that takes a mesh's own vertices, as stored, to GL
    /// space: scale, rotate and translate in our world, then mirror z. The mirror flips the winding, so meshes are
    /// uploaded with their triangles reversed.
    /// </summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * mirrorZ;

    /// <summary>The view matrix of a camera at a position looking along a rotation, in GL space (row-vector layout).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = ToGl(position);
        var forward = ToGl(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = ToGl(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>Raylib and rlgl read matrices in the transposed (column-vector) layout.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
