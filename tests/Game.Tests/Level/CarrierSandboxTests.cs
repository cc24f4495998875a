using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The Sandbox's carrier platform, ridden by the hero over its gap, played through the level file.</summary>
public sealed class CarrierSandboxTests
{
    /// <summary>The world x of the far floor's near edge.</summary>
    private const float FloorBEdgeX = -9.5f;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_hero_rides_the_platform_across_the_gap_and_stays_on_the_far_floor_after_stepping_off(float frameTime)
    {
        using var run = new SandboxRun(frameTime);
        globalVariables.useGamePad = true;
        var platform = run.World.Find("Doors")!.Transform.Find("Carrier platform")!;
        var carrier = run.World.Find("Doors")!.Transform.Find("Carrier platform/carrier")!;
        run.Step(2);
        var offset = new Vector3(0.2f, 0.165f, 0.1f);
        run.Teleport(platform.Position + offset);
        run.Step(3);
        Assert.Same(carrier, run.Hero.Transform.Parent);

        // Rides to the far end without slipping on the deck.
        float startX = platform.Position.X;
        for (int i = 0; i < 600 && platform.Position.X > startX - 0.95f; i++)
        {
            run.Step();
            Assert.True(Vector3.Distance(platform.Position + offset, run.HeroPosition) < 0.01f, $"slipped to {run.HeroPosition - platform.Position}");
        }
        Assert.True(platform.Position.X <= startX - 0.95f, "the platform never reached the far end");

        // The camera looks along −z, so the stick's right walks towards −x, onto the far floor.
        run.Devices.SetStick(1f, 0f);
        for (int i = 0; i < 200 && run.HeroPosition.X > FloorBEdgeX - 0.5f; i++) run.Step();
        run.Devices.SetStick(0f, 0f);
        run.Step(3);
        Assert.Null(run.Hero.Transform.Parent);
        var standing = run.HeroPosition;
        Assert.True(standing.X < FloorBEdgeX, $"stood at {standing}, platform at {platform.Position}");

        // The platform goes back; the hero stays where it stood.
        float backMost = float.MinValue;
        for (int i = 0; i < (int)(4f / frameTime); i++)
        {
            run.Step();
            backMost = MathF.Max(backMost, platform.Position.X);
            Assert.True(Vector3.Distance(standing, run.HeroPosition) < 0.01f, $"moved to {run.HeroPosition}");
        }
        Assert.True(backMost > startX - 0.25f, $"the platform went back no further than {backMost}");
        Assert.True(run.Player.onGround);
        Assert.Equal(3, globalVariables.vida);
    }
}
