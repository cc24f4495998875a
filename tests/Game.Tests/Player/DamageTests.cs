/*
 * Moves the hero into real trigger volumes and checks hearts, state, sounds, immunity and light
 * afterwards. An enemy touch and a kill volume take different paths: the first is blocked by
 * immunity or the hurt state and grants immunity when it hurts, the second ignores immunity, moves
 * the hero to the active checkpoint and is the one that counts a death towards the advert.
 * CombatRig supplies the volumes and the touch helpers, while hearts and deaths are static
 * globalVariables set by each test. Durations are measured on the world's clock from the frame of
 * the hit, within about one frame.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using static Espada.Game.Player;

namespace Espada.Game.Tests.Hero;

/// <summary>Enemy hits, the hurt state and its immune period, kill volumes and death, through real trigger contacts.</summary>
public sealed class DamageTests
{
    /// <summary>
    /// Where a kill volume puts the hero when no checkpoint has been touched.
    /// </summary>
    private static readonly Vector3 fallback = new(0f, 0.38f, 0f);

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void An_enemy_touch_with_2_hearts_leaves_1_hurt_for_0_4_s_and_immune_for_4_s(float frameTime)
    {
        using var c = new CombatRig(frameTime);
        globalVariables.vida = 2;
        c.Rig.Step(2);
        c.TouchUntilHeartLost(CombatRig.HazardAt);
        // The touch helper returns once the heart is gone, so this is the time of the hit itself.
        double hitAt = c.Rig.World.Time.Time;

        Assert.Equal(1, globalVariables.vida);
        Assert.Equal(stateEnum.hitted, c.Player.state);
        Assert.True(c.Player.immune);
        Assert.True(c.Rig.Animator.GetBool("HitOn"));
        Assert.Equal(1, c.Rig.TimesPlayed(c.Player.dañoPlayer));
        Assert.Equal(0, c.Rig.TimesPlayed(c.Player.sonidoDead));

        // Takes the hero out of the hazard, so the hurt state runs out undisturbed.
        c.Hero.Transform.Position = CombatRig.Start;
        c.Rig.StepUntil(() => c.Player.state == stateEnum.move, 60);
        Assert.Equal(0.4, c.Rig.World.Time.Time - hitAt, frameTime * 1.01);

        // Touches during the immune period cost nothing.
        while (c.Rig.World.Time.Time - hitAt < 3.7)
        {
            c.Touch(CombatRig.HazardAt);
            Assert.Equal(1, globalVariables.vida);
            Assert.True(c.Player.immune);
        }
        c.Rig.StepUntil(() => !c.Player.immune, 60);
        Assert.Equal(4.0, c.Rig.World.Time.Time - hitAt, frameTime * 1.01);
        // Still one play after all those touches, so a blocked hit is silent as well as free.
        Assert.Equal(1, c.Rig.TimesPlayed(c.Player.dañoPlayer));

        // Once the period is over the next touch counts again: the last heart goes.
        c.TouchUntilHeartLost(CombatRig.HazardAt);
        Assert.Equal((0, stateEnum.die), (globalVariables.vida, c.Player.state));
    }

    [Fact]
    public void A_second_enemy_touch_while_hurt_costs_nothing_even_without_immunity()
    {
        using var c = new CombatRig();
        globalVariables.vida = 3;
        c.Rig.Step(2);
        c.TouchUntilHeartLost(CombatRig.HazardAt);
        // Immunity is switched off by hand, which leaves the hurt state as the only thing that can
        // block the second touch.
        c.Player.immune = false;
        c.Touch(CombatRig.HazardAt);
        Assert.Equal(2, globalVariables.vida);
    }

    /// <summary>
    /// Run with 0 and 1 earlier deaths to show that the advert count is left as it was, not reset
    /// or set to a fixed value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_enemy_touch_on_the_last_heart_kills_without_counting_towards_the_advert(int deathsBefore)
    {
        using var c = new CombatRig();
        globalVariables.vida = 1;
        globalVariables.muertesads = deathsBefore;
        c.Rig.Step(2);
        c.TouchUntilHeartLost(CombatRig.HazardAt);

        Assert.Equal((0, stateEnum.die, deathsBefore), (globalVariables.vida, c.Player.state, globalVariables.muertesads));
        // The long death countdown has just begun; hurt lasts only 0.4 s.
        Assert.InRange(c.Player.actionTime, 4.5f, 4.6f);
        Assert.True(c.Rig.Animator.GetBool("DeadOn"));
        Assert.Equal(1, c.Rig.TimesPlayed(c.Player.sonidoDead));
        Assert.Equal(0, c.Rig.TimesPlayed(c.Player.dañoPlayer));
        Assert.False(c.Player.immune);
        // The restart after death is a delayed call on the Estate object, so a pending call shows
        // that it was scheduled.
        Assert.True(c.Estate.IsInvoking("actionDead"));
    }

    /// <summary>
    /// The rows with immunity on still lose a heart. Of the outcomes, only the loss of the last
    /// heart adds an advert death, and its death sound replaces the teleport sound.
    /// </summary>
    [Theory]
    // hearts, immune before, checkpoint touched first → hearts after, state, advert deaths added, sound
    [InlineData(1, false, true, 0, stateEnum.die, 1, "death")]
    [InlineData(1, false, false, 0, stateEnum.die, 1, "death")]
    [InlineData(3, false, true, 2, stateEnum.hitted, 0, "teleport")]
    [InlineData(3, true, false, 2, stateEnum.hitted, 0, "teleport")]
    [InlineData(2, true, true, 1, stateEnum.hitted, 0, "teleport")]
    public void A_kill_volume_always_costs_a_heart_and_puts_the_hero_at_the_active_checkpoint(
        int hearts, bool immune, bool checkpoint, int expectedHearts, stateEnum expectedState, int deathsAdded, string sound)
    {
        using var c = new CombatRig();
        globalVariables.muertesads = 0;
        c.Rig.Step(2);
        if (checkpoint) c.Touch(CombatRig.CheckPointAt);
        // Set after the checkpoint touch, so the set-up frames cannot change the starting values.
        globalVariables.vida = hearts;
        c.Player.immune = immune;

        c.TouchUntilHeartLost(CombatRig.KillAt);

        Assert.Equal(expectedHearts, globalVariables.vida);
        Assert.Equal(expectedState, c.Player.state);
        Assert.Equal(deathsAdded, globalVariables.muertesads);
        var restart = checkpoint ? CombatRig.CheckPointAt : fallback;
        // Put there during the frame's physics step; the frame's own gravity and ground snap follow.
        Assert.Equal(restart.X, c.Rig.HeroPosition.X, 4);
        Assert.Equal(restart.Z, c.Rig.HeroPosition.Z, 4);
        Assert.Equal(1, c.Rig.TimesPlayed(sound == "death" ? c.Player.sonidoDead : c.Player.sonidoTeletrans));
        Assert.Equal(expectedState == stateEnum.die, c.Estate.IsInvoking("actionDead"));
        // A kill volume grants no immune period of its own.
        Assert.Equal(immune, c.Player.immune);
        Assert.False(c.Player.IsInvoking("deactivateImmune"));
    }

    [Fact]
    public void A_kill_volume_does_nothing_to_a_dead_hero()
    {
        using var c = new CombatRig();
        globalVariables.vida = 1;
        globalVariables.muertesads = 0;
        c.Rig.Step(2);
        // The enemy takes the last heart, so the hero is dead before it ever meets the kill
        // volume.
        c.TouchUntilHeartLost(CombatRig.HazardAt);
        Assert.Equal(stateEnum.die, c.Player.state);

        // The dead hero falls into a kill volume: no teleport, no heart, no second death.
        c.Hero.Transform.Position = CombatRig.KillAt;
        c.Rig.Step(4);
        Assert.Equal(CombatRig.KillAt.X, c.Rig.HeroPosition.X, 4);
        Assert.Equal((0, 0, stateEnum.die), (globalVariables.vida, globalVariables.muertesads, c.Player.state));
        // One death sound in total, the one from the enemy.
        Assert.Equal(1, c.Rig.TimesPlayed(c.Player.sonidoDead));
        Assert.Equal(0, c.Rig.TimesPlayed(c.Player.sonidoTeletrans));

        // An enemy death never brings an advert.
        c.Rig.Step(160);
        Assert.Equal(0, ((RecordingAdvertService)c.Rig.World.Adverts).Requests);
        // The refill after a death gives one heart fewer than vidaMaxima.
        Assert.Equal(globalVariables.vidaMaxima - 1, globalVariables.vida);
    }

    [Fact]
    public void The_kill_volume_hurt_lasts_0_4_s_and_then_the_hero_walks_again()
    {
        using var c = new CombatRig();
        globalVariables.vida = 3;
        c.Rig.Step(2);
        c.TouchUntilHeartLost(CombatRig.KillAt);
        double hitAt = c.Rig.World.Time.Time;
        c.Rig.StepUntil(() => c.Player.state == stateEnum.move, 60);
        // The same 0.4 s as an enemy hit, though no immunity follows it.
        Assert.Equal(0.4, c.Rig.World.Time.Time - hitAt, 1f / 60f * 1.01);
    }

    [Fact]
    public void The_hurt_and_death_states_flash_the_ambient_light_red_fading_with_the_countdown()
    {
        using var c = new CombatRig();
        globalVariables.vida = 2;
        c.Rig.Step(2);
        c.TouchUntilHeartLost(CombatRig.HazardAt);
        var hurt = c.Rig.World.Render.AmbientColor;
        // Red follows the countdown plus 0.2 while green and blue stay at 0.2, so the tint fades
        // as the time runs out.
        Assert.Equal(c.Player.actionTime + 0.2f, hurt.R, 4);
        Assert.Equal((0.2f, 0.2f, 1f), (hurt.G, hurt.B, hurt.A));

        // Clears the immunity from the first hit; otherwise the second hit below would be ignored
        // for 4 s.
        c.Player.immune = false;
        c.Hero.Transform.Position = CombatRig.Start;
        c.Rig.StepUntil(() => c.Player.state == stateEnum.move, 60);
        // Back in the move state the light stays as the hurt left it until input comes back below 0.1 s.
        Assert.Equal(c.Player.actionTime + 0.2f, c.Rig.World.Render.AmbientColor.R, 4);
        c.Rig.StepUntil(() => c.Player.actionTime < 0.1f, 30);
        // Below 0.1 s the light returns to an even grey.
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), c.Rig.World.Render.AmbientColor);

        // Two hearts at the start, one lost above, so this hit is the fatal one.
        c.TouchUntilHeartLost(CombatRig.HazardAt);
        c.Rig.Step(30);
        Assert.Equal(stateEnum.die, c.Player.state);
        Assert.Equal(0f, c.Player.velocity);
        Assert.Equal(c.Player.actionTime + 0.2f, c.Rig.World.Render.AmbientColor.R, 4);
        // The countdown starts near 4.6, and half a second later about 4.1 is left; plus 0.2 that
        // is 4.3. Red is therefore not limited to 1.
        Assert.InRange(c.Rig.World.Render.AmbientColor.R, 4.2f, 4.4f);
    }

    [Fact]
    public void An_enemy_touch_on_an_object_with_PlayerSalud_plays_the_hurt_feedback_and_changes_no_hearts()
    {
        using var c = new CombatRig();
        globalVariables.vida = 3;
        var clip = new AudioClip("ouch", new float[16]);
        GameObject dummy;
        // The components and the clip are all added inside this scope, so the dummy is complete
        // when loading resumes.
        using (c.Rig.World.DeferLoading())
        {
            // Starts at z = 5, away from the other volumes, and has its own body so that it can be
            // moved into them.
            dummy = Volumes.Trigger(c.Rig.World, "dummy", "Untagged", new Vector3(0f, 0.1f, 5f), new Vector3(0.1f, 0.1f, 0.1f), withBody: true);
            dummy.AddComponent<AudioSource>();
            dummy.AddComponent<Animator>();
            dummy.AddComponent<PlayerSalud>().dañoPlayer = clip;
        }
        c.Rig.Step(2);
        // The kill volume comes first: it must give no feedback, which shows that the later sound
        // comes from the enemy touch.
        dummy.Transform.Position = CombatRig.KillAt;
        c.Rig.Step(4);
        Assert.Equal(0, c.Rig.TimesPlayed(clip));
        dummy.Transform.Position = CombatRig.HazardAt;
        c.Rig.Step(4);
        Assert.Equal(1, c.Rig.TimesPlayed(clip));
        Assert.True(dummy.GetComponent<Animator>()!.GetBool("HitOn"));
        // PlayerSalud only plays the feedback; the hearts belong to the hero, who was not touched.
        Assert.Equal(3, globalVariables.vida);
        Assert.Equal(stateEnum.move, c.Player.state);
    }
}
