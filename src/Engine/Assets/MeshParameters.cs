/*
 * Turns one parameter entry into a mesh: the entry's "shape" string picks a MeshFactory method,
 * whose arguments are read from the same entry with per-shape defaults, and the result is then
 * turned to the requested axis. Reading a key also marks it as used on the entry, so
 * ParamEntry.CheckNoUnknown gives a meaningful answer only after Build has run.
 */
using System.Numerics;

namespace Espada.Engine;

/// <summary>Builds a mesh from one entry of meshes.json: a "shape", that shape's size parameters and an optional "axis".</summary>
internal static class MeshParameters
{
    /// <summary>
    /// Used only in the error text, so a shape added to the switch must be added here by hand.
    /// </summary>
    private const string Shapes = "box, sphere, cylinder, capsule, cone, plane, quad, ramp, torus, gem, heart, lathe";

    /// <summary>
    /// Shape runs before "axis" is read, so a bad shape is reported ahead of a bad axis.
    /// </summary>
    public static Mesh Build(ParamEntry e) => MeshFactory.TurnedTo(Shape(e), e.Enum("axis", MeshAxis.Y));

    private static Mesh Shape(ParamEntry e)
    {
        string name = e.Name;
        // Kept as a node so that the unknown-shape error can point at the value itself.
        var shapeNode = e.Required("shape");
        string shape = e.RequiredString("shape");
        // Only the matching arm runs, so only its keys count as used: "tube" on a sphere stays
        // unread and CheckNoUnknown rejects it.
        return shape switch
        {
            "box" => MeshFactory.Box(e.Vector3("size", Vector3.One), e.Float("tile", 0f, 0f), name),
            "ramp" => MeshFactory.Ramp(e.Vector3("size", Vector3.One), name),
            "plane" => MeshFactory.Plane(e.Float("width", 1f), e.Float("depth", 1f), e.Float("tile", 0f, 0f), name),
            "quad" => MeshFactory.Quad(e.Float("width", 1f), e.Float("height", 1f), name),
            "sphere" => MeshFactory.Sphere(e.Float("radius", 0.5f), e.Int("segments", 24), e.Int("rings", 16), name),
            "cylinder" => MeshFactory.Cylinder(e.Float("radius", 0.5f), e.Float("height", 1f), e.Int("segments", 24), name),
            "capsule" => MeshFactory.Capsule(e.Float("radius", 0.5f), e.Float("height", 2f), e.Int("segments", 24), e.Int("capRings", 6), name),
            "cone" => MeshFactory.Cone(e.Float("radius", 0.5f), e.Float("height", 1f), e.Int("segments", 24), name),
            "torus" => MeshFactory.Torus(e.Float("radius", 0.5f), e.Float("tube", 0.15f), e.Int("segments", 32), e.Int("sides", 12), name),
            "gem" => MeshFactory.Gem(e.Float("radius", 0.5f), e.Float("height", 1f), e.Int("sides", 6), e.Float("band", 0.4f, 0f, 0.95f), e.Float("depth", 1f), name),
            "heart" => MeshFactory.Heart(e.Float("width", 1f), e.Float("height", 0.9f), e.Float("depth", 0.25f), e.Int("segments", 48), name),
            "lathe" => MeshFactory.Lathe(Profile(e), e.Int("segments", 24), name),
            _ => throw e.Error(shapeNode, $"unknown shape '{shape}' (expected one of {Shapes})"),
        };
    }

    /// <summary>
    /// Keeps the listed order, which Lathe expects to run bottom up; an empty list passes here and
    /// fails Lathe's two-point minimum.
    /// </summary>
    private static Vector2[] Profile(ParamEntry e)
    {
        var node = e.Required("profile");
        if (node.Kind != ContentValueKind.Array) throw e.Error(node, "'profile' must be a list of [distance from the axis, height] pairs");
        var points = new Vector2[node.Items.Count];
        for (int i = 0; i < points.Length; i++) points[i] = ParamValues.ToVector2(node.Items[i], e, "profile");
        return points;
    }
}
