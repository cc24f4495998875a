/*
 * Checks how the camera rig trails the hero through a follow point, playerFollower, and a timer,
 * tiempoDeSeguimiento, that says whether the point is still chasing. Each frame the point moves
 * towards the hero, then the rig blends towards a place computed around that point from its own
 * forward direction. Tests build the scene with Rig, switch modes through the static
 * globalVariables, step frames and compare against Placed and Pivot, which repeat the placement
 * arithmetic independently. Turns and teleports are the exceptions to the gradual chase: they put
 * the point on the hero at once.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>The follow camera around a hero that hangs still (no gravity), so only the camera moves.</summary>
public sealed class CameraFollowTests
{
    private static readonly Vector3 heroAt = new(1f, 0.5f, 2f);

    /// <summary>
    /// Sets the rig's rotation directly and runs no frame, so a test's first step starts with the
    /// follow point still at the origin.
    /// </summary>
    private static HeroRig Rig(float rigHeading = 180f)
    {
        var rig = new HeroRig(heroAt, setUp: p => p.gravity = 0f);
        rig.Camera.EulerAngles = new Vector3(25f, rigHeading, 0f);
        return rig;
    }

    [Fact]
    public void In_follow_mode_the_point_chases_twice_a_frame_and_the_timer_never_rests()
    {
        using var rig = Rig();
        rig.Step();
        // Two chases run in order, first by 0.18 and then by 0.035 of what is left. Together they
        // cover 1 - 0.82 * 0.965, about 0.21 of the distance in a frame. The comparison is exact,
        // so the order of the two matters.
        var once = EngineMath.Lerp(Vector3.Zero, heroAt, 0.18f);
        Assert.Equal(EngineMath.Lerp(once, heroAt, 0.035f), rig.Player.playerFollower);
        // The timer is refilled to 1 and then loses one frame's time, which is why it reads just
        // under 1 after a step.
        Assert.Equal(1f - rig.FrameTime, rig.Player.tiempoDeSeguimiento);
        for (int i = 0; i < 300; i++)
        {
            rig.Step();
            Assert.True(rig.Player.tiempoDeSeguimiento >= 1f - rig.FrameTime - 1e-6f);
        }
        Assert.True(Vector3.Distance(rig.Player.playerFollower, heroAt) < 1e-4f);
    }

    [Fact]
    public void Without_follow_mode_the_point_rests_inside_the_dead_zone_once_the_timer_runs_out()
    {
        using var rig = Rig();
        globalVariables.camFixToPlayer = false;
        rig.StepUntil(() => rig.Player.tiempoDeSeguimiento <= 0f, 3000);
        // The point is at rest by now, but the rig is still blending towards it; these frames let
        // it stop before its place is recorded.
        rig.Step(400);
        var resting = rig.Player.playerFollower;
        var rigXZ = new Vector2(rig.Camera.Position.X, rig.Camera.Position.Z);

        rig.Hero.Transform.Position = heroAt + new Vector3(0.3f, 0f, 0f);
        // The resting point may lag slightly behind the old hero position, so the real distance is
        // checked to be inside the dead zone before expecting no movement.
        Assert.True(Vector3.Distance(resting, rig.HeroPosition) <= 0.35f);
        rig.Step(120);
        Assert.Equal(resting, rig.Player.playerFollower);
        Assert.True(Vector2.Distance(rigXZ, new Vector2(rig.Camera.Position.X, rig.Camera.Position.Z)) < 1e-4f);
        Assert.True(rig.Player.tiempoDeSeguimiento <= 0f);

        // Beyond the dead zone the point chases again and the timer is refreshed.
        rig.Hero.Transform.Position = heroAt + new Vector3(0.6f, 0f, 0f);
        rig.Step();
        // Only the 0.035 chase applies here; the faster 0.18 one belongs to follow mode.
        Assert.Equal(EngineMath.Lerp(resting, rig.HeroPosition, 0.035f), rig.Player.playerFollower);
        Assert.Equal(1f - rig.FrameTime, rig.Player.tiempoDeSeguimiento);
    }

    /// <summary>
    /// The heading is rounded to the nearest 30 first and then moved by 30: 166 becomes 180 and
    /// then 210, while 164 becomes 150 and then 180. Results are not wrapped, hence 390 and -30.
    /// </summary>
    [Theory]
    [InlineData(170f, "R1", 210f)]
    [InlineData(350f, "R1", 390f)]
    [InlineData(166f, "R1", 210f)]
    [InlineData(164f, "R1", 180f)]
    [InlineData(170f, "L1", 150f)]
    [InlineData(10f, "L1", -30f)]
    public void A_turn_rounds_the_heading_to_30_steps_and_places_the_rig_there_without_blending(float heading, string button, float expected)
    {
        using var rig = Rig(heading);
        rig.TapVirtual(button);
        Assert.Equal(expected, rig.Player.camAngY);
        Assert.False(rig.Player.instantCamChange);
        // Exact equality after a single frame: the turn puts the point on the hero instead of
        // letting it chase.
        Assert.Equal(heroAt, rig.Player.playerFollower);
        var forward = EngineMath.Rotate(EngineMath.Euler(25f, expected, 0f), Vector3.UnitZ);
        Assert.True(Vector3.Distance(forward, rig.Camera.Forward) < 1e-5f);
        Assert.True(Vector3.Distance(Placed(heroAt, forward, rig.Player), rig.Camera.Position) < 1e-5f);
    }

    [Fact]
    public void Both_turn_buttons_in_one_frame_turn_right_then_left()
    {
        using var rig = Rig(170f);
        globalVariables.useGamePad = true;
        rig.Devices.Buttons[4] = true;
        rig.TapButton(5);
        // 170 rounds to 180, goes right to 210 and back left to 180. A lost press would leave 210
        // or 150.
        Assert.Equal(180f, rig.Player.camAngY);
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, 0.5f, -0.6f)]
    [InlineData(false, 0f, 1f)]
    public void The_camera_stick_turns_the_rig_once_a_frame_in_its_own_frame_only_with_the_controller(bool controller, float tilt, float turn)
    {
        using var rig = Rig(200f);
        globalVariables.useGamePad = controller;
        rig.Step(3);
        // A precondition for the stick check: the follow timer has to be below 1.1 before the tilt
        // is applied.
        Assert.True(rig.Player.tiempoDeSeguimiento < 1.1f);
        var before = rig.Camera.Rotation;
        rig.Devices.SetAxis(5, tilt);
        rig.Devices.SetAxis(3, turn);
        rig.Step();
        // Multiplying on the right turns the rig about its own axes. A turn of -0.6 with a tilt of
        // 0.5 means 27 degrees of yaw and 7.5 of pitch for the one frame; without the controller
        // the rotation stays as it was.
        var turned = controller ? before * EngineMath.Euler(tilt * 15f, turn * -45f, 0f) : before;
        Assert.Equal(EngineMath.ToEuler(turned).Y, rig.Player.camAngY, 3);
    }

    [Fact]
    public void While_paused_the_camera_stick_does_not_turn_the_rig()
    {
        using var rig = Rig(200f);
        globalVariables.useGamePad = true;
        rig.Step(3);
        rig.World.Time.TimeScale = 0f;
        // One paused frame passes before the heading is recorded, so the later comparison covers
        // paused frames only.
        rig.Step();
        float heading = rig.Camera.EulerAngles.Y;
        rig.Devices.SetAxis(5, 0.5f);
        rig.Devices.SetAxis(3, 1f);
        rig.Step(10);
        Assert.Equal(heading, rig.Camera.EulerAngles.Y, 3);
        Assert.Equal(heading, rig.Player.camAngY, 3);

        // Back in play the same stick turns it again.
        rig.World.Time.TimeScale = 1f;
        rig.Step(10);
        Assert.True(MathF.Abs(rig.Camera.EulerAngles.Y - heading) > 5f);
    }

    [Fact]
    public void In_aim_mode_the_rig_aims_at_the_hero_across_at_the_follow_points_height()
    {
        using var rig = Rig(180f);
        globalVariables.camLookAtPlayer = true;
        rig.Step(900);
        // The follow point sits on the hero: looking from the pivot, 0.05 above and 0.1 behind it, settles at 30 degrees.
        Assert.Equal(30f, rig.Camera.EulerAngles.X, 2);

        // With follow mode off and the timer run out, the point can rest while the hero moves. The
        // shift that follows is about 0.32 long, just inside the 0.35 dead zone.
        globalVariables.camFixToPlayer = false;
        rig.StepUntil(() => rig.Player.tiempoDeSeguimiento <= 0f, 120);

        // Up and sideways inside the dead zone: the aim follows the hero across, not up.
        rig.Hero.Transform.Position = heroAt + new Vector3(0.2f, 0.25f, 0f);
        rig.Step(900);
        Assert.Equal(heroAt.Y, rig.Player.playerFollower.Y, 2);
        var toHero = Vector2.Normalize(new Vector2(rig.HeroPosition.X - rig.Camera.Position.X, rig.HeroPosition.Z - rig.Camera.Position.Z));
        var forward = Vector2.Normalize(new Vector2(rig.Camera.Forward.X, rig.Camera.Forward.Z));
        Assert.True(Vector2.Distance(toHero, forward) < 1e-3f);
        // The aim target mixes two sources: x and z from the hero, height from the follow point.
        var lookedAt = EngineMath.LookRotation(new Vector3(rig.HeroPosition.X, rig.Player.playerFollower.Y, rig.HeroPosition.Z) - Pivot(rig));
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(lookedAt, rig.Camera.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Outside_aim_mode_the_rig_settles_at_its_set_pitch_and_heading_behind_the_hero()
    {
        using var rig = Rig(180f);
        rig.Step(900);
        var euler = rig.Camera.EulerAngles;
        Assert.Equal(25f, euler.X, 2);
        Assert.Equal(180f, euler.Y, 2);
        Assert.True(Vector3.Distance(Placed(heroAt, rig.Camera.Forward, rig.Player), rig.Camera.Position) < 1e-4f);
    }

    [Fact]
    public void A_teleport_puts_the_rig_on_the_hero_and_it_blends_back_out()
    {
        using var rig = Rig();
        rig.Step(600);
        var far = new Vector3(-4f, 1.5f, 6f);
        rig.Hero.Transform.Position = far;
        rig.Player.repositionCameraOnTeleport();
        // Checked before any step: the call itself moves the rig onto the hero, not to its usual
        // place behind.
        Assert.Equal(far, rig.Camera.Position);
        Assert.Equal(far, rig.Player.playerFollower);
        Assert.False(rig.Player.instantCamChange);

        // The distance at which the blend should end. Over 30 frames the rig must move outwards
        // every frame and get at least halfway there without overshooting.
        float settled = Vector3.Distance(Placed(far, rig.Camera.Forward, rig.Player), far);
        float last = 0f;
        for (int i = 0; i < 30; i++)
        {
            rig.Step();
            float away = Vector3.Distance(rig.Camera.Position, far);
            Assert.True(away > last);
            last = away;
        }
        Assert.InRange(last, 0.5f * settled, settled);
    }

    /// <summary>Where the rig goes around a follow point at a rotation's forward, before blending.</summary>
    private static Vector3 Placed(Vector3 follow, Vector3 forward, global::Espada.Game.Player p)
    {
        // Up by camHeight, back across by twice camHeight, then back along the view by camDist.
        // The flattened forward is not normalised, so the step across shrinks as the pitch grows.
        var at = follow + new Vector3(0f, p.camHeight, 0f) - new Vector3(forward.X, 0f, forward.Z) * (p.camHeight * 2f) - forward * p.camDist;
        // The finished place is lifted by a twentieth of its distance from the follow point.
        return at + new Vector3(0f, 0.05f * Vector3.Distance(at, follow), 0f);
    }

    /// <summary>
    /// The point the rig aims from: Placed without camDist and the lift. With camHeight 0.05 the
    /// step back is 0.1 times the cosine of the pitch, so aiming at the follow point settles where
    /// the sine of the pitch is 0.05 / 0.1, which is 30 degrees.
    /// </summary>
    private static Vector3 Pivot(HeroRig rig)
    {
        var f = rig.Camera.Forward;
        return rig.Player.playerFollower + new Vector3(0f, rig.Player.camHeight, 0f) - new Vector3(f.X, 0f, f.Z) * (rig.Player.camHeight * 2f);
    }
}
