/*
 * Spawns the fairy prefab into the running Sandbox to check its wiring, then lets the real hero
 * touch one and follows it until it is destroyed. On contact the fairy fills health to its
 * maximum, takes the hero as its player and circles him for about 3 s.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>The fairy prefab spawned into the Sandbox, touched by the real hero.</summary>
public sealed class FairyPrefabTests
{
    private static Fairy SpawnFairy(SandboxRun run, Vector3 at) =>
        run.World.Spawn(run.Project.Prefab("Fairy"), at, Quaternion.Identity).GetComponent<Fairy>()!;

    [Fact]
    public void The_prefab_wires_its_sprite_shadow_and_sound_and_sparkles_as_it_drifts()
    {
        using var run = new SandboxRun();
        var fairy = SpawnFairy(run, new Vector3(-1f, 0.3f, 1f));
        run.Step(30);
        Assert.Equal("fairy", fairy.sonidoHada!.Name);
        Assert.Same(fairy.Transform.Find("fairy"), fairy.fairy);
        Assert.Equal(2, fairy.sombra!.Layer);
        Assert.True(fairy.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(fairy.GetComponent<Collider>()!.IsTrigger);
        Assert.True(fairy.GetComponent<ParticleSystem>()!.AliveCount > 0);
        // On the start ground, whose top is 0, lying flat.
        var shadow = fairy.sombra.Transform;
        Assert.Equal(0.007f, shadow.Position.Y, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitY, shadow.Forward) < 1e-3f);
        Assert.True(fairy.sombra.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void The_hero_walking_into_a_fairy_gets_every_heart_back_and_is_circled_for_3_s()
    {
        using var run = new SandboxRun();
        // Below the maximum, so that the healing shows.
        globalVariables.vida = 1;
        run.Step();
        var fairy = SpawnFairy(run, new Vector3(-1f, 0.15f, 1f));
        run.Step();
        // Read after the step, because the fairy has already drifted from where it was spawned.
        var p = fairy.Transform.Position;
        run.Teleport(new Vector3(p.X, 0.115f, p.Z));
        run.Step(4);
        Assert.Equal(globalVariables.vidaMaxima, globalVariables.vida);
        Assert.Same(run.Hero.Transform, fairy.player);
        // At 60 frames a second the circling lasts about 180 frames: 4 + 170 = 174 is just short
        // of that, and the 12 further down bring it to 186, just past it.
        run.Step(170);
        Assert.False(fairy.GameObject.IsDestroyed);
        // Only the horizontal distance is compared; height plays no part in the circle's radius of
        // 0.12.
        Assert.Equal(0.12f, Vector2.Distance(new Vector2(fairy.Transform.Position.X, fairy.Transform.Position.Z), new Vector2(run.HeroPosition.X, run.HeroPosition.Z)), 3);
        run.Step(12);
        Assert.True(fairy.GameObject.IsDestroyed);
    }
}
