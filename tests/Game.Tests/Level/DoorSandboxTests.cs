using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The Sandbox's pair of teleport doors, played through the level file.</summary>
public sealed class DoorSandboxTests
{
    /// <summary>World positions from the scene: the group sits at (−3, 0, −17.2).</summary>
    private static readonly Vector3 doorA = new(-5.75f, 0f, -16.7f);
    private static readonly Vector3 arrivalA = new(-10.75f, 0.115f, -17f);
    private static readonly Vector3 arrivalB = new(-5.75f, 0.115f, -16f);

    private static void Near(Vector3 expected, Vector3 actual, float within) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, was {actual}");

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_hero_goes_through_one_door_to_the_far_floor_and_walks_back_through_the_other(float frameTime)
    {
        using var run = new SandboxRun(frameTime);
        globalVariables.useGamePad = true;
        run.Step(2);
        Assert.Same(run.World.Find("Doors")!.Transform.Find("arrivalA")!, run.World.Find("Doors")!.Transform.Find("Door A")!.GameObject.GetComponent<PuertaTeletransporte>()!.destino);

        // Just in front of door A, walking −z into it.
        run.Teleport(doorA + new Vector3(0f, 0.115f, 0.35f));
        run.Step(5);
        run.Devices.SetStick(0f, 1f);
        for (int i = 0; i < 200 && run.HeroPosition.X > -8f; i++) run.Step();
        run.Devices.SetStick(0f, 0f);
        Assert.True(run.HeroPosition.X < -8f, "the hero never went through door A");
        // It lands at the arrival point and keeps the speed it walked in with, a step or two on.
        Near(arrivalA, run.HeroPosition, 0.2f);
        Assert.True(Vector3.Distance(run.Camera.Position, run.HeroPosition) < 2f);

        run.Step(30);
        Assert.True(run.Player.onGround);
        Assert.Equal(0.115f, run.HeroPosition.Y, 0.002f);

        // Turned round, +z, into door B: back in front of door A.
        run.Devices.SetStick(0f, -1f);
        for (int i = 0; i < 200 && run.HeroPosition.X < -8f; i++) run.Step();
        run.Devices.SetStick(0f, 0f);
        Near(arrivalB, run.HeroPosition, 0.2f);
        run.Step(30);
        Assert.True(run.Player.onGround);
        Assert.Equal(3, globalVariables.vida);
    }
}
