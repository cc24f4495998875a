using System.Numerics;
using Espada.Engine;

namespace Espada.Engine.Tests.Physics;

/// <summary>A world stepped at exactly one physics step per frame, with helpers to place colliders.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        World = new World(seed: 1);
        Host = new GameHost(World, new HeadlessBackend(GameTime.FixedStep));
    }

    public World World { get; }
    public GameHost Host { get; }
    public PhysicsWorld Physics => World.Physics;

    /// <summary>Runs frames of one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Host.RunOneFrame();
    }

    public GameObject Object(string name, Vector3 position, int layer = 0)
    {
        var obj = new GameObject(World, name) { Layer = layer };
        obj.Transform.Position = position;
        return obj;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var box = Object(name, position, layer).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var sphere = Object(name, position).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A 20 × 1 × 20 floor whose top face is at y = 0.</summary>
    public BoxCollider Floor(string name = "Floor") => Box(name, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

    public static PhysicsBody AddBody(Component on, bool kinematic, bool gravity = true)
    {
        var body = on.GameObject.AddComponent<PhysicsBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>A flat square of two triangles at y = 0, wound clockwise seen from above (front face up).</summary>
    public static Mesh Quad(float half)
    {
        var positions = new[] { new Vector3(-half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, 0, -half) };
        var normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        return new Mesh("quad", positions, normals, new Vector2[4], new[] { 0, 1, 2, 0, 2, 3 });
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).Length() <= tolerance, $"expected {expected}, got {actual}");
}
