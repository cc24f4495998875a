using System.Numerics;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class EnemyAttackTests
{
    [Theory]
    [InlineData(0.29f, 0f, true, 1f)]
    [InlineData(0.31f, 0f, false, 0f)]
    // Straight above or below at the same horizontal spot counts as distance 0, so the attack also ends at once.
    [InlineData(0f, 1f, true, 5f)]
    [InlineData(0f, -1f, true, 5f)]
    public void An_attack_starts_only_within_reach_horizontally(float ahead, float above, bool attacks, float actionTime)
    {
        using var rig = new EnemyRig(Vector3.Zero, heroAt: new Vector3(0f, above, ahead), level: w => Level.Floor(w));
        rig.Step();
        Assert.Equal(attacks, rig.Fired("AttackOn"));
        Assert.Equal(actionTime, rig.Enemy.actionTime, 3);
    }

    [Fact]
    public void The_lunge_closes_in_on_the_hero_and_ends_at_0_12()
    {
        using var rig = new EnemyRig(Vector3.Zero, heroAt: new Vector3(0f, 0f, 0.25f), level: w => Level.Floor(w));
        rig.Step();
        Assert.Equal(Enemigo.stateEnum.attack, rig.Enemy.state);
        Assert.Equal(1f, rig.Enemy.actionTime, 3);
        int frames = rig.StepUntil(() => rig.Enemy.state == Enemigo.stateEnum.move, 60);
        // 0.13 to cover at 0.4 units per second, one frame of which came before the end check.
        Assert.InRange(frames, 19, 21);
        Assert.InRange(rig.EnemyPosition.Z, 0.13f, 0.14f);
        Assert.Equal(5f, rig.Enemy.actionTime, 3);
    }

    [Fact]
    public void A_hero_closer_than_0_12_ends_the_attack_at_once()
    {
        using var rig = new EnemyRig(Vector3.Zero, heroAt: new Vector3(0f, 0f, 0.1f), level: w => Level.Floor(w));
        rig.Step();
        Assert.True(rig.Fired("AttackOn"));
        Assert.Equal(Enemigo.stateEnum.move, rig.Enemy.state);
        Assert.Equal(5f, rig.Enemy.actionTime, 3);
        Assert.Equal(Vector3.Zero, rig.EnemyPosition);
    }

    [Fact]
    public void A_lunge_that_never_arrives_stops_after_0_8_seconds()
    {
        // The hero keeps its distance by sitting on a far spot the enemy moves towards but cannot reach in time.
        using var rig = new EnemyRig(Vector3.Zero, heroAt: new Vector3(0f, 0f, 0.29f), level: w => Level.Floor(w),
            setUp: e => e.velocidadMovimientoAtaque = 0.1f);
        rig.Step();
        int frames = rig.StepUntil(() => rig.Enemy.state == Enemigo.stateEnum.move, 120);
        Assert.InRange(frames, 47, 49);
        Assert.InRange(rig.EnemyPosition.Z, 0.078f, 0.085f);
    }

    [Fact]
    public void After_an_attack_the_next_waits_about_4_9_seconds_even_beside_the_hero()
    {
        using var rig = new EnemyRig(Vector3.Zero, heroAt: new Vector3(0f, 0f, 0.1f), level: w => Level.Floor(w));
        rig.Step();
        rig.Enemy.GetComponent<Espada.Engine.Animator>()!.ResetTrigger("AttackOn");
        int frames = rig.StepUntil(() => rig.Fired("AttackOn"), 400);
        Assert.InRange(frames * (1f / 60f), 4.85f, 4.95f);
    }
}
