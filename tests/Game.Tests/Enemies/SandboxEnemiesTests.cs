/*
 * Checks the patrolling enemies placed in the level, in a full SandboxRun. The patrol test follows
 * one enemy for 1200 frames and reads its route index, state and shadow. The hit test spawns the
 * sword's volume on an enemy and looks for what follows: the sound, the lowered or kept hit count
 * in toquesDeVida, and sparks that are found by name and later gone.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class SandboxEnemiesTests
{
    [Theory]
    [InlineData("Enemigo A", 4)]
    [InlineData("Enemigo B", 2)]
    public void Each_enemy_patrols_its_route_on_the_ground_with_its_shadow_below(string name, int waypoints)
    {
        using var run = new SandboxRun();
        var enemy = run.World.Find(name)!.GetComponent<Enemigo>()!;
        Assert.Equal(waypoints, enemy.HitosPatronMovimiento.Length);
        Assert.Equal("Enemy", enemy.GameObject.Tag);
        var start = enemy.Transform.Position;
        var visited = new HashSet<int>();
        for (int frame = 0; frame < 1200; frame++)
        {
            run.Step();
            // The set gathers the indices headed for; two different ones mean that at least one
            // waypoint was reached.
            visited.Add(enemy.hitoSiguiente);
            // Checked in each frame, so a short slip into another state cannot go unseen.
            Assert.Equal(Enemigo.stateEnum.move, enemy.state);
        }
        Assert.True(visited.Count >= 2, $"{name} reached no waypoint");
        Assert.NotEqual(start, enemy.Transform.Position);
        // The enemy's position is at its feet, level with the ground at 0, and the shadow lies
        // 0.007 above that.
        Assert.Equal(0f, enemy.Transform.Position.Y, 3);
        var shadow = enemy.sombra!;
        Assert.Equal(0.007f, shadow.Position.Y, 3);
        Assert.Equal(enemy.Transform.Position.X, shadow.Position.X, 2);
    }

    [Fact]
    public void A_sword_hit_on_a_content_enemy_spawns_sparks_that_remove_themselves()
    {
        using var run = new SandboxRun();
        var enemy = run.World.Find("Enemigo A")!.GetComponent<Enemigo>()!;
        // The volume is raised by 0.05 because the enemy's position is on the ground and its body
        // above it.
        var hit = run.World.Spawn(run.Project.Prefab("HitVolume"), enemy.Transform.Position + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        run.Step(3);
        run.World.Destroy(hit);
        Assert.Equal(2, enemy.toquesDeVida);
        Assert.NotNull(run.World.Find("EnemySparks"));
        // One sound for three frames of overlap shows that one volume counts as one hit.
        Assert.Equal(1, ((RecordingAudioOutput)run.World.Audio.Output).OneShots.Count(s => s.Clip?.Name == "hit"));
        run.Step(60);
        // Nothing in the test destroys the sparks, so their absence after 60 frames is their own
        // doing.
        Assert.Null(run.World.Find("EnemySparks"));
    }
}
