/*
 * Checks how an Animator chooses among transitions and how fast and in what blend it plays its
 * states. Tests build a controller, through AnimatorFixture.Controller or by hand when a state
 * needs its own clip or speed, and hand it to a fixture whose host advances 1/60 s per frame. They
 * set parameters, step, then read the state name, the normalized time or the arm's local position.
 * A parameter has to be set before the step that should evaluate it. Each test makes its own
 * fixtures, so no world state passes between them.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Animation;

public class AnimatorConditionTests
{
    [Theory]
    [InlineData(0f, true, "Idle")]
    [InlineData(0.5f, true, "Idle")] // strictly greater
    [InlineData(0.51f, true, "Run")]
    [InlineData(0.51f, false, "Fall")] // every condition must hold; the next transition then applies
    [InlineData(-0.51f, true, "Back")]
    [InlineData(-0.5f, true, "Idle")] // strictly less
    public void Float_and_bool_conditions_pick_the_transition(float speed, bool grounded, string expected)
    {
        // The helper starts in the first listed state, "Idle". For speed 0.51 and grounded false,
        // "Run" passes on speed but fails on "Grounded", so the "Fall" transition is the one that
        // applies.
        var f = new AnimatorFixture(AnimatorFixture.Controller(
            [AnimatorParameter.Float("Speed"), AnimatorParameter.Bool("Grounded", defaultValue: true)],
            ["Idle", "Run", "Fall", "Back"],
            [
                new AnimatorTransition("Idle", "Run", [AnimatorCondition.Greater("Speed", 0.5f), AnimatorCondition.If("Grounded")]),
                new AnimatorTransition("Idle", "Fall", [AnimatorCondition.IfNot("Grounded")]),
                new AnimatorTransition("Idle", "Back", [AnimatorCondition.Less("Speed", -0.5f)]),
            ]));
        f.Animator.SetFloat("Speed", speed);
        f.Animator.SetBool("Grounded", grounded);
        // Run, Fall and Back have no outgoing transitions, so the extra frames cannot move past
        // the first choice.
        f.Step(3);
        Assert.Equal(expected, f.Animator.CurrentStateName);
        Assert.Equal(grounded, f.Animator.GetBool("Grounded")); // bools are not consumed
    }

    [Fact]
    public void Bool_and_float_defaults_apply_before_anything_is_set()
    {
        // Nothing is stepped here: the defaults must be readable as soon as the fixture has
        // assigned the controller.
        var f = new AnimatorFixture(AnimatorFixture.Controller(
            [AnimatorParameter.Bool("Armed", defaultValue: true), AnimatorParameter.Float("Rate", 2.5f)],
            ["Idle"], []));
        Assert.True(f.Animator.GetBool("Armed"));
        Assert.Equal(2.5f, f.Animator.GetFloat("Rate"));
    }

    [Fact]
    public void Exit_time_alone_moves_on_after_the_clip_has_played_through()
    {
        // The 0.5 s clip lasts 30 frames at 1/60 s. With no condition on the transition, reaching
        // normalized time 1 is all it needs.
        var f = new AnimatorFixture(AnimatorFixture.Controller([], ["Attack", "Idle"],
            [new AnimatorTransition("Attack", "Idle", exitTime: 1f)], clipLength: 0.5f));
        // Frame 31 is accepted too, so the result does not hang on whether thirty added float
        // steps land exactly on 0.5. The limit of 40 turns a transition that never fires into a
        // failure.
        int frames = f.StepUntilState("Idle", 40);
        Assert.InRange(frames, 30, 31);
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_and_come_first()
    {
        // Walk to Idle is listed before the any-state entry and uses the same trigger, so list
        // order alone would choose Idle.
        var f = new AnimatorFixture(AnimatorFixture.Controller(
            [AnimatorParameter.Trigger("Go"), AnimatorParameter.Trigger("DeadOn")],
            ["Idle", "Walk", "Dead"],
            [
                new AnimatorTransition("Idle", "Walk", [AnimatorCondition.If("Go")]),
                new AnimatorTransition("Walk", "Idle", [AnimatorCondition.If("DeadOn")]),
                new AnimatorTransition(AnimatorTransition.AnyState, "Dead", [AnimatorCondition.If("DeadOn")]),
            ]));
        // From Idle only the any-state entry reacts to "DeadOn", which covers the plain case with
        // no competitor.
        f.Animator.SetTrigger("DeadOn");
        f.Step();
        Assert.Equal("Dead", f.Animator.CurrentStateName);

        // The same controller drives a second animator, this time by way of Walk, where both
        // "DeadOn" transitions match and the any-state one must win.
        var g = new AnimatorFixture(f.Animator.Controller!);
        g.Animator.SetTrigger("Go");
        g.Step();
        g.Animator.SetTrigger("DeadOn");
        g.Step();
        Assert.Equal("Dead", g.Animator.CurrentStateName);
        Assert.False(g.Animator.GetBool("DeadOn"));
    }

    [Theory]
    [InlineData(true, false, true)]   // restarts the state and consumes the trigger
    [InlineData(false, true, false)]  // leaves the state running; the trigger waits
    public void Any_state_into_the_current_state_restarts_it_only_when_allowed(bool toSelf, bool triggerAfter, bool restarted)
    {
        var f = new AnimatorFixture(AnimatorFixture.Controller(
            [AnimatorParameter.Trigger("HitOn")], ["Hit"],
            [new AnimatorTransition(AnimatorTransition.AnyState, "Hit", [AnimatorCondition.If("HitOn")], canTransitionToSelf: toSelf)]));
        // The state has to be well into its 1 s clip, at about 0.33, for a restart to show. One
        // more frame then gives about 0.35 if it kept running, or a value near zero if it
        // restarted.
        f.Step(20);
        float before = f.Animator.CurrentStateNormalizedTime;
        f.Animator.SetTrigger("HitOn");
        f.Step();
        Assert.Equal(triggerAfter, f.Animator.GetBool("HitOn"));
        Assert.Equal(restarted, f.Animator.CurrentStateNormalizedTime < before);
    }

    [Fact]
    public void A_speed_parameter_scales_the_state_play_rate()
    {
        // A length of 1 s makes normalized time, seconds of clip time and the arm's x the same
        // number.
        var clip = AnimatorFixture.ArmClip("Run", 1f, loop: true);
        var controller = new AnimatorController("run",
            [AnimatorParameter.Float("VelocSuelo", 1f)],
            [new AnimatorState("Run", clip, speed: 0.5f, speedParameter: "VelocSuelo")], "Run", []);
        var f = new AnimatorFixture(controller);
        // The written value must replace the default of 1, which would give 0.5 × 0.5 × 1 = 0.25
        // instead.
        f.Animator.SetFloat("VelocSuelo", 0.6f);
        f.Step(30);
        // 0.5 s × state speed 0.5 × parameter 0.6 = 0.15 s of clip time.
        Assert.Equal(0.15f, f.Animator.CurrentStateNormalizedTime, 3);
        Assert.Equal(0.15f, f.Arm.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_blend_cross_fades_between_the_two_poses()
    {
        // Each clip holds one constant key, at y = 0 and y = 1, so the arm's y during the blend is
        // simply the weight of "Raised".
        var still = new AnimationClip("Still", [new AnimationTrack("Body/Arm", position: [new(0f, Vector3.Zero)])], length: 1f, loop: true);
        var raised = new AnimationClip("Raised", [new AnimationTrack("Body/Arm", position: [new(0f, Vector3.UnitY)])], length: 1f, loop: true);
        var controller = new AnimatorController("blend", [AnimatorParameter.Trigger("Raise")],
            [new AnimatorState("Still", still), new AnimatorState("Raised", raised)], "Still",
            [new AnimatorTransition("Still", "Raised", [AnimatorCondition.If("Raise")], blendDuration: 0.5f)]);
        var f = new AnimatorFixture(controller);
        f.Step();
        f.Animator.SetTrigger("Raise");
        // This step takes the transition but adds no blend time. If it did, the next check would
        // see 16/30, about 0.53 with a linear weight, and not 0.5.
        f.Step();
        Assert.True(f.Animator.IsInTransition);
        // 15 frames are 0.25 s, half of the 0.5 s blend.
        f.Step(15);
        Assert.Equal(0.5f, f.Arm.Transform.LocalPosition.Y, 2);
        // The blend reaches 30 of 30 frames, so the transition is over and only the raised pose
        // counts.
        f.Step(15);
        Assert.False(f.Animator.IsInTransition);
        Assert.Equal(1f, f.Arm.Transform.LocalPosition.Y, 5);
    }
}
