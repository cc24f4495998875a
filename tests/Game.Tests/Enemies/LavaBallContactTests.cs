using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using static Espada.Game.Player;

namespace Espada.Game.Tests.Enemies;

/// <summary>A lava ball leaping up under the hero: its "Enemy" trigger costs a heart through the hero's own handler.</summary>
public sealed class LavaBallContactTests
{
    /// <summary>Rest height 0.6 below the hero's origin: the ball (radius 0.06) reaches the hero's feet at about 40°.</summary>
    private static readonly Vector3 under = CombatRig.Start - new Vector3(0f, 0.6f, 0f);

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_ball_leaping_into_the_hero_costs_one_heart_per_leap_once_immunity_has_worn_off(int fps)
    {
        using var rig = new CombatRig(1f / fps);
        var ball = LiquidRig.Ball(rig.Rig.World, under, 0f);
        var player = rig.Player;

        // Below reach for the first 35° of its phase: nothing happens.
        while (ball.rot < 35f) rig.Rig.Step();
        Assert.Equal(3, globalVariables.vida);

        // Within reach by 50°.
        while (ball.rot < 50f) rig.Rig.Step();
        Assert.Equal(2, globalVariables.vida);
        Assert.Equal(stateEnum.hitted, player.state);
        Assert.True(player.immune);
        Assert.Equal(1, rig.Rig.TimesPlayed(player.dañoPlayer));

        // Through the rest of the leap and the hidden spell, the next leap hits again: immunity lasts 4 s of the 6.
        while (ball.rot < 200f) rig.Rig.Step();
        Assert.Equal(2, globalVariables.vida);
        Assert.False(ball.jumping);
        while (ball.rot > 100f) rig.Rig.Step();
        while (ball.rot < 50f) rig.Rig.Step();
        Assert.Equal(stateEnum.hitted, player.state);
        Assert.Equal(1, globalVariables.vida);
        Assert.Equal(2, rig.Rig.TimesPlayed(player.dañoPlayer));
        // The hero stays where it stood: an "Enemy" contact does not send it to a checkpoint.
        Assert.Equal(CombatRig.Start.X, rig.Hero.Transform.Position.X, 3);
        Assert.Equal(CombatRig.Start.Z, rig.Hero.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_ball_on_the_last_heart_kills_the_hero()
    {
        using var rig = new CombatRig();
        globalVariables.vida = 1;
        var ball = LiquidRig.Ball(rig.Rig.World, under, 0f);
        while (ball.rot < 50f) rig.Rig.Step();
        Assert.Equal((0, stateEnum.die), (globalVariables.vida, rig.Player.state));
        // Only deaths in kill volumes count towards the advert.
        Assert.Equal(0, globalVariables.muertesads);
    }
}
