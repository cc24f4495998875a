/*
 * Places one collider of each kind along the x axis and asks SolidAt which one holds a given
 * point. The constructor builds the row, and xUnit makes a new instance for each case, so a test
 * may move a collider without disturbing the others. The colliders stand clear of each other, so a
 * point has one possible answer at most. The table runs its queries without stepping the world;
 * the last test steps once and then moves the crate.
 */
using System.Numerics;
using Espada.Engine;
using static Espada.Engine.Tests.Physics.PhysicsScene;

namespace Espada.Engine.Tests.Physics;

/// <summary>Which solid collider holds a point: boxes, spheres, capsules and closed meshes, under the mask.</summary>
public class SolidAtTests
{
    private const int Default = LayerMask.Default;
    /// <summary>
    /// -517 is ~516, and 516 = 4 + 512, so every bit is set but 2 and 9.
    /// </summary>
    private const int AllButTwoAndNine = -517;

    private readonly PhysicsScene scene = new();

    public SolidAtTests()
    {
        scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        // A thin wall turned a quarter about y: it spans x 4.9 … 5.1 and z −1 … 1.
        scene.Box("Turned wall", new Vector3(5, 0.5f, 0), new Vector3(2, 1, 0.2f)).Transform.EulerAngles = new Vector3(0, 90, 0);
        scene.Sphere("Ball", new Vector3(10, 1, 0), 0.5f);
        // Along x through (15, 1, 0): radius 0.5, 4 long end to end.
        var capsule = scene.Object("Capsule", new Vector3(15, 1, 0)).AddComponent<CapsuleCollider>();
        (capsule.Direction, capsule.Radius, capsule.Height) = (0, 0.5f, 4f);
        // A wedge 2 wide, 1 high and 2 deep centred at (20, 0.5, 0): its slope climbs from y 0 at z −1 to y 1 at z 1.
        scene.Object("Wedge", new Vector3(20, 0.5f, 0)).AddComponent<MeshCollider>().Mesh = MeshFactory.Ramp(new Vector3(2, 1, 2));
        // A one-sided floor at y 2, its front up.
        var floor = scene.Object("Floor quad", new Vector3(25, 2, 0));
        // This mesh is not closed, so the side of its face decides: y 1.5, behind the front,
        // counts as inside and y 2.5 does not.
        floor.AddComponent<MeshCollider>().Mesh = Quad(1);
        // A tall wedge, its slope high over a point low inside it.
        scene.Object("Tall wedge", new Vector3(40, 3, 0)).AddComponent<MeshCollider>().Mesh = MeshFactory.Ramp(new Vector3(2, 6, 2));
        scene.Box("LayerNine", new Vector3(30, 0.5f, 0), Vector3.One, layer: 9);
        // The default mask leaves this layer out, so the box is found only with LayerMask.All.
        scene.Box("Ignored", new Vector3(32, 0.5f, 0), Vector3.One, layer: LayerMask.IgnoreRaycastLayer);
        // A trigger is not solid, so even LayerMask.All must not find it.
        scene.Box("Pickup", new Vector3(34, 0.5f, 0), Vector3.One, trigger: true);
    }

    /// <summary>
    /// Several misses lie within a shape's bounding box: (10.4, 1.4) is 0.57 from the ball's
    /// centre, over its radius of 0.5. The wedge's surface is at y = (z + 1) / 2, so at z 0 a point
    /// at y 0.9 is above it, while at z 0.95 the surface is at 0.975 and the same height is inside.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0, Default, "Crate")]
    [InlineData(0.45f, 0.95f, -0.45f, Default, "Crate")]
    [InlineData(0, 1.05f, 0, Default, null)]
    [InlineData(0.55f, 0.5f, 0, Default, null)]
    [InlineData(5, 0.5f, 0.9f, Default, "Turned wall")]
    [InlineData(5.15f, 0.5f, 0, Default, null)]
    [InlineData(5.9f, 0.5f, 0, Default, null)]
    [InlineData(10.3f, 1.3f, 0, Default, "Ball")]
    [InlineData(10.4f, 1.4f, 0, Default, null)]
    [InlineData(16.9f, 1.2f, 0, Default, "Capsule")]
    [InlineData(17.4f, 1, 0, Default, null)]
    [InlineData(15, 1.45f, 0.2f, Default, "Capsule")]
    [InlineData(20, 0.1f, 0.5f, Default, "Wedge")]
    [InlineData(20.9f, 0.9f, 0.95f, Default, "Wedge")]
    [InlineData(20, 0.9f, 0, Default, null)]
    [InlineData(20, -0.1f, 0, Default, null)]
    [InlineData(21.1f, 0.1f, 0.5f, Default, null)]
    [InlineData(40, 0.5f, 0.5f, Default, "Tall wedge")]
    [InlineData(40, 0.5f, -0.9f, Default, null)]
    [InlineData(25, 1.5f, 0, Default, "Floor quad")]
    [InlineData(25, 2.5f, 0, Default, null)]
    [InlineData(30, 0.5f, 0, Default, "LayerNine")]
    [InlineData(30, 0.5f, 0, AllButTwoAndNine, null)]
    [InlineData(32, 0.5f, 0, LayerMask.All, "Ignored")]
    [InlineData(32, 0.5f, 0, Default, null)]
    [InlineData(34, 0.5f, 0, LayerMask.All, null)]
    public void A_point_is_inside_the_solid_collider_that_holds_it_on_the_mask(float x, float y, float z, int mask, string? expected)
    {
        Assert.Equal(expected, scene.Physics.SolidAt(new Vector3(x, y, z), mask)?.Name);
    }

    [Fact]
    public void A_point_is_not_inside_anything_far_from_every_collider_or_when_it_is_not_a_number()
    {
        Assert.Null(scene.Physics.SolidAt(new Vector3(0, 50, 0)));
        // Comparisons with NaN are false, so a test that only rejects points outside the bounds
        // would let this one through.
        Assert.Null(scene.Physics.SolidAt(new Vector3(float.NaN, 0.5f, 0)));
        Assert.Null(new PhysicsScene().Physics.SolidAt(Vector3.Zero));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_holds_points_where_it_is_now_not_where_the_last_step_left_it(bool kinematic)
    {
        var crate = scene.World.Find("Crate")!;
        if (kinematic) AddBody(crate.GetComponent<BoxCollider>()!, kinematic: true);
        scene.Step();
        // No step follows the move, so an answer taken from the last step's positions would fail
        // both checks below.
        crate.Transform.Position = new Vector3(0, 0.5f, 40);

        Assert.Null(scene.Physics.SolidAt(new Vector3(0, 0.5f, 0)));
        Assert.Equal("Crate", scene.Physics.SolidAt(new Vector3(0, 0.5f, 40))?.Name);
    }
}
