/*
 * Checks what a single contact does to a one-hit enemy, using the small world of OneHitRig. Swing
 * and HeroTouch each lay a tagged trigger over the enemy and run one physics step, so the result
 * can be read as soon as they return. A sword contact kills and a hero contact rests the collider,
 * and either way the collider goes off, which is what makes later contacts miss.
 */
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class OneHitContactTests
{
    [Fact]
    public void One_sword_hit_kills_with_the_death_trigger_and_sound_and_removes_the_enemy_after_1_second()
    {
        using var rig = new OneHitRig();
        rig.Step();
        Assert.True(rig.Collider.Enabled);
        rig.Swing();
        // Contacts are reported in physics steps, so the delay is counted from physics time; the
        // window further down leaves room for one step early and a few frames late.
        float hitAt = rig.World.Time.FixedTime;
        Assert.True(rig.DeadOnFired);
        Assert.Equal(1, rig.DeathSounds());
        Assert.True(rig.Enemy.herido);
        Assert.False(rig.Collider.Enabled);

        // The collider stays off: a second swing at the thrown enemy counts nothing.
        rig.Enemy.animator!.ResetTrigger("DeadOn");
        // The trigger was cleared first because it stays set without a controller, and a leftover
        // would look like a second hit.
        rig.Swing();
        Assert.False(rig.DeadOnFired);
        Assert.Equal(1, rig.DeathSounds());

        rig.StepUntil(() => !rig.Alive, 70);
        Assert.InRange(rig.World.Time.Time - hitAt, 0.98f, 1.04f);
    }

    [Fact]
    public void Touching_the_hero_rests_the_collider_for_3_seconds_and_a_hit_meanwhile_misses()
    {
        using var rig = new OneHitRig();
        rig.Step();
        // The touching volume is destroyed after its step, so nothing overlaps the enemy when the
        // collider comes back.
        rig.HeroTouch();
        float touchedAt = rig.World.Time.FixedTime;
        Assert.False(rig.Collider.Enabled);
        Assert.False(rig.Enemy.herido);

        // 60 frames are 1 s, well inside the 3 s rest.
        rig.Step(60);
        rig.Swing();
        Assert.False(rig.DeadOnFired);
        Assert.Equal(0, rig.DeathSounds());
        // A missed swing must not push the enemy either.
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Body.Velocity);

        rig.StepUntil(() => rig.Collider.Enabled, 200);
        Assert.InRange(rig.World.Time.Time - touchedAt, 2.98f, 3.04f);
        Assert.True(rig.Alive);

        // The same swing counts once the rest is over, so the touch did no lasting harm.
        rig.Swing();
        Assert.True(rig.DeadOnFired);
        Assert.Equal(1, rig.DeathSounds());
    }

    [Fact]
    public void The_hero_still_inside_when_the_rest_ends_starts_a_new_rest()
    {
        using var rig = new OneHitRig();
        rig.Step();
        rig.HeroTouch(leave: false);
        rig.StepUntil(() => rig.Collider.Enabled, 200);
        // Switching on over the hero reports a new touch at the next step.
        rig.StepPhysics();
        Assert.False(rig.Collider.Enabled);
    }
}
