using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Window;

/// <summary>Small meshes, textures and objects for window tests, wound by hand (clockwise seen from the front).</summary>
public static class TestShapes
{
    /// <summary>
    /// A unit square facing <paramref name="normal"/>, u along <paramref name="right"/> and v along <paramref name="up"/>
    /// as seen from the front (up × right = normal in our left-handed frame).
    /// </summary>
    public static Mesh Square(Vector3 normal, Vector3 right, Vector3 up, float offset = 0f) =>
        Build("square", [(normal, right, up)], offset);

    /// <summary>A unit square facing −z (towards a camera behind it that looks along +z).</summary>
    public static Mesh FacingBack() => Square(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);

    /// <summary>A unit square lying flat and facing up.</summary>
    public static Mesh Floor() => Square(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);

    /// <summary>A unit cube.</summary>
    public static Mesh Cube() => Build("cube",
    [
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    ], 0.5f);

    private static Mesh Build(string name, (Vector3 Normal, Vector3 Right, Vector3 Up)[] faces, float offset)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (n, r, u) in faces)
        {
            int first = positions.Count;
            var c = n * offset;
            positions.AddRange([c - r / 2 - u / 2, c + r / 2 - u / 2, c + r / 2 + u / 2, c - r / 2 + u / 2]);
            normals.AddRange([n, n, n, n]);
            uvs.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
            // Lower-left, upper-left, upper-right: clockwise seen from the front.
            indices.AddRange([first, first + 3, first + 2, first, first + 2, first + 1]);
        }
        return new Mesh(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(Color color)
    {
        var t = new Texture("solid", 4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, color);
        return t;
    }

    /// <summary>A texture whose top half (the first rows) is one colour and bottom half another.</summary>
    public static Texture TopAndBottom(Color top, Color bottom)
    {
        var t = new Texture("top and bottom", 8, 8) { Filter = TextureFilter.Point };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) t.SetPixel(x, y, y < 4 ? top : bottom);
        return t;
    }

    /// <summary>A texture whose left half is one colour and right half another.</summary>
    public static Texture LeftAndRight(Color left, Color right)
    {
        var t = new Texture("left and right", 8, 8) { Filter = TextureFilter.Point };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) t.SetPixel(x, y, x < 4 ? left : right);
        return t;
    }

    /// <summary>An object drawing a mesh with a material.</summary>
    public static GameObject Thing(World world, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null)
    {
        var o = new GameObject(world, name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        return o;
    }

    /// <summary>The main camera at a position and Euler angles; orthographic when a half height is given.</summary>
    public static Camera MainCamera(World world, Vector3 position, Vector3 euler, float? orthographicSize = null, Color? background = null)
    {
        var o = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = orthographicSize.HasValue;
        camera.OrthographicSize = orthographicSize ?? 5f;
        camera.Background = background ?? Color.Black;
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        world.Render.Fog = false;
        return camera;
    }

    /// <summary>An unlit material of a colour, one-sided unless asked.</summary>
    public static Material Unlit(Color color, ShaderKind shader = ShaderKind.Unlit, bool doubleSided = false) =>
        new("test", shader) { Color = color, DoubleSided = doubleSided };
}
