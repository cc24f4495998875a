using System.Numerics;

namespace Espada.Engine;

public static partial class MeshFactory
{
    /// <summary>
    /// A copy of a mesh turned so that its y axis (the long axis of the round shapes) lies along
    /// <paramref name="axis"/>: a quarter turn, so windings and normals stay right. Y gives the mesh back.
    /// For example, a gem along z spins about the local z axis like a rupee on a pitched object.
    /// </summary>
    public static Mesh TurnedTo(Mesh mesh, MeshAxis axis)
    {
        if (axis == MeshAxis.Y) return mesh;
        // +y → +z is a quarter turn about x; +y → +x a quarter turn the other way about z.
        var turn = axis == MeshAxis.Z
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var positions = new Vector3[mesh.Positions.Length];
        var normals = new Vector3[mesh.Normals.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = Snap(Vector3.Transform(mesh.Positions[i], turn));
            normals[i] = Vector3.Normalize(Snap(Vector3.Transform(mesh.Normals[i], turn)));
        }
        return new Mesh(mesh.Name, positions, normals, (Vector2[])mesh.Uvs.Clone(), (int[])mesh.Indices.Clone()) { Colors = mesh.Colors };
    }

    /// <summary>Clears the rounding dust a quarter turn leaves on coordinates that should be exactly zero.</summary>
    private static Vector3 Snap(Vector3 v) =>
        new(MathF.Abs(v.X) < 1e-7f ? 0f : v.X, MathF.Abs(v.Y) < 1e-7f ? 0f : v.Y, MathF.Abs(v.Z) < 1e-7f ? 0f : v.Z);
}
