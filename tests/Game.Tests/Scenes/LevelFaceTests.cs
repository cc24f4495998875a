using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>The faces of the shipped levels, as a player who leaves the way meets them.</summary>
public sealed class LevelFaceTests
{
    [Fact]
    public void In_Level1_walking_on_along_the_brook_bed_under_the_stepping_stones_stops_at_the_far_bank_s_face()
    {
        GameState.Reset();
        var world = new World(seed: 1);
        ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        var devices = new ScriptedDevices();
        world.Input.Source = devices;
        using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
        globalVariables.useGamePad = true;
        world.Scenes.LoadNow("Level1");
        host.RunOneFrame();
        var hero = world.Find("preHeroe")!;
        var player = hero.GetComponent<Player>()!;
        // Beside the stones in the brook's bed, 0.2 under the meadows; the far bank's face is at z = −8.63.
        const float floor = -0.2f;
        hero.Transform.Position = new Vector3(-1.5f, floor + 0.115f, -6.7f);
        player.repositionCameraOnTeleport();
        host.RunOneFrame();
        int hearts = globalVariables.vida;

        // The camera looks along −z: forward on the stick walks on towards the far bank.
        devices.SetStick(0f, 1f);
        for (int i = 0; i < 240; i++)
        {
            host.RunOneFrame();
            Assert.True(player.onGround, $"frame {i}: the hero left the brook's bed at {hero.Transform.Position}");
            Assert.Equal(floor + 0.115f, hero.Transform.Position.Y, 4);
        }
        Assert.InRange(hero.Transform.Position.Z, -8.63f + 0.04f, -8.63f + 0.07f);
        Assert.Equal(hearts, globalVariables.vida);
        GameState.Reset();
    }
}
