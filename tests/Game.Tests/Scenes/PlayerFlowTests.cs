using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>
/// The way a player goes from the first frame: the splash, the start menu and the level select by mouse clicks
/// at the buttons' places on a 1280×720 window, into Level1; and the ways back from the level select.
/// </summary>
public sealed class PlayerFlowTests : IDisposable
{
    private readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Clicks_from_the_splash_through_the_menus_land_in_level_1()
    {
        rig.World.Scenes.LoadNow(rig.World.Scenes.BuildList[0].Name);
        Assert.Equal("00_Splash", rig.World.Scenes.ActiveName);
        rig.Step(260);
        Assert.Equal("00_StarMenu", rig.World.Scenes.ActiveName);

        rig.Click(-260, 60); // "Start"
        Assert.Equal("00_menuSelectlevels", rig.World.Scenes.ActiveName);

        rig.Click(-349.5f, 60); // the level 1 tile
        Assert.Equal("Level1", rig.World.Scenes.ActiveName);
        Assert.NotNull(rig.World.Find("preHeroe"));
    }

    [Fact]
    public void The_start_menu_shows_the_information_slides_and_they_come_back()
    {
        rig.World.Scenes.LoadNow("00_StarMenu");
        rig.Step(2);
        rig.Click(-260, -310); // "How to play"
        Assert.Equal("00_Informacion", rig.World.Scenes.ActiveName);
        // The slides take their time, then the start menu comes back by itself.
        for (int f = 0; f < 60 * 60 && rig.World.Scenes.ActiveName == "00_Informacion"; f++) rig.Step();
        Assert.Equal("00_StarMenu", rig.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("escape")]
    [InlineData("pad")]
    public void The_level_select_leads_back_to_the_start_menu(string how)
    {
        Game.globalVariables.useGamePad = how == "pad";
        rig.World.Scenes.LoadNow("00_menuSelectlevels");
        rig.Step(2);
        switch (how)
        {
            case "click":
                // The back button's middle: anchored 60 in from the top-left corner, 260 × 100.
                rig.Give($"0 mouse {(60 + 130) * 2 / 3} {720 - (60 + 50) * 2 / 3}\n0 mouse Left down\n2 mouse Left up");
                break;
            case "escape":
                rig.Give("0 key Escape press");
                break;
            case "pad":
                rig.Give($"0 button GamepadButton_{Game.globalVariables.button_pause_Selected} press");
                break;
        }
        rig.Step(6);
        Assert.Equal("00_StarMenu", rig.World.Scenes.ActiveName);
    }
}
