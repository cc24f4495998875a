using System.Numerics;
using Espada.Engine;
using static Espada.Engine.Tests.Physics.PhysicsScene;

namespace Espada.Engine.Tests.Physics;

public class SphereCastTests
{
    private const float Probe = 0.01f;
    private readonly PhysicsScene scene = new();

    public SphereCastTests()
    {
        scene.Floor();
        // A wall whose face towards -x is the plane x = 2.
        scene.Box("Wall", new Vector3(2.5f, 2, 0), new Vector3(1, 4, 10));
        scene.Box("Enemy", new Vector3(0, 1, 0), Vector3.One, trigger: true);
    }

    [Theory]
    // ox, oy, oz, dx, dy, dz, max distance, expected collider, distance, point, normal
    [InlineData(0, 1, 0, 0, -1, 0, 5, "Floor", 0.99f, 0, 0, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, 1, 0, 0, 5, "Wall", 1.99f, 2, 1, 0, -1, 0, 0)]
    [InlineData(0, 1, 0, 0, -1, 0, 0.5f, null, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1.995f, 1, 0, 0, 0, 1, 4, null, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1.98f, 1, 0, 0, -1, 0, 5, "Floor", 0.99f, 1.98f, 0, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, 0, 0, 0, 5, null, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(0, 1, 0, 0, -1, 0, 0, null, 0, 0, 0, 0, 0, 0, 0)]
    public void Thin_probe_finds_the_first_solid_surface_ahead(
        float ox, float oy, float oz, float dx, float dy, float dz, float maxDistance,
        string? expected, float distance, float px, float py, float pz, float nx, float ny, float nz)
    {
        bool found = scene.Physics.SphereCast(new Vector3(ox, oy, oz), Probe, new Vector3(dx, dy, dz), out var hit, maxDistance);

        Assert.Equal(expected, found ? hit.Collider.Name : null);
        if (!found) return;
        Assert.Equal(distance, hit.Distance, 2e-3f);
        Near(new Vector3(px, py, pz), hit.Point, 1e-2f);
        Near(new Vector3(nx, ny, nz), hit.Normal);
    }

    [Fact]
    public void Collider_the_sphere_overlaps_at_the_start_is_ignored()
    {
        // Starting inside the wall, the sweep towards -x finds nothing solid ahead.
        Assert.False(scene.Physics.SphereCast(new Vector3(2.5f, 1, 0), Probe, -Vector3.UnitX, out _, 1.5f));
        // A larger sphere touching the floor at the start still finds the wall ahead.
        Assert.True(scene.Physics.SphereCast(new Vector3(0, 0.2f, 0), 0.5f, Vector3.UnitX, out var hit, 5));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(1.5f, hit.Distance, 2e-3f);
    }

    [Fact]
    public void A_sphere_without_size_casts_like_a_ray()
    {
        Assert.True(scene.Physics.SphereCast(new Vector3(0, 3, 0), 0f, -Vector3.UnitY, out var hit, 5));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(3f, hit.Distance, 1e-3f);
        Near(Vector3.UnitY, hit.Normal);
    }
}
