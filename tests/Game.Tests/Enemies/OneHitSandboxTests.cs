/*
 * Checks the two one-hit enemies placed in the level, with the real hero and the real prefabs,
 * where the rig-based tests use a bare enemy. Each test makes its own SandboxRun, moves the hero
 * with Teleport and steps a few frames so that physics can report the contact. Results are read
 * from the enemy's components, the recorded sounds and the static globalVariables. Removal is seen
 * by looking the enemy up by name again.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class OneHitSandboxTests
{
    [Theory]
    [InlineData("OneHit A")]
    [InlineData("OneHit B")]
    public void Each_content_enemy_stands_on_its_floor_on_a_dynamic_body_aimed_away_from_the_hero(string name)
    {
        using var run = new SandboxRun();
        var enemy = run.World.Find(name)!.GetComponent<InteraccionEnemigo>()!;
        Assert.Equal("Enemy", enemy.GameObject.Tag);
        Assert.Same(run.Hero.Transform, enemy.target);
        var start = enemy.Transform.Position;
        run.Step(120);
        // The exact comparison holds over 120 frames, so the dynamic body neither sinks nor drifts
        // while nobody touches it.
        Assert.Equal(start, enemy.Transform.Position);
        Assert.False(enemy.rb!.IsKinematic);
        Assert.True(enemy.GetComponent<Collider>()!.IsTrigger);
        Assert.True(run.World.Physics.Raycast(start, new Vector3(0f, -1f, 0f), out var ground, 1f));
        // The enemy's position is 0.115 above the floor that the downward ray meets.
        Assert.Equal(0.115f, ground.Distance, 3);
    }

    [Fact]
    public void A_sword_hit_plays_the_death_and_throws_the_enemy_away_from_the_hero_until_it_is_removed()
    {
        using var run = new SandboxRun();
        var obj = run.World.Find("OneHit A")!;
        var enemy = obj.GetComponent<InteraccionEnemigo>()!;
        // The hero is set 0.4 to the −x side first, since the throw direction comes from where the
        // hero stands.
        run.Teleport(enemy.Transform.Position + new Vector3(-0.4f, 0f, 0f));
        run.Step();
        var start = enemy.Transform.Position;
        var hit = run.World.Spawn(run.Project.Prefab("HitVolume"), start, Quaternion.Identity);
        run.Step(3);
        run.World.Destroy(hit);
        Assert.Equal("Death", obj.GetComponent<Animator>()!.CurrentStateName);
        // The volume covered the enemy for three frames, yet the sound was played once.
        Assert.Equal(1, ((RecordingAudioOutput)run.World.Audio.Output).OneShots.Count(s => s.Clip?.Name == "hit"));
        run.Step(30);
        // The hero stood on the −x side: the enemy has gone towards +x, no higher or lower.
        Assert.True(enemy.Transform.Position.X > start.X + 2f);
        // The hero was placed at the enemy's own height, so the push has no vertical part.
        Assert.Equal(start.Y, enemy.Transform.Position.Y, 2);
        // By now 73 frames have passed since the volume appeared, enough for the delayed removal,
        // while the other enemy must still be there.
        run.Step(40);
        Assert.Null(run.World.Find("OneHit A"));
        Assert.NotNull(run.World.Find("OneHit B"));
    }

    [Fact]
    public void The_hero_walking_into_a_content_enemy_loses_a_heart_and_the_enemy_rests()
    {
        using var run = new SandboxRun();
        var enemy = run.World.Find("OneHit B")!.GetComponent<InteraccionEnemigo>()!;
        run.Step();
        int before = globalVariables.vida;
        // An offset of 0.05 makes the two overlap at once, so no walking has to be simulated.
        run.Teleport(enemy.Transform.Position + new Vector3(-0.05f, 0f, 0f));
        run.Step(3);
        Assert.Equal(before - 1, globalVariables.vida);
        Assert.False(enemy.GetComponent<Collider>()!.Enabled);
    }
}
