/*
 * Drives the ending scene and a level's goal through FlowRig, which loads scenes, steps frames and
 * feeds scripted input. The run's rupee total lives in the static RecorridoPartida.rupiasTotales:
 * the goal adds to it and the ending prints it.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>The ending tells the run's rupees and leads back to the start menu by button, key, pad or time.</summary>
public sealed class EndingTests : IDisposable
{
    private readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void It_shows_the_rupees_gathered_at_every_goal_of_the_run()
    {
        // Set before the scene loads, so the total is already there when the ending builds its
        // text.
        RecorridoPartida.rupiasTotales = 137;
        rig.World.Scenes.LoadNow("99_Ending");
        rig.Step(2);
        Assert.Equal("Rupees gathered on the way: 137", rig.World.Find("Rupees")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData("0 key Enter press")]
    [InlineData("0 key Space press")]
    [InlineData("0 button GamepadButton_1 press")]
    [InlineData("0 mouse 640 147\n0 mouse Left down\n2 mouse Left up")]
    public void A_key_a_pad_button_or_the_button_leads_back_to_the_start_menu(string press)
    {
        rig.World.Scenes.LoadNow("99_Ending");
        rig.Step(2);
        rig.Give(press);
        rig.Step(6);
        Assert.Equal("00_StarMenu", rig.World.Scenes.ActiveName);
    }

    [Fact]
    public void Left_alone_it_returns_after_forty_seconds_and_not_before()
    {
        rig.World.Scenes.LoadNow("99_Ending");
        // At 60 frames a second this reaches 39 seconds; the next 120 frames reach 41, so the two
        // checks bracket the forty-second mark.
        rig.Step(60 * 39);
        Assert.Equal("99_Ending", rig.World.Scenes.ActiveName);
        rig.Step(60 * 2);
        Assert.Equal("00_StarMenu", rig.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_goal_adds_the_rupees_held_once_however_often_the_hero_walks_in()
    {
        rig.World.Scenes.LoadNow("Level1");
        rig.Step(2);
        globalVariables.rupias = 12;
        var hero = rig.World.Find("preHeroe")!.Transform;
        var goal = rig.World.Find("Goal")!.Transform.Position;
        // The hero stands on the goal, moves 1.5 away in z and comes back, so the goal is entered
        // twice. A goal that paid on each entry would give 24 instead of 12.
        for (int visit = 0; visit < 2; visit++)
        {
            hero.Position = goal + new Vector3(0, 0.115f, 0);
            rig.Step(3);
            hero.Position = goal + new Vector3(0, 0.115f, 1.5f);
            rig.Step(3);
        }
        Assert.Equal(12, RecorridoPartida.rupiasTotales);
    }
}
