/*
 * Checks how the hero answers stick, touch and button input while it hangs in the air at height 5,
 * away from any ground. Each test builds its own `HeroRig`, sets the input mode and scripted
 * devices, runs whole frames, and then compares the player's fields, transform or animator flags
 * with numbers worked out per frame. Input set on the devices takes effect only in the next step,
 * so the order of setting, stepping and reading decides which frame is measured. `globalVariables`
 * is static and outlives a rig, so a test that needs the controller switches it on after building
 * its rig. `Flat` and `AngleBetween` keep falling and angle wrap-around out of the comparisons.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>Walking, turning, speed ramp, jump and attack presses, with no ground under the hero.</summary>
public sealed class MoveTests
{
    /// <summary>
    /// The height matters to the jump and attack tests, which need a hero that is not grounded, and
    /// it lets the hero fall freely while only X and Z are compared.
    /// </summary>
    private static readonly Vector3 inTheAir = new(0f, 5f, 0f);

    /// <summary>
    /// The list index is the frame number, so a change in when velocity is updated fails here even
    /// if the end values stay the same. Velocity is also allowed to end at -0.2 and must hold
    /// there, not climb back to 0.
    /// </summary>
    [Fact]
    public void Full_stick_ramps_velocity_0_4_0_6_0_8_1_then_holds_and_release_drops_it_0_2_a_frame()
    {
        using var rig = new HeroRig(inTheAir);
        globalVariables.useGamePad = true;
        rig.Devices.SetStick(0f, 1f);
        var ramp = new List<float>();
        for (int i = 0; i < 6; i++) { rig.Step(); ramp.Add(rig.Player.velocity); }
        Assert.Equal(new[] { 0.4f, 0.6f, 0.8f, 1f, 1f, 1f }, ramp, new Close(1e-5f));

        // Smoothed input keeps a quarter of its old value each frame: from about 1 it goes to
        // 0.25, still above the 0.1 threshold, and then to 0.06, which is below it.
        rig.Devices.SetStick(0f, 0f);
        var fall = new List<float>();
        for (int i = 0; i < 8; i++) { rig.Step(); fall.Add(rig.Player.velocity); }
        // The first released frame still has smoothed input above 0.1, so the fall-off starts a frame later.
        // In single precision five steps of 0.2 from 1 leave 3e-8, still above 0, so one more step is taken.
        Assert.Equal(new[] { 1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f, -0.2f, -0.2f }, fall, new Close(1e-5f));
    }

    /// <summary>
    /// The touch stick steers here, so the controller flag is not set. The finger offset divided by
    /// 120 is the deflection: 11 pixels give 0.092, and the later 24 pixels give 0.2, which crosses
    /// the threshold.
    /// </summary>
    [Fact]
    public void Smoothed_input_at_or_below_0_1_neither_turns_nor_walks_the_hero()
    {
        using var rig = new HeroRig(inTheAir);
        rig.Step();
        // Height is left out because gravity keeps moving the hero. The comparison with this value
        // is exact, so even a tiny sideways drift fails.
        var startXZ = Flat(rig.HeroPosition);
        var startRotation = rig.Hero.Transform.Rotation;

        // 11 pixels of a 120-pixel reach: the stick settles just under 0.1.
        rig.Devices.SetTouch(400, 300, TouchPhase.Began);
        rig.Step();
        rig.Devices.SetTouch(411, 300, TouchPhase.Moved);
        // Both the stick and the player's own smoothing approach their target gradually; 120
        // frames let them settle, so the range check sees the final value and not a point on the
        // way up.
        rig.Step(120);
        Assert.InRange(rig.Player.move.Length(), 0.09f, 0.1f);
        Assert.Equal(0f, rig.Player.velocity);
        Assert.Equal(startXZ, Flat(rig.HeroPosition));
        Assert.Equal(startRotation, rig.Hero.Transform.Rotation);

        rig.Devices.SetTouch(424, 300, TouchPhase.Moved);
        rig.Step(10);
        Assert.True(rig.Player.velocity > 0f);
        Assert.NotEqual(startXZ, Flat(rig.HeroPosition));
    }

    /// <summary>
    /// The expected heading is the camera's heading plus the stick's angle, taken within one turn.
    /// Stick right adds 90, so 180 becomes 270 and 30 becomes 120; stick back adds 180, so 180
    /// becomes 360, written as 0.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f, 1f, 180f)]
    [InlineData(180f, 1f, 0f, 270f)]
    [InlineData(180f, -1f, 0f, 90f)]
    [InlineData(180f, 0f, -1f, 0f)]
    [InlineData(30f, 1f, 0f, 120f)]
    [InlineData(300f, 0f, 1f, 300f)]
    public void The_hero_turns_to_the_camera_relative_direction_in_one_frame_level_and_walks_along_it(
        float cameraHeading, float right, float forward, float expectedHeading)
    {
        using var rig = new HeroRig(inTheAir);
        globalVariables.useGamePad = true;
        // None of the expected headings is 45, so no row can pass with a hero that never turned.
        // The camera's 25 degree pitch on the next line must not leak into the hero's rotation.
        rig.Hero.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        rig.Camera.EulerAngles = new Vector3(25f, cameraHeading, 0f);
        var before = rig.HeroPosition;
        rig.Devices.SetStick(right, forward);
        rig.Step();

        var euler = rig.Hero.Transform.EulerAngles;
        Assert.Equal(0f, euler.X);
        Assert.Equal(0f, euler.Z);
        Assert.Equal(0f, AngleBetween(expectedHeading, euler.Y), 3);
        // First frame from rest: velocity 0.4, smoothed input 0.75.
        var walked = Flat(rig.HeroPosition) - Flat(before);
        // The factors are move speed, frame time, velocity and smoothed input; at 1/60 s a frame
        // they come to 0.0035 units.
        Assert.Equal(0.7f * rig.FrameTime * 0.4f * 0.75f, walked.Length(), 6);
        var heading = expectedHeading * EngineMath.Deg2Rad;
        // Heading 0 points along +Z and 90 along +X, hence sine for X and cosine for Z.
        Assert.Equal(0f, Vector2.Distance(Vector2.Normalize(walked), new Vector2(MathF.Sin(heading), MathF.Cos(heading))), 4);
    }

    [Fact]
    public void No_jump_starts_in_the_air_with_the_controller_or_touch()
    {
        using var rig = new HeroRig(inTheAir);
        globalVariables.useGamePad = true;
        rig.TapButton(1);
        // Positive `yVelocity` points down, so this shows the hero still falling after the press;
        // a lift would make it negative.
        Assert.True(rig.Player.yVelocity > 0f);
        globalVariables.useGamePad = false;
        rig.TapVirtual("Fire2");
        Assert.False(rig.Player.IsInvoking("RetrasoSalto"));
        Assert.False(rig.Animator.GetBool("JumpUp"));
        // The count covers the whole life of the rig, so it rules out a jump sound from either of
        // the two presses.
        Assert.Equal(0, rig.TimesPlayed(rig.Player.sonidoSalto));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_attack_starts_in_the_air_and_a_second_one_only_once_less_than_0_45_s_is_left(bool controller)
    {
        using var rig = new HeroRig(inTheAir);
        globalVariables.useGamePad = controller;
        void Attack() { if (controller) rig.TapButton(0); else rig.TapVirtual("Fire1"); }

        Attack();
        Assert.Equal(Player.stateEnum.attack, rig.Player.state);
        Assert.Equal(0.9f, rig.Player.actionTime, 5);
        Assert.True(rig.Animator.GetBool("AttackOn"));
        Assert.True(rig.Player.IsInvoking("InstanciarCollider"));
        // The small lift, then this frame's gravity.
        Assert.Equal(-0.02f + 3.3f * rig.FrameTime, rig.Player.yVelocity, 5);

        // Stops just above the 0.45 s limit, so the press that follows comes too early and the
        // swing count must stay at 1. The second wait goes below the limit, and the accepted press
        // restarts the timer at 0.9 instead of adding to what was left.
        rig.StepUntil(() => rig.Player.actionTime < 0.47f, 60);
        Attack();
        Assert.Equal(1, rig.TimesPlayed(rig.Player.sonidoAtaqueA));
        rig.StepUntil(() => rig.Player.actionTime < 0.45f, 10);
        Attack();
        Assert.Equal(2, rig.TimesPlayed(rig.Player.sonidoAtaqueA));
        Assert.Equal(0.9f, rig.Player.actionTime, 5);
    }

    [Fact]
    public void The_model_leans_with_speed_and_twists_one_degree_a_frame_while_attacking()
    {
        using var rig = new HeroRig(inTheAir);
        globalVariables.useGamePad = true;
        rig.TapButton(0);
        // The tap has already run one frame, so the first entry is the twist of the attack's first
        // frame, 1 degree. The twist reaches 10 on the tenth frame and stays there.
        var twists = new List<float> { rig.Player.attackAngle };
        for (int i = 0; i < 11; i++) { rig.Step(); twists.Add(rig.Player.attackAngle); }
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 10f, 10f }, twists);

        var model = rig.Player.geometria!;
        // The lean is 5 degrees at rest plus 10 per unit of velocity, so 15 at full speed. Order
        // matters: the hero's turn comes first, then the lean about X, then the twist about Y,
        // which is applied with a negative sign.
        var expected = rig.Hero.Transform.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, (rig.Player.velocity * 10f + 5f) * EngineMath.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -10f * EngineMath.Deg2Rad);
        // A quaternion and its negation describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, model.Rotation)) > 0.99999f);

        rig.StepUntil(() => rig.Player.state == Player.stateEnum.move, 60);
        float afterAttack = rig.Player.attackAngle;
        rig.Step();
        Assert.Equal(afterAttack - 1f, rig.Player.attackAngle);
    }

    [Fact]
    public void Control_restores_the_ambient_light()
    {
        using var rig = new HeroRig(inTheAir);
        // A reddish tint stands in the world before the step; one frame of normal control must
        // replace it entirely, with no gradual blend.
        rig.World.Render.AmbientColor = new Color(0.9f, 0.2f, 0.2f, 1f);
        rig.Step();
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), rig.World.Render.AmbientColor);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static float AngleBetween(float a, float b)
    {
        // Takes the shorter way round the circle: 0 and 359 differ by 359, which becomes 1.
        // Without this a heading of 0 reported as 359.999 would count as almost a full turn off.
        float d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }
}
