/*
 * Runs the hero on box colliders in a HeroRig, one frame at a time, and checks its height, its
 * vertical speed and what follows from them: triggers, sounds, dust and shadow. The vertical
 * speed, yVelocity, counts downwards: gravity adds 3.3 units per second each second, and a jump
 * sets it to -1.4. A test builds its level in the rig's constructor, then chooses controller input
 * through the static useGamePad, and then steps frames. The expected numbers come from whole-frame
 * sums, so they depend on the frame time, which is 1/60 s unless a test passes another.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>Gravity, the ground probe, jumps and the running dust, on real colliders.</summary>
public sealed class FisicasTests
{
    /// <summary>
    /// Height of the hero's position above the surface it stands on. Expected resting heights are
    /// the top of the ground plus this, such as 0.25 + 0.115 = 0.365.
    /// </summary>
    private const float Stand = 0.115f;

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    public void Standing_on_flat_ground_the_hero_rides_exactly_0_115_above_it(float frameTime)
    {
        using var rig = new HeroRig(new Vector3(0.3f, Stand, -0.2f), frameTime, w => Level.Floor(w));
        // The checks run after each of the 120 frames, so a slow drift or a single frame off the
        // ground fails, not just a wrong final height.
        for (int i = 0; i < 120; i++)
        {
            rig.Step();
            Assert.True(rig.Player.onGround);
            Assert.Equal(Stand, rig.HeroPosition.Y, 6);
            Assert.Equal(0f, rig.Player.yVelocity);
        }
    }

    [Fact]
    public void Dropped_from_above_the_hero_falls_at_3_3_and_lands_0_115_above_the_ground()
    {
        using var rig = new HeroRig(new Vector3(0f, 1f, 0f), level: w => Level.Floor(w, top: 0.25f));
        rig.Step();
        Assert.False(rig.Player.onGround);
        Assert.Equal(3.3f * rig.FrameTime, rig.Player.yVelocity, 6);
        rig.Step();
        Assert.Equal(2 * 3.3f * rig.FrameTime, rig.Player.yVelocity, 6);
        rig.StepUntil(() => rig.Player.onGround, 120);
        Assert.Equal(0.25f + Stand, rig.HeroPosition.Y, 5);
    }

    /// <summary>
    /// The rise depends on the frame time because gravity is added before the move. At 1/60 s the
    /// upward speeds are 1.4 - 0.055k, which stay positive for 25 frames and sum to 17.125, and
    /// 17.125 / 60 = 0.285. At 1/30 s they are 1.4 - 0.11k for 12 frames, giving 8.22 / 30 = 0.274.
    /// </summary>
    [Theory]
    [InlineData(1f / 30, 0.274f)]
    [InlineData(1f / 60, 0.285f)]
    public void A_controller_jump_takes_off_at_once_rises_about_0_28_and_lands_about_0_83_s_later(float frameTime, float rise)
    {
        using var rig = new HeroRig(new Vector3(0f, Stand, 0f), frameTime, w => Level.Floor(w));
        globalVariables.useGamePad = true;
        rig.Step(3);
        rig.TapButton(1);
        Assert.False(rig.Player.onGround);
        // The frame of the press already includes one frame of gravity: -1.4 + 0.055 = -1.345 at
        // 1/60 s.
        Assert.Equal(-1.4f + 3.3f * frameTime, rig.Player.yVelocity, 5);
        Assert.True(rig.Animator.GetBool("JumpUp"));
        Assert.Equal(1, rig.TimesPlayed(rig.Player.sonidoSalto));

        float top = rig.HeroPosition.Y;
        // The added 1 is the frame TapButton ran, in which the hero had already left the ground.
        int frames = 1 + rig.StepUntil(() =>
        {
            top = MathF.Max(top, rig.HeroPosition.Y);
            return rig.Player.onGround;
        }, 60);
        Assert.Equal(rise, top - Stand, 3);
        // One decimal only tells that the time rounds to 0.8; the range below sets the real
        // limits.
        Assert.Equal(0.83f, frames * frameTime, 1);
        Assert.InRange(frames * frameTime, 0.8f, 0.84f);
        Assert.Equal(Stand, rig.HeroPosition.Y, 5);
    }

    /// <summary>
    /// At 1/90 s the first frame lifts the hero by (1.4 - 3.3 / 90) / 90 = 0.015, so the probe
    /// still finds the floor, puts the hero back and clears its speed. At 1/60 s the same step is
    /// 1.345 / 60 = 0.022, which is enough to get away.
    /// </summary>
    [Fact]
    public void At_90_frames_a_second_the_probe_still_reaches_the_ground_and_the_jump_is_cancelled()
    {
        using var rig = new HeroRig(new Vector3(0f, Stand, 0f), 1f / 90, w => Level.Floor(w));
        globalVariables.useGamePad = true;
        rig.Step(3);
        rig.TapButton(1);
        Assert.True(rig.Player.onGround);
        Assert.Equal(0f, rig.Player.yVelocity);
        Assert.Equal(Stand, rig.HeroPosition.Y, 5);
    }

    [Fact]
    public void A_touch_jump_plays_and_animates_at_once_but_lifts_off_0_1_s_later()
    {
        using var rig = new HeroRig(new Vector3(0f, Stand, 0f), level: w => Level.Floor(w));
        rig.Step(3);
        rig.TapVirtual("Fire2");
        Assert.True(rig.Animator.GetBool("JumpUp"));
        Assert.Equal(1, rig.TimesPlayed(rig.Player.sonidoSalto));
        for (int i = 0; i < 5; i++)
        {
            Assert.True(rig.Player.onGround);
            Assert.Equal(0f, rig.Player.yVelocity);
            rig.Step();
        }
        // The sixth frame after the press reaches 0.1 s; the delayed call runs after that frame's update.
        rig.Step();
        // The speed is exactly -1.4, with no gravity in it yet, so the hero has not moved; the
        // next frame's update lifts it.
        Assert.Equal(-1.4f, rig.Player.yVelocity);
        rig.Step();
        Assert.False(rig.Player.onGround);
    }

    [Fact]
    public void Walking_off_a_ledge_the_hero_falls_under_gravity_and_lands_below()
    {
        // The ledge ends at x = 1 with its top at 0. The lower box starts at x = 0, under the
        // ledge, with its top at -2, so there is ground wherever the hero comes down.
        using var rig = new HeroRig(new Vector3(0.9f, Stand, 0f), level: w =>
        {
            Level.Box(w, new Vector3(-4f, -0.5f, 0f), new Vector3(10f, 1f, 10f), name: "ledge");
            Level.Box(w, new Vector3(5f, -2.5f, 0f), new Vector3(10f, 1f, 10f), name: "below");
        });
        globalVariables.useGamePad = true;
        // With the camera's yaw at 0, the stick pushed right carries the hero along +X, towards
        // the edge.
        rig.Camera.EulerAngles = new Vector3(25f, 0f, 0f);
        rig.Devices.SetStick(1f, 0f);
        rig.StepUntil(() => !rig.Player.onGround, 120);
        Assert.True(rig.HeroPosition.X > 1f);
        // Only the gain over one more frame is compared, so the test need not know the speed in
        // the frame that lost the ground.
        float speed = rig.Player.yVelocity;
        rig.Step();
        Assert.Equal(speed + 3.3f * rig.FrameTime, rig.Player.yVelocity, 5);
        rig.StepUntil(() => rig.Player.onGround, 120);
        Assert.Equal(-2f + Stand, rig.HeroPosition.Y, 5);
    }

    /// <summary>
    /// The two boxes meet at x = 1, and the lower top is at -drop. A drop of 0.015 is within the
    /// probe's reach, so the hero is set down on it in the same frame; 0.05 is beyond it, so the
    /// hero spends some frames in the air.
    /// </summary>
    [Theory]
    [InlineData(0.015f, true)]
    [InlineData(0.05f, false)]
    public void Ground_that_falls_away_by_at_most_0_02_a_frame_is_followed_and_more_is_a_fall(float drop, bool followed)
    {
        using var rig = new HeroRig(new Vector3(0.98f, Stand, 0f), level: w =>
        {
            Level.Box(w, new Vector3(-4f, -0.5f, 0f), new Vector3(10f, 1f, 10f), name: "upper");
            Level.Box(w, new Vector3(6f, -0.5f - drop, 0f), new Vector3(10f, 1f, 10f), name: "lower");
        });
        globalVariables.useGamePad = true;
        rig.Camera.EulerAngles = new Vector3(25f, 0f, 0f);
        rig.Devices.SetStick(1f, 0f);
        bool everOff = false;
        rig.StepUntil(() =>
        {
            // Collected over the whole walk, because a hero that fell and landed again would look
            // the same at the end.
            everOff |= !rig.Player.onGround;
            return rig.HeroPosition.X > 1.2f;
        }, 120);
        Assert.Equal(followed, !everOff);
        // A fall of 0.05 takes about 0.17 s, so 30 frames are enough to land in the second case.
        rig.Step(30);
        Assert.Equal(Stand - drop, rig.HeroPosition.Y, 5);
    }

    [Fact]
    public void A_step_up_lower_than_0_115_is_climbed_in_one_frame()
    {
        using var rig = new HeroRig(new Vector3(0.95f, Stand, 0f), level: w =>
        {
            Level.Floor(w);
            Level.Box(w, new Vector3(3f, 0.05f, 0f), new Vector3(4f, 0.1f, 4f), name: "step");
        });
        globalVariables.useGamePad = true;
        rig.Camera.EulerAngles = new Vector3(25f, 0f, 0f);
        rig.Devices.SetStick(1f, 0f);
        // The step's edge is at x = 1 and its top at 0.1, just below the hero's own position at
        // 0.115. The wait ends in the first frame past the edge, so the height checked next must
        // have been reached in that frame.
        rig.StepUntil(() => rig.HeroPosition.X > 1f, 60);
        Assert.True(rig.Player.onGround);
        Assert.Equal(0.1f + Stand, rig.HeroPosition.Y, 5);
    }

    [Fact]
    public void Falling_in_the_move_state_fires_JumpDown_and_fires_it_again_once_consumed()
    {
        using var rig = new HeroRig(new Vector3(0f, 5f, 0f), level: w => Level.Floor(w));
        rig.Step();
        // 3.3 / 60 = 0.055 is still below 0.06.
        Assert.False(rig.Animator.GetBool("JumpDown"));
        rig.Step();
        Assert.True(rig.Animator.GetBool("JumpDown"));
        // Clears the trigger as a transition would, to show that a continuing fall sets it anew.
        rig.Animator.ResetTrigger("JumpDown");
        rig.Step();
        Assert.True(rig.Animator.GetBool("JumpDown"));
    }

    [Fact]
    public void Falling_while_attacking_does_not_fire_JumpDown()
    {
        using var rig = new HeroRig(new Vector3(0f, 5f, 0f), level: w => Level.Floor(w));
        globalVariables.useGamePad = true;
        rig.TapButton(0);
        // Waits for a speed past the 0.06 that fires JumpDown in the move state, so that only the
        // attack can be holding the trigger back.
        rig.StepUntil(() => rig.Player.yVelocity > 0.1f, 60);
        Assert.Equal(Player.stateEnum.attack, rig.Player.state);
        Assert.False(rig.Animator.GetBool("JumpDown"));
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0.5f, true, false)]
    [InlineData(1f, false, false)]
    public void Dust_runs_only_on_the_ground_at_full_stick_and_full_speed(float stick, bool grounded, bool dust)
    {
        using var rig = new HeroRig(new Vector3(0f, grounded ? Stand : 5f, 0f), level: w => Level.Floor(w));
        globalVariables.useGamePad = true;
        rig.Devices.SetStick(0f, stick);
        // Ten frames let the speed build up. The airborne hero falls only about 0.05 in that time,
        // so it is still far above the floor.
        rig.Step(10);
        Assert.Equal(dust, rig.Dust.EmissionEnabled);
        rig.Devices.SetStick(0f, 0f);
        rig.Step(3);
        Assert.False(rig.Dust.EmissionEnabled);
    }

    /// <summary>
    /// The layer 9 box has its top at 0.35 and the layer 2 box at 0.2, both between the hero and
    /// the floor. Had either been hit, the shadow would lie at 0.355 or 0.205 instead of 0.005, and
    /// the hero would come to rest higher than 0.115.
    /// </summary>
    [Fact]
    public void The_hero_stands_and_casts_its_shadow_through_layers_2_and_9()
    {
        using var rig = new HeroRig(new Vector3(0f, 0.6f, 0f), level: w =>
        {
            Level.Floor(w);
            Level.Box(w, new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.1f, 1f), layer: 9, name: "layer 9");
            Level.Box(w, new Vector3(0f, 0.15f, 0f), new Vector3(1f, 0.1f, 1f), layer: 2, name: "layer 2");
        });
        rig.Step();
        Assert.Equal(0.005f, rig.Player.sombra!.Position.Y, 5);
        rig.StepUntil(() => rig.Player.onGround, 120);
        Assert.Equal(Stand, rig.HeroPosition.Y, 5);
    }
}
