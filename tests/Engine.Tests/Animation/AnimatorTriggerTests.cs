/*
 * Pins down the life of an Animator trigger: it reads as a bool once set, is cleared by the
 * transition that uses it, and otherwise waits. Most tests share the Idle, Jump, Fall chain from
 * JumpFixture, set triggers and step the host, then compare the state name with what the trigger
 * still reads. Where timing inside a frame matters, the fixture's probe runs code before and after
 * the animator's evaluation. Other tests vary the time scale, the exit time or the presence of a
 * controller.
 */
namespace Espada.Engine.Tests.Animation;

public class AnimatorTriggerTests
{
    /// <summary>
    /// The chain runs one way and has no any-state entry, so "JumpDown" can be used only in Jump,
    /// and the current state tells which triggers have been consumed.
    /// </summary>
    private static AnimatorFixture JumpFixture() => new(AnimatorFixture.Controller(
        [AnimatorParameter.Trigger("JumpUp"), AnimatorParameter.Trigger("JumpDown")],
        ["Idle", "Jump", "Fall"],
        [
            new AnimatorTransition("Idle", "Jump", [AnimatorCondition.If("JumpUp")]),
            new AnimatorTransition("Jump", "Fall", [AnimatorCondition.If("JumpDown")]),
        ]));

    [Fact]
    public void A_trigger_set_during_the_frame_is_consumed_by_that_frames_evaluation()
    {
        var f = JumpFixture();
        f.Step();
        // The two flags start at the opposite of what is expected, so a callback that never ran
        // would fail the test.
        bool readInFrame = false, readAfterFrame = true;
        string stateAfterFrame = "";
        // Set in OnUpdate and already gone in OnLateUpdate: the animator has to evaluate between
        // these two moments of the same frame.
        f.Probe.OnFrame = () => { f.Animator.SetTrigger("JumpUp"); readInFrame = f.Animator.GetBool("JumpUp"); };
        f.Probe.OnAfterFrame = () => { readAfterFrame = f.Animator.GetBool("JumpUp"); stateAfterFrame = f.Animator.CurrentStateName; };
        f.Step();

        Assert.True(readInFrame);
        Assert.False(readAfterFrame);
        Assert.Equal("Jump", stateAfterFrame);
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_and_fires_a_matching_transition_later()
    {
        var f = JumpFixture();
        f.Animator.SetTrigger("JumpDown");
        // 120 frames are 2 s, twice the clip length, so neither time nor the end of the clip may
        // drop the trigger.
        f.Step(120);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("JumpDown"));

        f.Animator.SetTrigger("JumpUp");
        f.Step();
        Assert.Equal("Jump", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("JumpDown"));

        // One transition per evaluation: the waiting trigger fires on the next one.
        f.Step();
        Assert.Equal("Fall", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("JumpDown"));
    }

    [Fact]
    public void Reading_a_trigger_as_a_bool_lets_a_caller_refire_it_only_once_consumed()
    {
        // The falling pattern: fire "JumpDown" whenever it no longer reads as set.
        var f = JumpFixture();
        int fired = 0;
        // OnUpdate comes before the evaluation, so each frame this sees what the previous frame's
        // evaluation left behind.
        f.Probe.OnFrame = () =>
        {
            if (f.Animator.GetBool("JumpDown")) return;
            f.Animator.SetTrigger("JumpDown");
            fired++;
        };
        // The first frame fires, and the other nine return early because nothing leaving Idle uses
        // "JumpDown".
        f.Step(10);
        Assert.Equal(1, fired);
        Assert.Equal("Idle", f.Animator.CurrentStateName);

        f.Animator.SetTrigger("JumpUp");
        // Frame 1 goes to Jump and frame 2 uses "JumpDown" to reach Fall. Only in frame 3 does the
        // probe find it cleared and fire again, so two frames would leave the count at 1.
        f.Step(3);
        Assert.Equal("Fall", f.Animator.CurrentStateName);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Reset_trigger_clears_it_before_any_transition_sees_it()
    {
        var f = JumpFixture();
        f.Animator.SetTrigger("JumpUp");
        // Without the reset, the first step would already move to Jump.
        f.Animator.ResetTrigger("JumpUp");
        f.Step(5);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("JumpUp"));
    }

    [Fact]
    public void At_time_scale_zero_the_controller_is_frozen_and_consumes_nothing()
    {
        var f = JumpFixture();
        f.Step();
        float timeBeforePause = f.Animator.CurrentStateNormalizedTime;
        f.World.Time.TimeScale = 0f;
        f.Animator.SetTrigger("JumpUp");
        // Frames still run while paused, but they add no time, which is why the normalized time
        // can be compared exactly afterwards.
        f.Step(30);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("JumpUp"));
        Assert.Equal(timeBeforePause, f.Animator.CurrentStateNormalizedTime);

        f.World.Time.TimeScale = 1f;
        // The trigger set during the pause is still there and is used on the first frame after
        // time resumes.
        f.Step();
        Assert.Equal("Jump", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("JumpUp"));
    }

    [Fact]
    public void A_trigger_waits_for_the_exit_time_of_its_transition()
    {
        // The condition and the exit time must both hold. Half of the default 1 s clip is about 30
        // frames.
        var f = new AnimatorFixture(AnimatorFixture.Controller(
            [AnimatorParameter.Trigger("AttackOn")],
            ["Idle", "Attack"],
            [new AnimatorTransition("Idle", "Attack", [AnimatorCondition.If("AttackOn")], exitTime: 0.5f)]));
        f.Animator.SetTrigger("AttackOn");
        // 28 frames are about 0.47 s, just short of the exit time, so the trigger must still be
        // waiting.
        f.Step(28);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("AttackOn"));

        // Frames 29 to 32 surround the exit point, and a later change of state throws.
        f.StepUntilState("Attack", 4);
        Assert.False(f.Animator.GetBool("AttackOn"));
    }

    [Fact]
    public void Parameters_the_controller_does_not_declare_keep_their_values_and_log_a_warning()
    {
        // This controller declares only "JumpUp" and "JumpDown". No condition can consume "HitOn",
        // so it stays set through the frames.
        var f = JumpFixture();
        f.Animator.SetTrigger("HitOn");
        f.Animator.SetFloat("VelocSuelo", 0.7f);
        f.Step(3);
        Assert.True(f.Animator.GetBool("HitOn"));
        Assert.Equal(0.7f, f.Animator.GetFloat("VelocSuelo"));
        Assert.True(((MemoryLog)f.World.Log).Contains(LogLevel.Warning, "'HitOn'"));
    }

    [Fact]
    public void Without_a_controller_parameters_still_read_back()
    {
        // Built by hand because the fixture is always given a controller.
        var world = new World();
        var animator = new GameObject(world, "Chicken").AddComponent<Animator>();
        animator.SetTrigger("feed");
        animator.SetBool("walk", false);
        animator.SetFloat("speed", 2f);
        world.RunFrame(1f / 60f);
        Assert.True(animator.GetBool("feed"));
        Assert.False(animator.GetBool("walk"));
        Assert.Equal(2f, animator.GetFloat("speed"));
        Assert.Equal("", animator.CurrentStateName);
        // With no controller there are no declarations to compare names with, so unlike the
        // undeclared names above these log nothing.
        Assert.Empty(((MemoryLog)world.Log).Lines);
    }

    [Fact]
    public void Values_written_before_the_controller_is_assigned_carry_over()
    {
        var f = JumpFixture();
        var controller = f.Animator.Controller;
        // The trigger is written while no controller is present. Assigning one must not overwrite
        // it with the declared, unset default.
        f.Animator.Controller = null;
        f.Animator.SetTrigger("JumpUp");
        f.Animator.Controller = controller;
        f.Step();
        Assert.Equal("Jump", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("JumpUp"));
    }
}
