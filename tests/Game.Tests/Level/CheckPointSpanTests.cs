using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>A checkpoint spans the way past it: walking down the path beside its post still takes it.</summary>
public sealed class CheckPointSpanTests
{
    private const float Stand = 0.115f;

    [Theory]
    // Up the stairs onto the ledge by their left edge, well left of the post.
    [InlineData("Level4", "CheckPoint ledge", -0.6f, -18.8f, -19.8f)]
    // Off the ridge onto the heights, far to the right of the post.
    [InlineData("Level4", "CheckPoint heights", 1.2f, -33.6f, -34.6f)]
    // Into the square from the lane, well left of the post.
    [InlineData("Level5", "CheckPoint square", -2.0f, -8.15f, -9.2f)]
    public void Walking_along_the_path_beside_the_post_takes_the_checkpoint(string level, string name, float x, float fromZ, float toZ)
    {
        using var run = new SandboxRun(scene: level);
        globalVariables.useGamePad = true;
        var checkPoint = run.World.Find(name)!;
        float ground = checkPoint.Transform.Position.Y - 0.15f;
        run.Step(2);
        run.Teleport(new Vector3(x, ground + Stand, fromZ));
        run.Step(2);
        Assert.Null(CheckPoint.FindActive());

        // The camera trails behind, looking along −z, so the stick's forward walks down the path.
        run.Devices.SetStick(0f, 1f);
        for (int i = 0; i < 300 && run.HeroPosition.Z > toZ; i++) run.Step();
        run.Devices.SetStick(0f, 0f);

        Assert.True(run.HeroPosition.Z <= toZ, $"the hero stopped at {run.HeroPosition}");
        Assert.Equal(x, run.HeroPosition.X, 2);
        Assert.Equal(ground + Stand, run.HeroPosition.Y, 3);
        Assert.Same(checkPoint, CheckPoint.FindActive());
        Assert.Equal(checkPoint.Transform.Position, CheckPoint.GetActiveCheckPointPosition());
    }
}
