using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Hero;

/// <summary>The older controller's input: the remappable controller bindings, and the on-screen axes and buttons.</summary>
public sealed class LegacyControlsTests
{
    /// <summary>
    /// The hero's heading relative to the camera's heading before the frame (the camera follows after the move);
    /// within a degree of the camera-relative direction, as the rig's camera is still settling.
    /// </summary>
    private static float HeadingAfterStep(LegacyHeroRig rig)
    {
        float camera = rig.Camera.EulerAngles.Y;
        rig.Step();
        float d = (rig.Hero.Transform.EulerAngles.Y - camera) % 360f;
        return d < -180f ? d + 360f : d > 180f ? d - 360f : d;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    [Theory]
    // Default bindings: x on axis 1, y on axis 2 (device sign, up is negative), jump 1, attack 0.
    [InlineData(1, 2, 1, 0)]
    // Remapped bindings apply from the next frame on.
    [InlineData(3, 4, 2, 3)]
    public void The_controller_moves_jumps_and_attacks_through_the_bound_axes_and_buttons(int x, int y, int jump, int attack)
    {
        using var rig = new LegacyHeroRig();
        globalVariables.useGamePad = true;
        (globalVariables.axis_1_x_Selected, globalVariables.axis_1_y_Selected) = (x, y);
        (globalVariables.button_jump_Selected, globalVariables.button_attack_Selected) = (jump, attack);
        rig.Step(2);

        // Right on the bound x axis: the hero faces the camera's right and walks.
        rig.Devices.SetAxis(x, 1f);
        var before = rig.HeroPosition;
        Assert.InRange(HeadingAfterStep(rig), 89f, 91f);
        Assert.NotEqual(Flat(before), Flat(rig.HeroPosition));
        rig.Devices.SetAxis(x, 0f);
        rig.Step(10);

        // Up on the bound y axis (negative in the device's sign) is forward, away from the camera; a few frames
        // let the smoothed input settle.
        rig.Devices.SetAxis(y, -1f);
        rig.Step(4);
        Assert.InRange(HeadingAfterStep(rig), -1f, 1f);
        rig.Devices.SetAxis(y, 0f);
        rig.Step(20);

        rig.TapButton(jump);
        Assert.True(rig.Player.yVelocity < 0f);
        Assert.Equal(1, rig.TimesPlayed(rig.Player.sonidoSalto));
        Assert.True(rig.Animator.GetBool("JumpUp"));

        rig.TapButton(attack);
        Assert.Equal(Player_original.stateEnum.attack, rig.Player.state);
        Assert.Equal(1, rig.TimesPlayed(rig.Player.sonidoAtaqueA));
    }

    [Fact]
    public void After_remapping_the_default_axes_and_buttons_do_nothing()
    {
        using var rig = new LegacyHeroRig();
        globalVariables.useGamePad = true;
        (globalVariables.axis_1_x_Selected, globalVariables.axis_1_y_Selected) = (3, 4);
        (globalVariables.button_jump_Selected, globalVariables.button_attack_Selected) = (2, 3);
        rig.Step(2);
        var start = Flat(rig.HeroPosition);

        rig.Devices.SetStick(1f, 1f);
        rig.Step(10);
        rig.Devices.SetStick(0f, 0f);
        rig.TapButton(1);
        rig.TapButton(0);

        Assert.Equal(start, Flat(rig.HeroPosition));
        Assert.Equal(0f, rig.Player.velocity);
        Assert.Equal(0, rig.TimesPlayed(rig.Player.sonidoSalto));
        Assert.Equal(Player_original.stateEnum.move, rig.Player.state);
    }

    [Fact]
    public void In_touch_mode_the_on_screen_axes_steer_unblended_and_a_touch_on_the_screen_does_not()
    {
        using var rig = new LegacyHeroRig();
        rig.Step(2);
        var start = Flat(rig.HeroPosition);

        // A drag in the left half would steer the other hero's touch stick; this one has none.
        rig.Devices.SetTouch(400, 300, TouchPhase.Began);
        rig.Step();
        rig.Devices.SetTouch(700, 300, TouchPhase.Moved);
        rig.Step(10);
        rig.Devices.Touches.Clear();
        Assert.Equal(start, Flat(rig.HeroPosition));

        rig.World.Input.Virtual.SetAxis("Horizontal", 0.5f);
        Assert.InRange(HeadingAfterStep(rig), 89f, 91f);
        // Smoothed by 0.75 straight from the axis value, with no extra blending.
        Assert.Equal(0.375f, rig.Player.move.X, 5);

        rig.World.Input.Virtual.SetAxis("Horizontal", 0f);
        rig.World.Input.Virtual.SetAxis("Vertical", -1f);
        rig.Step(4);
        Assert.InRange(MathF.Abs(HeadingAfterStep(rig)), 179f, 180f);
    }

    [Fact]
    public void In_touch_mode_a_jump_takes_effect_in_the_frame_of_the_press()
    {
        using var rig = new LegacyHeroRig();
        rig.Step(2);
        float groundY = rig.HeroPosition.Y;

        rig.World.Input.Virtual.Press("Fire2");
        rig.Step();

        Assert.Equal(-1.4f + 3.3f * (1f / 60f), rig.Player.yVelocity, 5);
        Assert.True(rig.HeroPosition.Y > groundY);
        Assert.Equal(1, rig.TimesPlayed(rig.Player.sonidoSalto));
        Assert.True(rig.Animator.GetBool("JumpUp"));
        Assert.False(rig.Player.IsInvoking("RetrasoSalto"));
    }

    [Fact]
    public void In_touch_mode_the_on_screen_attack_and_camera_buttons_work_and_the_controller_buttons_do_not()
    {
        using var rig = new LegacyHeroRig();
        rig.Camera.EulerAngles = new Vector3(25f, 180f, 0f);
        rig.Step(2);

        rig.TapButton(0);
        rig.TapButton(1);
        Assert.Equal(Player_original.stateEnum.move, rig.Player.state);
        Assert.Equal(0, rig.TimesPlayed(rig.Player.sonidoSalto));

        rig.World.Input.Virtual.Press("R1");
        rig.Step();
        Assert.NotEqual(180f, rig.Player.camAngY);

        rig.World.Input.Virtual.Press("Fire1");
        rig.Step();
        Assert.Equal(Player_original.stateEnum.attack, rig.Player.state);
    }
}
