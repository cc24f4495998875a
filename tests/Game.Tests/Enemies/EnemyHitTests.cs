using System.Numerics;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class EnemyHitTests
{
    // The hero stands out of reach in front (+z); hits push the enemy towards −z.
    private static readonly Vector3 heroAt = new(0f, 0f, 1f);

    private static EnemyRig Rig(int hits = 3, System.Action<Espada.Engine.World>? level = null) =>
        new(Vector3.Zero, heroAt: heroAt, level: level ?? (w => Level.Floor(w)), setUp: e => e.toquesDeVida = hits);

    /// <summary>Swings once at the enemy: the volume stays for a few physics steps and is then removed.</summary>
    private static void Swing(EnemyRig rig)
    {
        var hit = rig.SwordHit(rig.EnemyPosition + new Vector3(0f, 0.05f, 0.04f), new Vector3(0f, 0f, -1f));
        rig.Step(3);
        rig.World.Destroy(hit);
    }

    [Fact]
    public void A_sword_hit_counts_sparks_sounds_and_knocks_back_away_from_the_hero()
    {
        using var rig = Rig();
        Swing(rig);
        Assert.Equal(2, rig.Enemy.toquesDeVida);
        Assert.Equal(Enemigo.stateEnum.hitted, rig.Enemy.state);
        Assert.True(rig.Fired("HitOn"));
        Assert.Equal(1, rig.TimesPlayed(rig.Enemy.sonidoMuerte));
        var spark = Assert.Single(rig.World.FindAllWithTag("Spark"));
        // At the volume plus 0.05 along its forward (−z), with the enemy's rotation.
        Assert.Equal(0.04f - 0.05f, spark.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(0f, 0f, 1f), rig.Enemy.vectorImpulso);

        rig.StepUntil(() => rig.Enemy.state == Enemigo.stateEnum.move, 70);
        // The knock-back integrates to about a third of a unit (∫ t² dt from 1 down to 0.1).
        Assert.InRange(rig.EnemyPosition.Z, -0.35f, -0.3f);
        Assert.Equal(0f, rig.EnemyPosition.X, 4);
    }

    [Fact]
    public void A_second_hit_during_the_knock_back_is_ignored()
    {
        using var rig = Rig();
        Swing(rig);
        rig.Step(5);
        Swing(rig);
        Assert.Equal(2, rig.Enemy.toquesDeVida);
        Assert.Equal(1, rig.Copies("Spark"));
        Assert.Equal(1, rig.TimesPlayed(rig.Enemy.sonidoMuerte));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void The_last_hit_kills_explodes_at_0_85_seconds_and_removes_the_enemy_at_1(int hits, int swings)
    {
        using var rig = Rig(hits);
        for (int i = 0; i < swings - 1; i++)
        {
            Swing(rig);
            rig.StepUntil(() => rig.Enemy.state == Enemigo.stateEnum.move, 70);
        }
        Swing(rig);
        Assert.Equal(Enemigo.stateEnum.die, rig.Enemy.state);
        Assert.True(rig.Fired("DeadOn"));
        Assert.Equal(swings, rig.TimesPlayed(rig.Enemy.sonidoMuerte));
        int toExplosion = rig.StepUntil(() => rig.Copies("Explosion") == 1, 70);
        int toRemoval = rig.StepUntil(() => !rig.EnemyAlive, 30);
        // Three frames of the swing ran before the counting started.
        Assert.InRange((toExplosion + 3) / 60f, 0.83f, 0.9f);
        Assert.InRange((toExplosion + toRemoval + 3) / 60f, 0.98f, 1.05f);
        var explosion = Assert.Single(rig.World.FindAllWithTag("Explosion"));
        Assert.True(explosion.Transform.Position.Y > 0.09f);
    }

    [Fact]
    public void A_hit_while_dying_counts_again_and_repeats_the_death()
    {
        using var rig = Rig(hits: 1);
        Swing(rig);
        var animator = rig.Enemy.GetComponent<Espada.Engine.Animator>()!;
        animator.ResetTrigger("DeadOn");
        rig.Step(10);
        Swing(rig);
        Assert.Equal(-1, rig.Enemy.toquesDeVida);
        Assert.True(rig.Fired("DeadOn"));
        Assert.Equal(2, rig.Copies("Spark"));
        // The first explosion, then the enemy goes at 1 s after the first hit, taking the second explosion with it.
        rig.StepUntil(() => !rig.EnemyAlive, 60);
        Assert.Equal(1, rig.Copies("Explosion"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_walking_enemy_knocked_into_a_wall_stays_put(bool terrestre, bool staysPut)
    {
        // A wall just behind the enemy, the way the hit pushes it.
        using var rig = new EnemyRig(Vector3.Zero, heroAt: heroAt,
            level: w => { Level.Floor(w); Level.Box(w, new Vector3(0f, 0.2f, -0.03f), new Vector3(1f, 0.4f, 0.02f), name: "wall"); },
            setUp: e => e.terrestre = terrestre);
        Swing(rig);
        rig.Step(10);
        Assert.Equal(staysPut, rig.EnemyPosition.Z == 0f);
    }
}
