/*
 * Tests how keyed tracks are sampled and how an animator plays clips built from them. The sampling
 * tests read the shared track at chosen times or ask a clip to map play time to clip time; the
 * later ones run controllers through AnimatorFixture at 60 steps a second and read the arm's
 * transform. Expected numbers are worked out from the track's keys, so changing a key changes
 * results in several tests.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// The channels span different times (position 0 to 2 s, rotation 0 to 1 s, scale 0.5 to 1.5
    /// s), so one track covers interpolation as well as holding before a first key and after a last
    /// one.
    /// </summary>
    private static readonly AnimationTrack track = new("Body/Arm",
        position: [new(0f, Vector3.Zero), new(1f, new Vector3(2, 0, 0)), new(2f, new Vector3(2, 4, 0))],
        rotation: [new(0f, Vector3.Zero), new(1f, new Vector3(0, 90, 0))],
        scale: [new(0.5f, Vector3.One), new(1.5f, new Vector3(3, 1, 1))]);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Length() < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0f, 0f)]
    [InlineData(1f, 2f, 0f, 0f)]
    [InlineData(1.5f, 2f, 2f, 0f)]
    [InlineData(2f, 2f, 4f, 0f)]
    [InlineData(5f, 2f, 4f, 0f)] // held after the last key
    [InlineData(-1f, 0f, 0f, 0f)] // held before the first key
    public void Positions_are_linear_between_keys(float time, float x, float y, float z) =>
        Near(new Vector3(x, y, z), track.SamplePosition(time));

    /// <summary>
    /// The 0.25 s row tells an arc from a normalised straight blend of the quaternions, which would
    /// give about 21.6 degrees; at 0.5 s both give 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0.25f, 22.5f)] // a true arc: even angular speed
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]
    public void Rotations_blend_along_the_arc_between_euler_keys(float time, float yaw) =>
        Near(new Vector3(0, yaw, 0), EngineMath.ToEuler(track.SampleRotation(time)));

    [Fact]
    public void Rotation_keys_take_the_short_way_round()
    {
        // The short way from 350 to 10 degrees is 20 degrees through zero, so the midpoint is 0;
        // blending the raw angles would give 180.
        var track = new AnimationTrack("", rotation: [new(0f, new Vector3(0, 350, 0)), new(1f, new Vector3(0, 10, 0))]);
        Near(Vector3.Zero, EngineMath.ToEuler(track.SampleRotation(0.5f)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 3f)]
    public void Scales_are_linear_and_held_before_their_first_key(float time, float x) =>
        Near(new Vector3(x, 1, 1), track.SampleScale(time));

    /// <summary>
    /// Looping wraps by the 2 s length: 4 s lands on 0, not 2, and -0.5 s on 1.5, where the %
    /// operator alone would leave -0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(false, 2.5f, 2f)]
    [InlineData(false, -1f, 0f)]
    [InlineData(true, 2.5f, 0.5f)]
    [InlineData(true, 4f, 0f)]
    [InlineData(true, -0.5f, 1.5f)]
    public void Looping_clips_wrap_and_others_clamp(bool loop, float playTime, float clipTime)
    {
        var clip = new AnimationClip("c", [track], loop: loop);
        // No length is passed, so it comes from the latest key of the channels, position's at 2 s.
        Assert.Equal(2f, clip.Length);
        Assert.Equal(clipTime, clip.ClipTime(playTime), 5);
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new AnimationTrack("", position: [new(1f, Vector3.Zero), new(0.5f, Vector3.One)]));
        Assert.Throws<ArgumentException>(() => new AnimationTrack("", scale: [new(-0.1f, Vector3.One)]));
    }

    [Fact]
    public void An_animator_poses_children_by_path_and_only_the_channels_its_clip_keys()
    {
        var clip = new AnimationClip("wave", [track], loop: true);
        var f = new AnimatorFixture(new AnimatorController("wave", [], [new AnimatorState("Wave", clip)], "Wave", []));
        // The clip has no track for the hero itself, so this offset must survive the posing.
        f.Hero.Transform.LocalPosition = new Vector3(5, 0, 0);
        f.Step(30); // 0.5 s
        Near(new Vector3(1, 0, 0), f.Arm.Transform.LocalPosition);
        Near(new Vector3(0, 45, 0), f.Arm.Transform.LocalEulerAngles);
        Near(new Vector3(5, 0, 0), f.Hero.Transform.LocalPosition);

        f.Step(120); // 2.5 s: looped back to 0.5 s
        Near(new Vector3(1, 0, 0), f.Arm.Transform.LocalPosition);
    }

    [Fact]
    public void A_path_that_names_no_child_is_skipped_with_a_warning()
    {
        // The unmatched track comes first, which shows that the valid one after it is still
        // played.
        var clip = new AnimationClip("lost", [new AnimationTrack("Body/Leg", position: [new(0f, Vector3.One)]), track]);
        var f = new AnimatorFixture(new AnimatorController("lost", [], [new AnimatorState("Lost", clip)], "Lost", []));
        f.Step(2);
        Assert.True(((MemoryLog)f.World.Log).Contains(LogLevel.Warning, "'Body/Leg'"));
        Assert.NotEqual(Vector3.Zero, f.Arm.Transform.LocalPosition);
    }

    [Fact]
    public void A_spawned_copy_animates_its_own_children()
    {
        var clip = AnimatorFixture.ArmClip("Lift", 1f);
        var f = new AnimatorFixture(new AnimatorController("lift", [], [new AnimatorState("Lift", clip)], "Lift", []));
        f.Step(30);
        var copy = f.World.Spawn(f.Hero);
        var copyArm = copy.Transform.Find("Body/Arm")!;
        f.Step(15);
        // The original has run 45 steps (0.75 s) but the copy only the 15 since its spawn: it
        // plays the clip from the start rather than from the original's time.
        Assert.Equal(0.75f, f.Arm.Transform.LocalPosition.X, 2);
        Assert.Equal(0.25f, copyArm.LocalPosition.X, 2);
    }
}
