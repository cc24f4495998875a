/*
 * Pins down the rotation conventions that the engine's maths and transforms share: angles in
 * degrees, forward along +z, right along +x and up along +y. Most tests build a rotation, then
 * either turn an axis with it or read its Euler angles back, and compare with worked values. The
 * remaining ones cover blending and normalising, where the limits of the input matter.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Engine.Tests.Mathematics;

public class RotationConventionTests
{
    /// <summary>
    /// Angles are compared as plain numbers, so 359.99 is not near 0; the expected values must be
    /// in the range the engine reports.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True((expected - actual).Length() < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Several triples describe one rotation, and this fixes which is read back. A pitch of 100
    /// becomes 80 with yaw and roll turned by 180. At a pitch of 90 only yaw minus roll counts, so
    /// yaw 0 with roll 30 reads as 330.
    /// </summary>
    [Theory]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(-10, -30, 0, 350, 330, 0)]
    [InlineData(100, 0, 0, 80, 180, 180)]
    [InlineData(25, 180, 0, 25, 180, 0)]
    [InlineData(90, 30, 0, 90, 30, 0)]      // looking straight down: the gimbal case keeps z at 0
    [InlineData(90, 0, 30, 90, 330, 0)]     // … and a roll there reads back as yaw
    [InlineData(-90, 45, 0, 270, 45, 0)]
    public void Euler_angles_read_back_in_the_engine_ranges(float x, float y, float z, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), EngineMath.ToEuler(EngineMath.Euler(x, y, z)), 0.01f);

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // Pitch 20 turns forward to (0, -0.342, 0.940), then yaw 30 splits the 0.940 into 0.470
        // along x and 0.814 along z. The other order would give a different vector.
        Near(new Vector3(0.470f, -0.342f, 0.814f), Vector3.Transform(Vector3.UnitZ, EngineMath.Euler(20, 30, 0)));
        var cam = EngineMath.Euler(25, 180, 0);
        Near(new Vector3(0, -0.423f, -0.906f), Vector3.Transform(Vector3.UnitZ, cam));
        Near(new Vector3(-1, 0, 0), Vector3.Transform(Vector3.UnitX, cam));
    }

    [Fact]
    public void One_turn_differs_from_two_turns()
    {
        var one = new GameObject(new World());
        one.Transform.Rotate(new Vector3(15, -10, 0));
        Near(new Vector3(15, 350, 0), one.Transform.EulerAngles, 0.01f);

        var two = new GameObject(new World());
        two.Transform.Rotate(new Vector3(15, 0, 0));
        // The second turn is about the object's own, already pitched y axis, which is why some
        // roll appears (357.34) that the single combined turn does not have.
        two.Transform.Rotate(new Vector3(0, -10, 0));
        Near(new Vector3(14.77f, 349.66f, 357.34f), two.Transform.EulerAngles, 0.02f);
    }

    [Fact]
    public void Look_rotation_follows_the_worked_examples()
    {
        var q = EngineMath.LookRotation(new Vector3(1, 0, 1));
        Near(new Vector3(0.707f, 0, -0.707f), Vector3.Transform(Vector3.UnitX, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));

        // The blob shadow on flat ground: look up the normal, then half a turn about its own x.
        var shadow = new GameObject(new World());
        shadow.Transform.LookAt(shadow.Transform.Position + Vector3.UnitY);
        Near(new Vector3(270, 0, 0), shadow.Transform.EulerAngles, 0.01f);
        shadow.Transform.Rotate(new Vector3(180, 0, 0));
        Near(new Vector3(90, 0, 0), shadow.Transform.EulerAngles, 0.01f);
        Near(-Vector3.UnitY, shadow.Transform.Forward);

        // The given up vector lies along the view direction, so it cannot define a right axis;
        // forward must still come out correctly.
        Near(Vector3.Transform(Vector3.UnitZ, EngineMath.LookRotation(new Vector3(0, 0, -1), Vector3.UnitZ)), new Vector3(0, 0, -1));
    }

    [Fact]
    public void Look_at_own_position_keeps_the_heading()
    {
        var o = new GameObject(new World());
        o.Transform.EulerAngles = new Vector3(0, 40, 0);
        // The direction has zero length, so there is nothing to look along and the rotation must
        // stay as it is.
        o.Transform.LookAt(o.Transform.Position);
        Near(new Vector3(0, 40, 0), o.Transform.EulerAngles, 0.01f);
    }

    [Fact]
    public void Quaternion_blend_takes_the_short_way()
    {
        // From 0 to 270 the short way is 90 degrees backwards, so halfway is -45, read as 315. The
        // long way would give 135.
        var q = EngineMath.Nlerp(EngineMath.Euler(0, 0, 0), EngineMath.Euler(0, 270, 0), 0.5f);
        Near(new Vector3(0, 315, 0), EngineMath.ToEuler(q), 0.01f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.5f, 10f)]
    public void Blends_clamp_their_factor(float t, float expected)
    {
        Assert.Equal(expected, EngineMath.Lerp(0f, 10f, t), 4);
        Near(new Vector3(expected, 0, 0), EngineMath.Lerp(Vector3.Zero, new Vector3(10, 0, 0), t));
    }

    [Fact]
    public void Tiny_vectors_normalise_to_zero()
    {
        // This vector is below the length limit, so it gives zero rather than a unit vector made
        // from rounding noise.
        Assert.Equal(Vector3.Zero, EngineMath.Normalize(new Vector3(5e-6f, 0, 0)));
        Assert.Equal(Vector3.UnitX, EngineMath.Normalize(new Vector3(3, 0, 0)));
    }
}
