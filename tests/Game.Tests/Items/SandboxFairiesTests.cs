/*
 * Runs the Sandbox's placed fairies with the real hero and camera: one test leaves a fairy alone
 * for its whole life, the other brings the hero to it. Placed looks a fairy up by name under the
 * scene's Fairies object, and the world moves on only when the run is stepped.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>The fairies the Sandbox places, with the real hero and camera.</summary>
public sealed class SandboxFairiesTests
{
    private static Fairy Placed(SandboxRun run, string name) =>
        run.World.Find("Fairies")!.Transform.Find(name)!.GameObject.GetComponent<Fairy>()!;

    [Theory]
    [InlineData("Fairy 1")]
    [InlineData("Fairy 2")]
    public void A_placed_fairy_drifts_over_its_shadow_facing_the_camera_and_is_gone_after_20_s(string name)
    {
        using var run = new SandboxRun();
        var fairy = Placed(run, name);
        var start = fairy.Transform.Position;
        var camera = run.World.FindWithTag("MainCamera")!.Transform;
        run.Step(120);
        Assert.True(Vector3.Distance(start, fairy.Transform.Position) > 0.02f);
        Assert.Equal(0.007f, fairy.sombra!.Transform.Position.Y, 4);
        var towards = Vector3.Normalize(camera.Position - fairy.fairy!.Position);
        // Both vectors have length one, so a small distance between them means the same direction.
        Assert.True(Vector3.Distance(towards, fairy.fairy.Forward) < 1e-3f);
        // Together with the 120 frames above this makes 120 + 1075 = 1195, just short of 20 s at
        // 60 frames a second; the ten frames further down carry the count to 1205, past the end.
        for (int i = 0; i < 18 * 60 - 5; i++) run.Step();
        Assert.False(fairy.GameObject.IsDestroyed);
        // Left alone it never reached the hero standing at the start.
        Assert.Null(fairy.player);
        run.Step(10);
        Assert.True(fairy.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_hero_walking_into_a_placed_fairy_gets_every_heart_back()
    {
        using var run = new SandboxRun();
        // One heart is left, so a full count at the end can only come from the fairy's healing.
        globalVariables.vida = 1;
        run.Step();
        var fairy = Placed(run, "Fairy 1");
        // Lower it to the hero's height, then walk the hero into it.
        fairy.Transform.Position = new Vector3(fairy.Transform.Position.X, 0.15f, fairy.Transform.Position.Z);
        var p = fairy.Transform.Position;
        run.Teleport(new Vector3(p.X, 0.115f, p.Z));
        run.Step(4);
        Assert.Equal(globalVariables.vidaMaxima, globalVariables.vida);
        Assert.Same(run.Hero.Transform, fairy.player);
    }
}
