/*
 * Puts the older hero into the rig's hazard or kill volume and checks the hearts left (vida), its
 * state, its sounds and the death count (muertesads). These counters are static, so a test sets
 * them after building the rig, whose constructor calls GameState.Reset. TouchUntilHeartLost
 * returns in the frame the hearts change, which lets the checks see the hit at its very start.
 */
using Espada.Engine;
using static Espada.Game.Player_original;

namespace Espada.Game.Tests.Hero;

/// <summary>The older controller's hurts: no immune period, so protection lasts only while hurt.</summary>
public sealed class LegacyDamageTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void An_enemy_touch_costs_a_heart_again_as_soon_as_the_hurt_state_ends(float frameTime)
    {
        using var rig = new LegacyHeroRig(frameTime);
        globalVariables.vida = 3;
        rig.Step(2);
        rig.TouchUntilHeartLost(LegacyHeroRig.HazardAt);
        double hitAt = rig.World.Time.Time;

        Assert.Equal((2, stateEnum.hitted), (globalVariables.vida, rig.Player.state));
        Assert.InRange(rig.Player.actionTime, 0.7f, 0.8f);
        Assert.True(rig.Animator.GetBool("HitOn"));
        Assert.Equal(1, rig.TimesPlayed(rig.Player.dañoPlayer));
        // No timer to end an immunity may be pending; the hurt state alone protects this hero.
        Assert.False(rig.Player.IsInvoking("deactivateImmune"));

        // Still hurt: the hazard costs nothing.
        rig.Step(2);
        Assert.Equal(2, globalVariables.vida);

        // Leaves the hazard first, since the hero would otherwise be hit again when the state ends
        // and the wait could miss the move state.
        rig.Hero.Transform.Position = LegacyHeroRig.Start;
        rig.StepUntil(() => rig.Player.state == stateEnum.move, 60);
        // A state can only end on a whole frame, so the 0.4 s may be off by one frame, with 1%
        // more for rounding: about 0.034 s at 1/30 s.
        Assert.Equal(0.4, rig.World.Time.Time - hitAt, frameTime * 1.01);

        // Well within the other hero's 4 s of immunity, the next touch counts.
        rig.TouchUntilHeartLost(LegacyHeroRig.HazardAt);
        Assert.Equal((1, stateEnum.hitted), (globalVariables.vida, rig.Player.state));
        Assert.Equal(2, rig.TimesPlayed(rig.Player.dañoPlayer));
    }

    /// <summary>
    /// Starting from a count of 2, death by the enemy leaves 2 and death in the kill volume makes
    /// it 3.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 0)]
    [InlineData("Respawn", 1)]
    public void The_last_heart_lost_kills_and_only_a_kill_volume_counts_towards_the_advert(string tag, int deathsAdded)
    {
        using var rig = new LegacyHeroRig();
        globalVariables.vida = 1;
        globalVariables.muertesads = 2;
        rig.Step(2);
        rig.TouchUntilHeartLost(tag == "Enemy" ? LegacyHeroRig.HazardAt : LegacyHeroRig.KillAt);

        Assert.Equal((0, stateEnum.die), (globalVariables.vida, rig.Player.state));
        Assert.Equal(2 + deathsAdded, globalVariables.muertesads);
        Assert.True(rig.Animator.GetBool("DeadOn"));
        Assert.Equal(1, rig.TimesPlayed(rig.Player.sonidoDead));
    }

    [Fact]
    public void A_kill_volume_does_nothing_to_a_dead_hero()
    {
        using var rig = new LegacyHeroRig();
        globalVariables.vida = 1;
        globalVariables.muertesads = 0;
        rig.Step(2);
        rig.TouchUntilHeartLost(LegacyHeroRig.HazardAt);
        Assert.Equal(stateEnum.die, rig.Player.state);

        // Moved by hand, because TouchUntilHeartLost throws when the hearts do not change.
        rig.Hero.Transform.Position = LegacyHeroRig.KillAt;
        rig.Step(4);
        // The hero stays at x = -3: a dead hero is not carried back to a restart point.
        Assert.Equal(LegacyHeroRig.KillAt.X, rig.HeroPosition.X, 4);
        Assert.Equal((0, 0, stateEnum.die), (globalVariables.vida, globalVariables.muertesads, rig.Player.state));
        Assert.Equal(1, rig.TimesPlayed(rig.Player.sonidoDead));
        Assert.Equal(0, rig.TimesPlayed(rig.Player.sonidoTeletrans));

        // Runs on for over two and a half seconds, so that an advert requested some time after the
        // death would be seen too.
        rig.Step(160);
        Assert.Equal(0, ((RecordingAdvertService)rig.World.Adverts).Requests);
    }

    [Fact]
    public void A_kill_volume_with_hearts_left_costs_one_and_hurts_with_the_teleport_sound()
    {
        using var rig = new LegacyHeroRig();
        globalVariables.vida = 3;
        rig.Step(2);
        rig.TouchUntilHeartLost(LegacyHeroRig.KillAt);

        Assert.Equal((2, stateEnum.hitted), (globalVariables.vida, rig.Player.state));
        Assert.Equal(1, rig.TimesPlayed(rig.Player.sonidoTeletrans));
        // The count is not set in this test; it stays at the 0 left by the reset, since losing a
        // heart is not a death.
        Assert.Equal(0, globalVariables.muertesads);
    }
}
