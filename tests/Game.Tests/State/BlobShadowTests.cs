/*
 * Tests BlobShadow.Place, which puts a shadow on the ground below an owner's position, and
 * SwitchForQuality, which turns its renderer on or off. Most tests build a small physics world and
 * call these directly; the hero tests go through HeroRig and see the same results from Player's
 * own calls. Place takes the owner's position, a layer mask, a lift above the hit point and
 * whether to turn the shadow to the surface.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.State;

/// <summary>The shared shadow procedure, through an owner's calls and through the hero.</summary>
public sealed class BlobShadowTests
{
    /// <summary>
    /// Where the shadow goes when no ground is found; it is a fixed point, not one below the owner.
    /// </summary>
    private static readonly Vector3 parked = new(0f, -20000f, 0f);

    [Fact]
    public void On_flat_ground_a_surface_aligned_shadow_lies_face_down_just_above_the_hit_point()
    {
        var world = new World();
        Level.Floor(world, top: 0.5f);
        var shadow = new GameObject(world, "sombra").Transform;
        BlobShadow.Place(world.Physics, new Vector3(1f, 3f, 2f), shadow, BlobShadow.DefaultMask, BlobShadow.DefaultLift, surfaceAligned: true);
        // Floor top 0.5 plus a default lift of 0.007 gives 0.507, while x and z come from the
        // owner.
        Assert.True(Vector3.Distance(new Vector3(1f, 0.507f, 2f), shadow.Position) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0f, -1f, 0f), shadow.Forward) < 1e-5f);
        // A pitch of 90 about x turns forward from +z to straight down.
        Assert.True(Vector3.Distance(new Vector3(90f, 0f, 0f), shadow.EulerAngles) < 1e-3f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-35f)]
    public void On_a_slope_the_aligned_shadow_points_into_the_surface_and_the_flat_one_keeps_its_turn(float slope)
    {
        var world = new World();
        Level.Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), euler: new Vector3(slope, 0f, 0f));
        // The box's up axis after its turn. For a slope of 20 it is about (0, 0.94, 0.34), so the
        // aligned shadow's forward must be about (0, -0.94, -0.34).
        var normal = EngineMath.Rotate(EngineMath.Euler(slope, 0f, 0f), Vector3.UnitY);
        var aligned = new GameObject(world, "aligned").Transform;
        var flat = new GameObject(world, "flat").Transform;
        flat.EulerAngles = new Vector3(0f, 40f, 0f);
        // Read back from the transform, so the later exact comparison is not upset by rounding in
        // the Euler conversion.
        var authored = flat.Rotation;

        BlobShadow.Place(world.Physics, new Vector3(0f, 2f, 0.5f), aligned, BlobShadow.DefaultMask, 0.007f, surfaceAligned: true);
        BlobShadow.Place(world.Physics, new Vector3(0f, 2f, 0.5f), flat, BlobShadow.DefaultMask, 0.007f, surfaceAligned: false);

        Assert.True(Vector3.Distance(-normal, aligned.Forward) < 1e-4f);
        Assert.Equal(authored, flat.Rotation);
        // Alignment affects rotation only; both shadows get the same hit point and lift.
        Assert.Equal(aligned.Position, flat.Position);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(1.25f, false)]
    [InlineData(-0.3f, true)]
    public void An_owner_whose_origin_sits_on_the_ground_still_finds_it(float top, bool surfaceAligned)
    {
        var world = new World();
        Level.Floor(world, top);
        var shadow = new GameObject(world, "sombra").Transform;
        // The owner's height equals the floor's top, so a search starting exactly there could miss
        // the surface. With a top of 1.25 the shadow must land at 1.265.
        BlobShadow.Place(world.Physics, new Vector3(0.4f, top, -0.7f), shadow, BlobShadow.DefaultMask, 0.015f, surfaceAligned);
        Assert.True(Vector3.Distance(new Vector3(0.4f, top + 0.015f, -0.7f), shadow.Position) < 1e-5f, $"shadow at {shadow.Position}");
    }

    [Fact]
    public void Over_empty_space_the_shadow_is_parked_far_below_and_comes_back_over_ground()
    {
        var world = new World();
        // Covers x from 4 to 6 with its top at 0, so the owner at x 0 has nothing below and the
        // one at x 5 does.
        Level.Box(world, new Vector3(5f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
        var shadow = new GameObject(world, "sombra").Transform;
        BlobShadow.Place(world.Physics, new Vector3(0f, 2f, 0f), shadow, BlobShadow.DefaultMask, 0.007f, surfaceAligned: false);
        Assert.Equal(parked, shadow.Position);
        // Reuses the parked shadow: its place comes from the owner's position, so having been far
        // below leaves no trace.
        BlobShadow.Place(world.Physics, new Vector3(5f, 2f, 0f), shadow, BlobShadow.DefaultMask, 0.007f, surfaceAligned: false);
        Assert.Equal(0.007f, shadow.Position.Y, 5);
    }

    [Fact]
    public void The_heros_shadow_parks_over_a_drop_and_returns_under_it_over_ground()
    {
        // The only ground spans z 2 to 4, leaving the hero's start at z 0 over a drop.
        using var rig = new HeroRig(new Vector3(0f, 3f, 0f), level: w => Level.Box(w, new Vector3(0f, -0.5f, 3f), new Vector3(2f, 1f, 2f)));
        rig.Step();
        Assert.Equal(parked, rig.Player.sombra!.Position);
        rig.Hero.Transform.Position = new Vector3(0f, 3f, 3f);
        rig.Step();
        // The hero's shadow sits 0.005 above ground, not at the 0.007 default lift.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.005f, 3f), rig.Player.sombra.Position) < 1e-5f);
    }

    [Theory]
    [InlineData(ShadowQuality.NoShadows, true)]
    [InlineData(ShadowQuality.HardOnly, false)]
    [InlineData(ShadowQuality.All, false)]
    public void The_shadow_shows_only_when_the_engine_draws_no_real_shadows(ShadowQuality quality, bool shown)
    {
        var world = new World();
        world.Render.Shadows = quality;
        var shadow = new GameObject(world, "sombra");
        var renderer = shadow.AddComponent<MeshRenderer>();
        // Starts in the opposite state, so the test cannot pass unless the call really switches
        // the renderer.
        renderer.Enabled = !shown;
        // The result is the reverse of the blob's visibility: true means real shadows are drawn
        // and the blob is off.
        Assert.Equal(!shown, BlobShadow.SwitchForQuality(world.Render, shadow.Transform));
        Assert.Equal(shown, renderer.Enabled);
    }

    [Theory]
    [InlineData(ShadowQuality.NoShadows, true)]
    [InlineData(ShadowQuality.All, false)]
    public void The_hero_switches_its_shadow_at_start_and_keeps_placing_it_either_way(ShadowQuality quality, bool shown)
    {
        // Quality is set while the level is built, so it is in place when the hero starts and
        // makes its choice.
        using var rig = new HeroRig(new Vector3(0f, 0.115f, 0f), level: w => { w.Render.Shadows = quality; Level.Floor(w); });
        rig.Step();
        Assert.Equal(shown, rig.ShadowRenderer.Enabled);
        // Checked for the hidden shadow too, since placement must not depend on visibility.
        Assert.Equal(0.005f, rig.Player.sombra!.Position.Y, 5);
    }
}
