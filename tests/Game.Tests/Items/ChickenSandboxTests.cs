/*
 * Runs the Sandbox for 30 frames and checks that a chicken and a flower, found by name, have wired
 * themselves up and are running.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>The sandbox's chickens and flowers, loaded from content with the real hero.</summary>
public sealed class ChickenSandboxTests
{
    [Fact]
    public void The_chickens_find_the_hero_wire_their_shadow_and_controller_and_the_flowers_stand_up()
    {
        using var run = new SandboxRun();
        run.Step(30);
        var chicken = run.World.Find("Gallina A")!.GetComponent<Gallina>()!;
        Assert.Same(run.World.Find("preHeroe")!.Transform, chicken.player);
        Assert.NotNull(chicken.animator);
        Assert.Equal(2, chicken.sombra!.Layer);
        Assert.True(chicken.playerDist < 100f);
        var flower = run.World.Find("Flor A")!.GetComponent<FlorMeneo>()!;
        Assert.True(flower.rot > 0f);
        // A sway of 5 degrees off upright still gives a dot product of cos 5° = 0.996, above the
        // limit.
        Assert.True(System.Numerics.Vector3.Dot(flower.Transform.Forward, System.Numerics.Vector3.UnitY) > 0.99f);
    }
}
