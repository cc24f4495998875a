/*
 * Checks that Raycast returns the nearest solid collider on the mask, with the right point, normal
 * and distance. The constructor lays out named colliders along x, and tests identify a hit by its
 * object's name. xUnit constructs the class anew for each case, so a test may move, disable or
 * destroy the crate, or add shapes, without affecting another. The two coordinate theories cast
 * without running a step first, so a query has to take in freshly placed colliders by itself.
 */
using System.Numerics;
using Espada.Engine;
using static Espada.Engine.Tests.Physics.PhysicsScene;

namespace Espada.Engine.Tests.Physics;

public class RaycastTests
{
    private const int Default = LayerMask.Default;
    /// <summary>
    /// All bits set except 2 and 9: 4 + 512 = 516, and ~516 = -517.
    /// </summary>
    private const int AllButTwoAndNine = -517;

    private readonly PhysicsScene scene = new();

    public RaycastTests()
    {
        // The top face is at y = 0 and x runs from -30 to 30, so a downward ray in that range that
        // misses everything else ends on the floor.
        scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 20));
        scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var ramp = scene.Box("Ramp", new Vector3(5, 0, 0), new Vector3(4, 0.2f, 4));
        // The turn tips the top face's normal to (-sin 30°, cos 30°) = (-0.5, 0.866). Above the
        // centre, the surface lies at 0.1 / cos 30° = 0.11547.
        ramp.Transform.EulerAngles = new Vector3(0, 0, 30);
        var slab = scene.Object("Slab", new Vector3(-5, 2, 0));
        // Scaling doubles the quad to x -7 … -3. The ray at x = -3.5 would miss it unscaled, so
        // that row shows that the mesh follows the object's scale.
        slab.Transform.LocalScale = new Vector3(2, 1, 2);
        slab.AddComponent<MeshCollider>().Mesh = Quad(1);
        scene.Box("Ignored", new Vector3(10, 1, 0), Vector3.One, layer: LayerMask.IgnoreRaycastLayer);
        scene.Box("LayerNine", new Vector3(12, 1, 0), Vector3.One, layer: 9);
        scene.Box("Pickup", new Vector3(15, 1, 0), Vector3.One, trigger: true);
    }

    /// <summary>
    /// The rows also fix the edge cases. A ray from below passes through the one-sided slab, and
    /// one starting inside the crate goes on to the floor. The crate's top is 4 away from y = 5, so
    /// a limit of 3.999 misses and 4.001 hits. A zero direction, or a maximum distance of zero or
    /// less, finds nothing.
    /// </summary>
    [Theory]
    // ox, oy, oz, dx, dy, dz, max distance, mask, expected collider, point, normal
    [InlineData(0, 5, 0, 0, -1, 0, 100, Default, "Crate", 0, 1, 0, 0, 1, 0)]
    [InlineData(5, 5, 0, 0, -1, 0, 100, Default, "Ramp", 5, 0.11547f, 0, -0.5f, 0.8660254f, 0)]
    [InlineData(-3.5f, 5, 0.5f, 0, -1, 0, 100, Default, "Slab", -3.5f, 2, 0.5f, 0, 1, 0)]
    [InlineData(-5, 1, 0, 0, 1, 0, 100, Default, null, 0, 0, 0, 0, 0, 0)]
    [InlineData(10, 5, 0, 0, -1, 0, 100, Default, "Floor", 10, 0, 0, 0, 1, 0)]
    [InlineData(10, 5, 0, 0, -1, 0, 100, LayerMask.All, "Ignored", 10, 1.5f, 0, 0, 1, 0)]
    [InlineData(12, 5, 0, 0, -1, 0, 100, Default, "LayerNine", 12, 1.5f, 0, 0, 1, 0)]
    [InlineData(12, 5, 0, 0, -1, 0, 100, AllButTwoAndNine, "Floor", 12, 0, 0, 0, 1, 0)]
    [InlineData(15, 5, 0, 0, -1, 0, 100, LayerMask.All, "Floor", 15, 0, 0, 0, 1, 0)]
    [InlineData(0, 0.5f, 0, 0, -1, 0, 100, Default, "Floor", 0, 0, 0, 0, 1, 0)]
    [InlineData(0, 5, 0, 0, -1, 0, 3.999f, Default, null, 0, 0, 0, 0, 0, 0)]
    [InlineData(0, 5, 0, 0, -1, 0, 4.001f, Default, "Crate", 0, 1, 0, 0, 1, 0)]
    [InlineData(-3, 0.5f, 0, 1, 0, 0, 100, Default, "Crate", -0.5f, 0.5f, 0, -1, 0, 0)]
    [InlineData(0, 5, 0, 0, -2, 0, 100, Default, "Crate", 0, 1, 0, 0, 1, 0)]
    [InlineData(0, 5, 0, 0, 0, 0, 100, Default, null, 0, 0, 0, 0, 0, 0)]
    [InlineData(0, 5, 0, 0, -1, 0, 0, Default, null, 0, 0, 0, 0, 0, 0)]
    [InlineData(0, 5, 0, 0, -1, 0, -1, Default, null, 0, 0, 0, 0, 0, 0)]
    public void Ray_finds_the_closest_solid_collider_on_the_mask(
        float ox, float oy, float oz, float dx, float dy, float dz, float maxDistance, int mask,
        string? expected, float px, float py, float pz, float nx, float ny, float nz)
    {
        var origin = new Vector3(ox, oy, oz);
        bool found = scene.Physics.Raycast(origin, new Vector3(dx, dy, dz), out var hit, maxDistance, mask);

        Assert.Equal(expected, found ? hit.Collider.Name : null);
        // Rows that expect a miss carry zeros for point and normal, which have no surface to be
        // compared with.
        if (!found) return;
        Near(new Vector3(px, py, pz), hit.Point);
        Near(new Vector3(nx, ny, nz), hit.Normal);
        // Distance is in world units whatever the direction's length: the row with direction (0,
        // -2, 0) must still give 4, not 2.
        Assert.Equal(Vector3.Distance(origin, hit.Point), hit.Distance, 1e-3f);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    /// <summary>
    /// The last row starts inside the offset box, which is passed over in favour of the floor below
    /// it. In the third row the sphere's near side is at z = 3 + 0.5 = 3.5.
    /// </summary>
    [Theory]
    // Shapes set off their object's origin, on a turned object, and a capsule lying along x, far from the
    // fixture's others: ox, oy, oz, dx, dy, dz, expected collider, point, normal.
    [InlineData(30, 5, 0, 0, -1, 0, "Offset box", 30, 2.5f, 0, 0, 1, 0)]
    [InlineData(27, 2, 0, 1, 0, 0, "Offset box", 29.5f, 2, 0, -1, 0, 0)]
    [InlineData(30, 2, 10, 0, 0, -1, "Turned sphere", 30, 2, 3.5f, 0, 0, 1)]
    [InlineData(36, 5, 0, 0, -1, 0, "Capsule", 36, 1.5f, 0, 0, 1, 0)]
    [InlineData(32, 1, 0, 1, 0, 0, "Capsule", 34, 1, 0, -1, 0, 0)]
    [InlineData(30, 2, 0, 0, -1, 0, "Floor", 30, 0, 0, 0, 1, 0)]
    public void Ray_meets_placed_boxes_spheres_and_capsules_at_their_surface(
        float ox, float oy, float oz, float dx, float dy, float dz,
        string expected, float px, float py, float pz, float nx, float ny, float nz)
    {
        // The box is 1 × 1 × 1 centred 1.5 above its object at (30, 0.5, 0): it spans y 1.5 … 2.5.
        var box = scene.Object("Offset box", new Vector3(30, 0.5f, 0)).AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.5f, 0);
        // Turned a quarter about y, the sphere's centre (2, 0, 0) lands at (30, 2, 3) in the world.
        var turned = scene.Object("Turned sphere", new Vector3(30, 2, 5));
        turned.Transform.EulerAngles = new Vector3(0, 90, 0);
        var sphere = turned.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(2, 0, 0);
        sphere.Radius = 0.5f;
        // Along x through (36, 1, 0): radius 0.5, 4 long end to end, so its caps reach x 34 and 38.
        var capsule = scene.Object("Capsule", new Vector3(36, 1, 0)).AddComponent<CapsuleCollider>();
        capsule.Direction = 0;
        capsule.Radius = 0.5f;
        // Height includes both round caps, so the straight part is 4 - 2 · 0.5 = 3 long.
        capsule.Height = 4;
        var origin = new Vector3(ox, oy, oz);

        Assert.True(scene.Physics.Raycast(origin, new Vector3(dx, dy, dz), out var hit, 100));

        Assert.Equal(expected, hit.Collider.Name);
        Near(new Vector3(px, py, pz), hit.Point);
        Near(new Vector3(nx, ny, nz), hit.Normal);
        Assert.Equal(Vector3.Distance(origin, hit.Point), hit.Distance, 1e-3f);
    }

    /// <summary>
    /// The same downward ray ends on the floor in the first theory, even with every layer in the
    /// mask, so this setting alone lets the trigger be hit.
    /// </summary>
    [Fact]
    public void Ray_hits_triggers_only_when_the_project_asks_for_it()
    {
        scene.Physics.QueriesHitTriggers = true;

        Assert.True(scene.Physics.Raycast(new Vector3(15, 5, 0), -Vector3.UnitY, out var hit, 100));
        Assert.Equal("Pickup", hit.Collider.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ray_sees_colliders_where_they_are_now_not_where_the_last_step_left_them(bool kinematic)
    {
        var crate = scene.World.Find("Crate")!;
        if (kinematic) AddBody(crate.GetComponent<BoxCollider>()!, kinematic: true);
        // The step lets the simulation take in the crate's old place; the move after it is
        // followed by no step, so the rays must work from the transform. The first ray checks that
        // the old place is empty, the second that the new one is filled.
        scene.Step();
        crate.Transform.Position = new Vector3(30, 0.5f, 0);

        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 100));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.True(scene.Physics.Raycast(new Vector3(30, 5, 0), -Vector3.UnitY, out hit, 100));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy object")]
    public void Ray_passes_through_colliders_that_are_out_of_the_world(string how)
    {
        var crate = scene.World.Find("Crate")!;
        var holder = scene.Object("Holder", Vector3.Zero);
        // The holder sits at the origin, so the crate stays in the ray's path and only the switch
        // below can clear it.
        crate.Transform.SetParent(holder.Transform);
        switch (how)
        {
            case "disable collider": crate.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate object": crate.SetActive(false); break;
            case "deactivate parent": holder.SetActive(false); break;
            // Destroying takes effect only when a frame runs, hence the step; the other three ways
            // must work on the very next query.
            default: scene.World.Destroy(crate); scene.Step(); break;
        }

        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 100));
        Assert.Equal("Floor", hit.Collider.Name);
    }
}
