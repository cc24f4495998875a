using System.Numerics;
using Espada.Engine;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

public class ViewFrustumTests
{
    // A camera at (0, 1, -5) looking along +z (our world) with a 60° field of view, near 0.1, far 40, 16:9.
    private static readonly ViewFrustum frustum = Frustum(new Vector3(0, 1, -5), Vector3.Zero);

    private static ViewFrustum Frustum(Vector3 position, Vector3 euler)
    {
        var view = GlSpace.View(position, EngineMath.Euler(euler));
        float top = 0.1f * MathF.Tan(30f * MathF.PI / 180f), aspect = 16f / 9f;
        var projection = Matrix4x4.CreatePerspectiveOffCenter(-top * aspect, top * aspect, -top, top, 0.1f, 40f);
        return ViewFrustum.From(view * projection);
    }

    [Theory]
    // centre in our world, radius, seen
    [InlineData(0f, 1f, 0f, 0.5f, true)]        // straight ahead
    [InlineData(0f, 1f, -8f, 0.5f, false)]      // behind the camera
    [InlineData(0f, 1f, -5.3f, 0.5f, true)]     // behind, but reaching past the near plane
    [InlineData(30f, 1f, 0f, 1f, false)]        // far off to the right
    [InlineData(-30f, 1f, 0f, 1f, false)]       // far off to the left
    [InlineData(5.8f, 1f, 0f, 1f, true)]        // past the right edge (5.1 there), its rim inside
    [InlineData(7f, 1f, 0f, 1f, false)]         // past the right edge by more than its radius
    [InlineData(0f, 30f, 0f, 1f, false)]        // high above
    [InlineData(0f, 1f, 40f, 1f, false)]        // beyond the far plane
    [InlineData(0f, 1f, 35.5f, 1f, true)]       // straddling the far plane
    public void A_sphere_is_culled_only_when_wholly_outside_the_view(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, frustum.Intersects(GlSpace.ToGl(new Vector3(x, y, z)), radius));
    }

    [Fact]
    public void A_turned_camera_sees_what_lies_to_its_side_and_not_what_is_ahead_of_the_old_view()
    {
        var turned = Frustum(new Vector3(0, 1, -5), new Vector3(0, 90, 0));
        Assert.True(turned.Intersects(GlSpace.ToGl(new Vector3(10, 1, -5)), 0.5f));
        Assert.False(turned.Intersects(GlSpace.ToGl(new Vector3(0, 1, 10)), 0.5f));
    }
}
