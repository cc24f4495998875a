using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>
/// The whole game in one process, as a player goes through it: the splash, the start menu by clicks (controller
/// mode switched on there, as the routes are played with a controller), the level select, then every level by
/// its committed route, each goal leading into the next, to the ending; back at the level select every level is
/// open. Each level is reseeded as it starts, as its route was made, and started afresh at the point of the physics
/// step's cycle a fresh world starts at: a route is input recorded frame by frame, and it retraces its way only
/// from the moment of the cycle it was recorded at.
/// </summary>
public sealed class WholeGameTests : IDisposable
{
    private const int Seed = 1;
    private readonly FlowRig rig = new(Seed);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void From_the_splash_through_every_level_to_the_ending_and_all_levels_open()
    {
        var world = rig.World;
        world.Scenes.LoadNow(world.Scenes.BuildList[0].Name);
        rig.Step(260);
        Assert.Equal("00_StarMenu", world.Scenes.ActiveName);
        rig.Click(-260, -160); // "Controller"
        rig.Click(0, 190);     // "Controller mode": on
        Assert.True(globalVariables.useGamePad);
        rig.Click(0, -300);    // "Back"
        rig.Click(-260, 60);   // "Start"
        Assert.Equal("00_menuSelectlevels", world.Scenes.ActiveName);
        rig.Click(-349.5f, 60); // the level 1 tile

        var levels = Support.LevelScenes.Names().ToList();
        Assert.Equal(8, levels.Count);
        foreach (var level in levels)
        {
            Assert.Equal(level, world.Scenes.ActiveName);
            while (!AtAPhysicsStep(world)) rig.Step();
            world.Scenes.LoadNow(level);
            world.Random.Seed(Seed);
            var route = InputScript.Load(Path.Combine(ContentFolder.Path, "routes", level + ".txt"));
            int start = world.Time.FrameCount;
            var shifted = new InputScript();
            foreach (var e in route.Events) shifted.Add(e with { Frame = e.Frame + start });
            rig.Input.Add(shifted);
            int limit = start + route.LastFrame + 600;
            while (world.Scenes.ActiveName == level && world.Time.FrameCount < limit)
            {
                rig.Step();
                Assert.True(globalVariables.vida > 0, $"the hero died in {level} at its frame {world.Time.FrameCount - start}");
            }
            Assert.NotEqual(level, world.Scenes.ActiveName);
        }

        Assert.Equal("99_Ending", world.Scenes.ActiveName);
        rig.Step(10);
        // The levels banked their rupees, and the ending tells their sum.
        long banked = 0;
        for (int n = 1; n <= 8; n++) banked += world.Settings.GetInt("RupeesLevel" + n);
        Assert.True(banked > 0);
        Assert.Equal("Rupees gathered on the way: " + banked, world.Find("Rupees")!.GetComponent<Text>()!.Value);
        rig.Give("0 key Enter press");
        rig.Step(4);
        Assert.Equal("00_StarMenu", world.Scenes.ActiveName);
        rig.Click(-260, 60); // "Start"
        Assert.Equal("00_menuSelectlevels", world.Scenes.ActiveName);
        for (int n = 1; n <= 8; n++)
            Assert.True(world.Find("Level " + n)!.GetComponent<Button>()!.Interactable, $"level {n} is locked after the ending");
        Assert.Equal(9, world.Settings.GetInt("Level"));
    }

    /// <summary>Game time stands on a physics step, as at the start of a fresh world (steps are 0.02, frames 1/60).</summary>
    private static bool AtAPhysicsStep(World world) => world.Time.Time - world.Time.FixedTime < 1e-3f;
}
