/*
 * Checks that colliders follow their object's scale, rotation and enabled state, and rebuild when
 * their own fields change. Tests create objects in a PhysicsScene and probe them with
 * DropFromAbove, which casts a ray straight down and turns the hit into a height. Transform
 * changes show up in the next ray, whereas the tests call Step after changing a shape field before
 * they look again.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Engine.Tests.Physics;

public class ColliderShapeTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>Distance from a point 10 above the object's origin straight down to its collider, or null.</summary>
    private float? DropFromAbove(GameObject obj, float dx = 0f, float dz = 0f)
    {
        var origin = obj.Transform.Position + new Vector3(dx, 10, dz);
        // The result is the height of the hit above the object's origin: a hit after 8.5 units
        // gives 1.5. The ray ends 10 below the origin, and a miss gives null.
        return scene.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 20) ? 10f - hit.Distance : null;
    }

    /// <summary>
    /// A box takes the size of a negative scale, so -3 gives 1.5. A sphere stays round and uses the
    /// largest axis, so (1, 4, 2) gives radius 2. A capsule's radius follows the axes across it:
    /// along z, a z scale of 3 leaves 0.5 but an x scale of 3 gives 1.5. The flat mesh stays at
    /// height 0.
    /// </summary>
    [Theory]
    // shape, scale x, y, z, expected top above the origin
    [InlineData("box", 1, 1, 1, 0.5f)]
    [InlineData("box", 2, 3, 2, 1.5f)]
    [InlineData("box", 1, -3, 1, 1.5f)]
    [InlineData("sphere", 1, 1, 1, 0.5f)]
    [InlineData("sphere", 1, 4, 2, 2f)]
    [InlineData("capsule y", 1, 1, 1, 1f)]
    [InlineData("capsule y", 1, 2, 1, 2f)]
    [InlineData("capsule x", 1, 1, 1, 0.5f)]
    [InlineData("capsule z", 1, 1, 3, 0.5f)]
    [InlineData("capsule z", 3, 1, 1, 1.5f)]
    [InlineData("mesh", 1, 1, 1, 0f)]
    [InlineData("mesh", 1, 2, 1, 0f)]
    public void Shapes_follow_the_object_scale(string shape, float sx, float sy, float sz, float expectedTop)
    {
        var obj = scene.Object("Thing", new Vector3(0, 1, 0));
        obj.Transform.LocalScale = new Vector3(sx, sy, sz);
        switch (shape)
        {
            case "box": obj.AddComponent<BoxCollider>(); break;
            case "sphere": obj.AddComponent<SphereCollider>(); break;
            case "mesh": obj.AddComponent<MeshCollider>().Mesh = PhysicsScene.Quad(1); break;
            // The last letter gives the axis number: x is 0, y is 1 and z is 2.
            default: obj.AddComponent<CapsuleCollider>().Direction = shape[^1] - 'x'; break;
        }

        Assert.Equal(expectedTop, DropFromAbove(obj)!.Value, 2e-3f);
    }

    [Fact]
    public void Centre_is_scaled_and_turned_with_the_object()
    {
        var obj = scene.Object("Thing", Vector3.Zero);
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);

        // Local +x points to world -z after a quarter turn about y, and the centre sits 2 units out.
        Assert.Null(DropFromAbove(obj, dx: 2f));
        Assert.Equal(0.5f, DropFromAbove(obj, dz: -2f)!.Value, 1e-3f);
    }

    [Fact]
    public void Mesh_is_solid_only_within_its_scaled_triangles()
    {
        var obj = scene.Object("Slab", Vector3.Zero);
        obj.AddComponent<MeshCollider>().Mesh = PhysicsScene.Quad(1);
        obj.Transform.LocalScale = new Vector3(3, 1, 3);

        // Straight down the shared diagonal of the two triangles, then inside and outside the scaled edge.
        Assert.NotNull(DropFromAbove(obj, dx: 1f, dz: 1f));
        // The quad reaches 1 from its centre, so a scale of 3 puts its edge at 3, between these
        // two probes.
        Assert.NotNull(DropFromAbove(obj, dx: 2.9f));
        Assert.Null(DropFromAbove(obj, dx: 3.1f));
        // The ray comes from below and passes through, because the triangles are solid from their
        // front side alone.
        Assert.False(scene.Physics.Raycast(new Vector3(0, -1, 0), Vector3.UnitY, out _, 5));
    }

    [Fact]
    public void Shape_fields_changed_at_run_time_take_effect_by_the_next_step()
    {
        var box = scene.Box("Crate", Vector3.Zero, Vector3.One);
        Assert.Equal(0.5f, DropFromAbove(box.GameObject)!.Value, 1e-3f);

        box.Size = new Vector3(1, 4, 1);
        scene.Step();
        Assert.Equal(2f, DropFromAbove(box.GameObject)!.Value, 1e-3f);
        box.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        // No step is needed after a change of scale: 4 * 0.5 / 2 = 1.
        Assert.Equal(1f, DropFromAbove(box.GameObject)!.Value, 1e-3f);
    }

    [Fact]
    public void A_shape_field_left_unchanged_is_not_rebuilt_even_when_it_is_not_a_number()
    {
        var box = scene.Box("Crate", Vector3.Zero, Vector3.One);
        // NaN is not equal to itself, so a plain comparison with the last built size would see a
        // change on each step and rebuild without end.
        box.Size = new Vector3(float.NaN, 1, 1);
        scene.Step();
        var built = box.Proxy!.Shapes[0];

        scene.Step(3);

        // The same shape object after three steps proves that nothing was rebuilt; the real change
        // below must replace it.
        Assert.Same(built, box.Proxy!.Shapes[0]);
        box.Size = new Vector3(2, 2, 2);
        scene.Step();
        Assert.NotSame(built, box.Proxy!.Shapes[0]);
    }

    [Fact]
    public void A_copy_of_a_live_object_gets_colliders_of_its_own()
    {
        var box = scene.Box("Crate", Vector3.Zero, Vector3.One);
        scene.Step();
        var copy = scene.World.Spawn(box.GameObject, new Vector3(5, 0, 0), Quaternion.Identity);
        // If the copy shared the original's collider, switching this one off would remove both;
        // the count of 1 shows that the copy's remains.
        box.Enabled = false;

        Assert.Null(DropFromAbove(box.GameObject));
        Assert.Equal(0.5f, DropFromAbove(copy)!.Value, 1e-3f);
        Assert.Equal(1, scene.Physics.ColliderCount);
    }
}
