/*
 * Turns a collider into world-space line segments for the debug overlay. DebugInfo.Collect calls
 * Add, which picks a routine by collider type, and the routines finish in DebugInfo.Segment, which
 * counts segments past its capacity as dropped. Box, sphere and capsule scale their centre and
 * size first and then only rotate and move them, while a mesh sends its vertices through the
 * transform's TransformPoint. No state is kept between calls.
 */
using System.Numerics;

namespace Espada.Engine;

/// <summary>The edges of a collider's shape in world space, scaled as the physics scales it.</summary>
internal static class ColliderWireframe
{
    private const int CircleSteps = 16;

    public static void Add(DebugInfo info, Collider collider, Color color)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        var abs = Vector3.Abs(scale);
        // A collider of another type, or a MeshCollider whose Mesh is null, matches no case and
        // draws nothing.
        switch (collider)
        {
            case BoxCollider box: Box(info, t, box.Center * scale, Vector3.Abs(box.Size * scale) * 0.5f, color); break;
            case SphereCollider sphere:
                // The largest absolute axis scale applies to the whole radius, so the shape stays
                // round: radius 0.5 at scale (1, -3, 2) gives 1.5.
                float r = MathF.Abs(sphere.Radius) * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z));
                var c = Point(t, sphere.Center * scale, Vector3.Zero);
                Circle(info, c, t.Right * r, t.Up * r, color);
                Circle(info, c, t.Right * r, t.Forward * r, color);
                Circle(info, c, t.Up * r, t.Forward * r, color);
                break;
            case CapsuleCollider capsule: Capsule(info, t, capsule, abs, scale, color); break;
            case MeshCollider { Mesh: { } mesh }: Mesh(info, t, mesh, color); break;
        }
    }

    /// <summary>
    /// Centre and offset must arrive already scaled, since only rotation and position are applied
    /// here.
    /// </summary>
    private static Vector3 Point(Transform t, Vector3 center, Vector3 offset) =>
        t.Position + Vector3.Transform(center + offset, t.Rotation);

    private static void Box(DebugInfo info, Transform t, Vector3 center, Vector3 half, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        // The bits of i choose the signs: i = 5 (binary 101) is the corner +X, -Y, +Z.
        for (int i = 0; i < 8; i++)
            corners[i] = Point(t, center, new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z));
        // Corners differ in one bit along each edge: x is bit 0, y bit 1, z bit 2.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) info.Segment(corners[i], corners[i | bit], color);
    }

    /// <summary>
    /// Expects u and v perpendicular and both as long as the radius; unequal lengths would draw an
    /// ellipse. The last step reaches a full turn, which closes the loop.
    /// </summary>
    private static void Circle(DebugInfo info, Vector3 center, Vector3 u, Vector3 v, Color color)
    {
        var previous = center + u;
        for (int i = 1; i <= CircleSteps; i++)
        {
            float a = i * MathF.Tau / CircleSteps;
            var next = center + u * MathF.Cos(a) + v * MathF.Sin(a);
            info.Segment(previous, next, color);
            previous = next;
        }
    }

    private static void Capsule(DebugInfo info, Transform t, CapsuleCollider capsule, Vector3 abs, Vector3 scale, Color color)
    {
        // A direction outside 0 to 2 falls back to the Y axis.
        int axis = capsule.Direction is >= 0 and <= 2 ? capsule.Direction : 1;
        float along = axis == 0 ? abs.X : axis == 1 ? abs.Y : abs.Z;
        float across = axis == 0 ? MathF.Max(abs.Y, abs.Z) : axis == 1 ? MathF.Max(abs.X, abs.Z) : MathF.Max(abs.X, abs.Y);
        float radius = MathF.Abs(capsule.Radius) * across;
        // Height includes both caps, so height 2 and radius 0.5 at scale 1 leave 0.5 from the
        // centre to each cap's centre. A height below the diameter clamps to 0, leaving a sphere.
        float half = MathF.Max(0f, MathF.Abs(capsule.Height) * along * 0.5f - radius);
        var localAxis = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var localU = axis == 0 ? Vector3.UnitY : Vector3.UnitX;
        var localV = axis == 2 ? Vector3.UnitY : Vector3.UnitZ;
        var center = Point(t, capsule.Center * scale, Vector3.Zero);
        var dir = Vector3.Transform(localAxis, t.Rotation);
        var u = Vector3.Transform(localU, t.Rotation) * radius;
        var v = Vector3.Transform(localV, t.Rotation) * radius;
        var top = center + dir * half;
        var bottom = center - dir * half;
        Circle(info, top, u, v, color);
        Circle(info, bottom, u, v, color);
        Circle(info, top, u, dir * radius, color);
        Circle(info, top, v, dir * radius, color);
        Circle(info, bottom, u, -dir * radius, color);
        Circle(info, bottom, v, -dir * radius, color);
        info.Segment(top + u, bottom + u, color);
        info.Segment(top - u, bottom - u, color);
        info.Segment(top + v, bottom + v, color);
        info.Segment(top - v, bottom - v, color);
    }

    private static void Mesh(DebugInfo info, Transform t, Mesh mesh, Color color)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        // One or two leftover indices at the end are skipped. Edges shared by triangles are drawn
        // again for each, so 10923 triangles already exceed the 32768 segments a frame holds.
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = t.TransformPoint(positions[indices[i]]);
            var b = t.TransformPoint(positions[indices[i + 1]]);
            var c = t.TransformPoint(positions[indices[i + 2]]);
            info.Segment(a, b, color);
            info.Segment(b, c, color);
            info.Segment(c, a, color);
        }
    }
}
