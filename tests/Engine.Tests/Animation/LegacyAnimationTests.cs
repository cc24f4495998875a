/*
 * Checks LegacyAnimation, which plays clips by name without a controller. The nested Bush builds a
 * fresh world with a root, a child model and two clips, and steps it at 60 frames per second.
 * Tests call Play, step, then read IsPlaying and the model's pose. One clip only rotates the model
 * and the other only moves it, so the pose shows which clip has been at work.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    private sealed class Bush
    {
        public Bush(bool loopSway = false)
        {
            World = new World(seed: 1);
            Host = new GameHost(World, new HeadlessBackend(1f / 60f));
            Root = new GameObject(World, "Arbusto");
            // The name must stay equal to the "Model" path in the tracks, which is looked up from
            // the object holding the animation.
            Model = new GameObject(World, "Model");
            Model.Transform.SetParent(Root.Transform, keepWorldPosition: false);
            Animation = Root.AddComponent<LegacyAnimation>();
            // "MeneoArbusto" tilts the model to 30° and back over 0.5 s; "Sway" moves it sideways.
            Animation.Clips.Add(new AnimationClip("MeneoArbusto", [new AnimationTrack("Model",
                rotation: [new(0f, Vector3.Zero), new(0.25f, new Vector3(0, 0, 30)), new(0.5f, Vector3.Zero)])]));
            // No length is passed, so the last key, at 1 s, sets it. Only this clip can be made to
            // loop.
            Animation.Clips.Add(new AnimationClip("Sway", [new AnimationTrack("Model",
                position: [new(0f, Vector3.Zero), new(1f, Vector3.UnitX)])], loop: loopSway));
        }

        public World World { get; }
        public GameHost Host { get; }
        public GameObject Root { get; }
        public GameObject Model { get; }
        public LegacyAnimation Animation { get; }

        /// <summary>
        /// Degrees about Z. The tilt climbs 30° in 0.25 s, or 2° per frame, so six frames from the
        /// start give the 12° used in several tests.
        /// </summary>
        public float Tilt => Model.Transform.LocalEulerAngles.Z;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Host.RunOneFrame();
        }
    }

    [Fact]
    public void Playing_again_mid_clip_does_not_rewind()
    {
        var bush = new Bush();
        Assert.True(bush.Animation.Play("MeneoArbusto"));
        // The tilt is near 24° and still short of its peak at 0.25 s. One more frame gives about
        // 26° if the clip runs on, but 2° if Play rewound it.
        bush.Step(12); // 0.2 s
        float tilt = bush.Tilt;
        Assert.True(bush.Animation.Play("MeneoArbusto"));
        bush.Step();
        Assert.True(bush.Tilt > tilt, $"tilt went from {tilt} to {bush.Tilt}");
    }

    [Fact]
    public void A_clip_stops_at_its_end_and_a_later_play_starts_it_over()
    {
        var bush = new Bush();
        bush.Animation.Play("MeneoArbusto");
        // 29 frames are about 0.48 s of a 0.5 s clip, and the two that follow carry it past the
        // end.
        bush.Step(29);
        Assert.True(bush.Animation.IsPlaying("MeneoArbusto"));
        bush.Step(2);
        Assert.False(bush.Animation.IsPlaying("MeneoArbusto"));
        Assert.Equal(0f, bush.Tilt, 3);

        bush.Animation.Play("MeneoArbusto");
        bush.Step(6); // 0.1 s into the fresh start
        Assert.Equal(12f, bush.Tilt, 1);
    }

    [Fact]
    public void A_clip_that_reaches_its_end_is_left_at_its_first_pose()
    {
        // "Sway" suits this check because its last pose, x = 1, differs from its first, x = 0. The
        // tilting clip ends where it began and would show nothing.
        var bush = new Bush();
        bush.Animation.Play("Sway");
        bush.Step(54);
        Assert.Equal(0.9f, bush.Model.Transform.LocalPosition.X, 2);
        // 62 frames in total, two past the 60 that the clip lasts.
        bush.Step(8);
        Assert.False(bush.Animation.IsPlaying("Sway"));
        Assert.Equal(0f, bush.Model.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_past_its_end()
    {
        var bush = new Bush(loopSway: true);
        bush.Animation.Play("Sway");
        // 90 frames are 1.5 s, which wraps to 0.5 s of the 1 s clip.
        bush.Step(90);
        Assert.True(bush.Animation.IsPlaying("Sway"));
        Assert.Equal(0.5f, bush.Model.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Playing_a_clip_stops_the_other_without_blending()
    {
        var bush = new Bush();
        bush.Animation.Play("Sway");
        bush.Step(30);
        bush.Animation.Play("MeneoArbusto");
        // The switch happens inside Play, before any frame is stepped.
        Assert.False(bush.Animation.IsPlaying("Sway"));
        Assert.True(bush.Animation.IsPlaying("MeneoArbusto"));
        // The full 12° after six frames shows there is no fade-in. The x of 0.5 stays where "Sway"
        // was interrupted, unlike a clip that ends by itself and returns to its first pose.
        bush.Step(6);
        Assert.Equal(12f, bush.Tilt, 1);
        Assert.Equal(0.5f, bush.Model.Transform.LocalPosition.X, 2); // Sway no longer moves it
    }

    [Fact]
    public void An_unknown_name_returns_false_and_changes_nothing()
    {
        var bush = new Bush();
        bush.Animation.Play("Sway");
        // "Meneo" is the beginning of a real clip name, so this also shows that partial names do
        // not match.
        Assert.False(bush.Animation.Play("Meneo"));
        Assert.True(bush.Animation.IsPlaying("Sway"));
        Assert.False(bush.Animation.IsPlaying("Meneo"));
    }

    [Fact]
    public void A_play_on_an_object_deactivated_in_the_same_frame_is_cancelled()
    {
        var bush = new Bush();
        var probe = bush.Root.AddComponent<FrameProbe>();
        // The probe sits on the same root, so the play and the deactivation fall within one
        // frame's OnUpdate.
        probe.OnFrame = () =>
        {
            bush.Animation.Play("MeneoArbusto");
            bush.Root.SetActive(false);
        };
        bush.Step();
        // Must be cleared before the root is reactivated, or the next frame would play and
        // deactivate again.
        probe.OnFrame = null;
        Assert.False(bush.Animation.Play("MeneoArbusto")); // nothing plays on an inactive object
        bush.Root.SetActive(true);
        // Had either earlier Play survived, six frames would show a 12° tilt.
        bush.Step(6);
        Assert.False(bush.Animation.IsPlaying("MeneoArbusto"));
        Assert.Equal(0f, bush.Tilt, 3);

        Assert.True(bush.Animation.Play("MeneoArbusto"));
        bush.Step(6);
        Assert.Equal(12f, bush.Tilt, 1);
    }

    [Fact]
    public void At_time_scale_zero_a_playing_clip_holds_its_pose()
    {
        var bush = new Bush();
        bush.Animation.Play("MeneoArbusto");
        bush.Step(6);
        float tilt = bush.Tilt;
        bush.World.Time.TimeScale = 0f;
        // With time running, these 30 frames on top of the first six would reach 0.6 s and end the
        // clip.
        bush.Step(30);
        Assert.Equal(tilt, bush.Tilt);
        Assert.True(bush.Animation.IsPlaying("MeneoArbusto"));
    }
}
