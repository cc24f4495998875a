/*
 * Checks the speed that a sword hit gives a one-hit enemy and how that speed fades. The order of
 * steps matters: one frame lets the enemy start, Swing reports the hit, and the following physics
 * step turns it into velocity. From then on each step scales the velocity before moving the body,
 * as long as herido is set.
 */
using System.Numerics;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class OneHitThrowTests
{
    // Δv = thrust · 0.02 ÷ mass away from the target, with thrust 900 whatever the editor held.
    [Theory]
    [InlineData(1f, 900f, 0f, 1f, 0f, -18f)]
    [InlineData(2f, 900f, 0f, 1f, 0f, -9f)]
    [InlineData(1f, 50f, 0f, 1f, 0f, -18f)]
    [InlineData(0.5f, 0f, -3f, 4f, 21.6f, -28.8f)]
    public void A_hit_throws_the_enemy_away_from_its_target_in_the_next_step(
        float mass, float editorThrust, float targetX, float targetZ, float expectedX, float expectedZ)
    {
        // Last row: the target at (−3, 0, 4) is 5 away, so the direction away from it is (0.6, 0,
        // −0.8). The speed is 900 · 0.02 ÷ 0.5 = 36, which gives 21.6 and −28.8.
        using var rig = new OneHitRig(new Vector3(targetX, 0f, targetZ), mass, editorThrust);
        rig.Step();
        Assert.Equal(900f, rig.Enemy.thrust);
        rig.Swing();
        // The step that reports the hit leaves the velocity at zero; the push takes effect one
        // step later.
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        rig.StepPhysics();
        Assert.Equal(expectedX, rig.Body.Velocity.X, 3);
        Assert.Equal(0f, rig.Body.Velocity.Y, 3);
        Assert.Equal(expectedZ, rig.Body.Velocity.Z, 3);
    }

    [Fact]
    public void The_thrown_enemy_keeps_0_9_of_its_velocity_at_every_step_and_moves_by_it()
    {
        using var rig = new OneHitRig();
        rig.Step();
        rig.Swing();
        rig.StepPhysics();
        float speed = -rig.Body.Velocity.Z;
        Assert.Equal(18f, speed, 3);
        for (int step = 0; step < 20; step++)
        {
            float z = rig.Enemy.Transform.Position.Z;
            rig.StepPhysics();
            float next = -rig.Body.Velocity.Z;
            Assert.Equal(speed * 0.9f, next, 3);
            // The move uses the velocity after damping: 18 becomes 16.2, and the enemy travels
            // 16.2 · 0.02 = 0.324 in that step.
            Assert.Equal(z - next * 0.02f, rig.Enemy.Transform.Position.Z, 3);
            speed = next;
        }
        Assert.True(rig.Enemy.herido);
    }

    [Fact]
    public void An_enemy_that_was_not_hit_keeps_its_velocity()
    {
        using var rig = new OneHitRig();
        rig.Step();
        rig.Body.Velocity = new Vector3(1f, 0f, 0f);
        for (int step = 0; step < 5; step++) rig.StepPhysics();
        Assert.False(rig.Enemy.herido);
        // With the damping of a hit enemy, five steps would have left about 0.59.
        Assert.Equal(1f, rig.Body.Velocity.X, 5);
    }
}
