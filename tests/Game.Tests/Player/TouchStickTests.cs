/*
 * Checks the on-screen stick from finger to picture: a touch that begins in the left half stores a
 * centre, later positions give a deflection, and `h` and `v` approach it frame by frame while a
 * ring and a knob are drawn. Each test scripts one finger through its phases and steps the hero
 * between them, because a phase is seen only when a frame runs. The stored centre outlives the
 * touch, whereas the deflection and the drawing do not.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>The floating stick on a 1920×1080 screen: reach 120 pixels, ring 320 pixels wide.</summary>
public sealed class TouchStickTests
{
    private const float Height = 1080f;

    /// <summary>
    /// Zero gravity keeps the hero from falling away during the long runs, so only the stick is at
    /// work.
    /// </summary>
    private static HeroRig Rig() => new(new Vector3(0f, 5f, 0f), setUp: p => p.gravity = 0f);

    /// <summary>
    /// The deflection is the drag divided by 120, shortened to length 1 when longer. A drag of
    /// (-60, -60) is 85 long and stays (-0.5, -0.5); (-240, 180) is 300 long and becomes (-0.8,
    /// 0.6).
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 0.5f, 0f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(0f, 60f, 0f, 0.5f)]
    [InlineData(-60f, -60f, -0.5f, -0.5f)]
    [InlineData(90f, 90f, 0.70711f, 0.70711f)]
    [InlineData(-240f, 180f, -0.8f, 0.6f)]
    public void A_drag_blends_the_stick_by_0_2_a_frame_towards_its_deflection(float dx, float dy, float targetH, float targetV)
    {
        using var rig = Rig();
        rig.Devices.SetTouch(400f, 300f, TouchPhase.Began);
        rig.Step();
        Assert.Equal(new Vector2(400f, 300f), rig.Player.touchPosInit);
        // The first frame of a touch only sets the centre, so there is no deflection yet.
        Assert.Equal(0f, rig.Player.h);

        rig.Devices.SetTouch(400f + dx, 300f + dy, TouchPhase.Moved);
        rig.Step();
        Assert.Equal(targetH * 0.2f, rig.Player.h, 5);
        Assert.Equal(targetV * 0.2f, rig.Player.v, 5);
        rig.Step();
        // Each frame closes a fifth of the remaining gap: 0.2 after one frame, then 0.2 + 0.8 ×
        // 0.2 = 0.36.
        Assert.Equal(targetH * 0.36f, rig.Player.h, 5);
        rig.Step(60);
        Assert.Equal(targetH, rig.Player.h, 4);
        Assert.Equal(targetV, rig.Player.v, 4);
    }

    [Fact]
    public void The_ring_sits_on_the_stick_centre_and_the_knob_follows_the_deflection()
    {
        using var rig = Rig();
        rig.Devices.SetTouch(400f, 300f, TouchPhase.Began);
        rig.Step();
        var commands = rig.World.Interface.Commands;
        Assert.Equal(2, commands.Length);
        // Touches count Y from the bottom and the interface from the top, so the centre lies at
        // 1080 - 300 = 780. The ring reaches 160 pixels to each side of it, which puts its corner
        // at (240, 620).
        Assert.Equal(new Rect(240f, Height - 300f - 160f, 320f, 320f), commands[0].Screen);
        Assert.Same(rig.Player.circleTexture, commands[0].Texture);
        Assert.Equal(new Rect(400f - 80f, Height - 300f - 80f, 224f, 224f), commands[1].Screen);
        Assert.Same(rig.Player.circleIntTexture, commands[1].Texture);

        rig.Devices.SetTouch(700f, 420f, TouchPhase.Moved);
        // The drag of (300, 120) is 323 long, so `h` heads for 300 / 323 = 0.928. After 80 frames
        // the remaining gap is negligible.
        rig.Step(80);
        float h = rig.Player.h, v = rig.Player.v;
        Assert.Equal(0.928f, h, 2);
        var knob = rig.World.Interface.Commands[1].Screen;
        // The knob moves 160 pixels per unit of deflection, the ring's half width. `v` is
        // subtracted because pushing the stick up must lower the screen Y.
        Assert.Equal(400f + h * 160f - 80f, knob.X, 3);
        Assert.Equal(Height - 300f - v * 160f - 80f, knob.Y, 3);
        Assert.Equal(224f, knob.Width, 4);
    }

    [Fact]
    public void Lifting_the_finger_drops_the_stick_to_zero_at_once_and_hides_it()
    {
        using var rig = Rig();
        rig.Devices.SetTouch(400f, 300f, TouchPhase.Began);
        rig.Step();
        rig.Devices.SetTouch(500f, 300f, TouchPhase.Moved);
        rig.Step(10);
        rig.Devices.SetTouch(500f, 300f, TouchPhase.Ended);
        rig.Step();
        // The frame that reports the end of the touch still counts as touching; the reset comes in
        // the first frame without a touch, and it is a jump to 0, not a blend.
        Assert.True(rig.Player.touchingLeftSide);
        Assert.True(rig.Player.h > 0.5f);

        rig.Devices.Touches.Clear();
        rig.Step();
        Assert.False(rig.Player.touchingLeftSide);
        Assert.Equal(0f, rig.Player.h);
        Assert.Equal(0f, rig.Player.v);
        Assert.Equal(0, rig.World.Interface.Count);
    }

    /// <summary>
    /// Half of 1920 is 960, and that pixel already belongs to the right side. The later move shows
    /// that such a touch does not become a stick afterwards.
    /// </summary>
    [Theory]
    [InlineData(960f)]
    [InlineData(1500f)]
    public void A_touch_at_half_the_width_or_further_right_is_ignored(float x)
    {
        using var rig = Rig();
        rig.Devices.SetTouch(x, 300f, TouchPhase.Began);
        rig.Step();
        rig.Devices.SetTouch(x + 10f, 360f, TouchPhase.Moved);
        rig.Step(5);
        Assert.False(rig.Player.touchingLeftSide);
        Assert.Equal(Vector2.Zero, rig.Player.touchPosInit);
        Assert.Equal(0, rig.World.Interface.Count);
    }

    [Fact]
    public void A_touch_that_slides_in_from_the_right_steers_from_the_last_stored_centre()
    {
        using var rig = Rig();
        // This short touch exists only to store a centre at x 200, which must survive the lift.
        rig.Devices.SetTouch(200f, 300f, TouchPhase.Began);
        rig.Step();
        rig.Devices.Touches.Clear();
        rig.Step();

        rig.Devices.SetTouch(1200f, 300f, TouchPhase.Began);
        rig.Step();
        rig.Devices.SetTouch(260f, 300f, TouchPhase.Moved);
        rig.Step();
        Assert.Equal(new Vector2(200f, 300f), rig.Player.touchPosInit);
        // From the old centre at 200 the finger at 260 is 60 pixels away, a deflection of 0.5, of
        // which the first frame takes a fifth.
        Assert.Equal(0.1f, rig.Player.h, 5);
    }

    [Fact]
    public void The_stick_steers_the_hero_only_in_touch_mode()
    {
        using var rig = Rig();
        // In controller mode the same drag, which would otherwise head for 0.83, must leave both
        // the stick and the walking speed untouched.
        globalVariables.useGamePad = true;
        rig.Devices.SetTouch(400f, 300f, TouchPhase.Began);
        rig.Step();
        rig.Devices.SetTouch(500f, 300f, TouchPhase.Moved);
        rig.Step(20);
        Assert.Equal(0f, rig.Player.h);
        Assert.Equal(0f, rig.Player.velocity);
    }

    /// <summary>
    /// The reach of 120 is a sixteenth of the width, which in whole pixels is 0 on a screen 10
    /// wide. A finger resting on the centre would then divide 0 by 0, and the result would stay in
    /// the blended values.
    /// </summary>
    [Fact]
    public void A_screen_narrower_than_sixteen_pixels_never_puts_nan_into_the_stick()
    {
        using var rig = Rig();
        rig.Devices.ScreenWidth = 10;
        rig.Devices.ScreenHeight = 8;
        rig.Devices.SetTouch(2f, 3f, TouchPhase.Began);
        rig.Step();
        rig.Devices.SetTouch(2f, 3f, TouchPhase.Stationary);
        rig.Step();
        Assert.Equal((0f, 0f), (rig.Player.h, rig.Player.v));

        rig.Devices.SetTouch(4f, 3f, TouchPhase.Moved);
        rig.Step();
        // Two pixels already count as full deflection here, so the first frame gives 0.2. Both
        // finger positions lie left of the middle at 5.
        Assert.Equal((0.2f, 0f), (rig.Player.h, rig.Player.v));
    }
}
