/*
 * Loads the hero's animation controller from the content folder and plays it on a bare Animator,
 * with no hero script. The tests set parameters as the game would, run frames of 1/60 s and
 * compare the name of the current state. They therefore hold the content to the parameter and
 * state names used here, and renaming one in the content fails them.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>The hero's animation controller as the game drives it: its parameters and the poses they lead to.</summary>
public sealed class HeroAnimationTests
{
    private static AnimatorController LoadHero()
    {
        var assets = new AssetLibrary();
        AnimationLibrary.LoadInto(ContentFolder.Path, assets);
        return assets.Get<AnimatorController>("hero");
    }

    [Fact]
    public void The_controller_declares_the_five_triggers_and_the_ground_speed()
    {
        var hero = LoadHero();
        // A name declared twice makes ToDictionary throw, and a missing one makes the lookups
        // below throw, so both fail the test. Further parameters are not noticed.
        var kinds = hero.Parameters.ToDictionary(p => p.Name, p => p.Kind);
        foreach (var trigger in new[] { "JumpUp", "AttackOn", "JumpDown", "HitOn", "DeadOn" })
            Assert.Equal(AnimatorParameterKind.Trigger, kinds[trigger]);
        Assert.Equal(AnimatorParameterKind.Float, kinds["VelocSuelo"]);
        Assert.Equal("Idle", hero.DefaultState);
    }

    [Theory]
    [InlineData("JumpUp", "Jump")]
    [InlineData("JumpDown", "Fall")]
    [InlineData("AttackOn", "Attack")]
    [InlineData("HitOn", "Hurt")]
    [InlineData("DeadOn", "Death")]
    public void Each_trigger_leads_to_its_pose_and_every_pose_but_death_returns_to_idle(string trigger, string state)
    {
        var (world, animator) = Animated();
        animator.SetTrigger(trigger);
        // One frame is enough both to enter the pose and to consume the trigger.
        world.RunFrame(1f / 60);
        Assert.Equal(state, animator.CurrentStateName);
        Assert.False(animator.GetBool(trigger));
        // Two seconds let the passing poses run out, while Death has to stay.
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60);
        Assert.Equal(state == "Death" ? "Death" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Ground_speed_switches_between_idle_and_run_and_a_fall_holds_while_it_is_refired()
    {
        var (world, animator) = Animated();
        animator.SetFloat("VelocSuelo", 1f);
        world.RunFrame(1f / 60);
        Assert.Equal("Run", animator.CurrentStateName);
        // Not quite zero: a small leftover speed must already count as standing.
        animator.SetFloat("VelocSuelo", 0.05f);
        world.RunFrame(1f / 60);
        Assert.Equal("Idle", animator.CurrentStateName);

        for (int i = 0; i < 30; i++)
        {
            // Sets the trigger again only once it has been consumed, as happens during a long
            // fall. Fall must hold through all 30 frames.
            if (!animator.GetBool("JumpDown")) animator.SetTrigger("JumpDown");
            world.RunFrame(1f / 60);
            Assert.Equal("Fall", animator.CurrentStateName);
        }
        // With no more triggers, Fall has to end by itself within a third of a second.
        for (int i = 0; i < 20; i++) world.RunFrame(1f / 60);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    private static (World, Animator) Animated()
    {
        var world = new World();
        var hero = new GameObject(world, "preHeroe");
        var animator = hero.AddComponent<Animator>();
        animator.Controller = LoadHero();
        // Runs one frame so that the tests set their parameters on an animator that is already
        // playing.
        world.RunFrame(1f / 60);
        return (world, animator);
    }
}
