using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>
/// The way a player goes from the first frame: the splash, the start menu and the level select by mouse clicks
/// at the buttons' places on a 1280×720 window, into Level1; and the ways back from the level select.
/// </summary>
public sealed class PlayerFlowTests : IDisposable
{
    private readonly World world = new(seed: 1);
    private readonly GameHost host;
    private readonly ScriptedInputSource input;

    public PlayerFlowTests()
    {
        GameState.Reset();
        ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        host = new GameHost(world, new HeadlessBackend(1f / 60f));
        input = ScriptedInputSource.Attach(world, InputScript.Parse("1 screen 1280 720"));
    }

    public void Dispose()
    {
        host.Dispose();
        GameState.Reset();
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) host.RunOneFrame();
    }

    /// <summary>A click at a point of the 1920×1080 reference canvas, measured from its centre, y up.</summary>
    private void Click(float x, float y)
    {
        int f = world.Time.FrameCount + 1;
        int px = (int)(640 + x * 2 / 3f), py = (int)(360 + y * 2 / 3f);
        input.Add($"{f} mouse {px} {py}\n{f} mouse Left down\n{f + 2} mouse Left up");
        Step(4);
    }

    [Fact]
    public void Clicks_from_the_splash_through_the_menus_land_in_level_1()
    {
        world.Scenes.LoadNow(world.Scenes.BuildList[0].Name);
        Assert.Equal("00_Splash", world.Scenes.ActiveName);
        Step(260);
        Assert.Equal("00_StarMenu", world.Scenes.ActiveName);

        Click(-260, 60); // "Start"
        Step(3);
        Assert.Equal("00_menuSelectlevels", world.Scenes.ActiveName);

        Click(-349.5f, 60); // the level 1 tile
        Step(3);
        Assert.Equal("Level1", world.Scenes.ActiveName);
        Assert.NotNull(world.Find("preHeroe"));
    }

    [Fact]
    public void The_start_menu_shows_the_information_slides_and_they_come_back()
    {
        world.Scenes.LoadNow("00_StarMenu");
        Step(2);
        Click(-260, -310); // "How to play"
        Step(3);
        Assert.Equal("00_Informacion", world.Scenes.ActiveName);
        Step(300);
        Assert.Equal("00_StarMenu", world.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("escape")]
    [InlineData("pad")]
    public void The_level_select_leads_back_to_the_start_menu(string how)
    {
        globalVariables.useGamePad = how == "pad";
        world.Scenes.LoadNow("00_menuSelectlevels");
        Step(2);
        int f = world.Time.FrameCount + 1;
        switch (how)
        {
            case "click":
                // The back button's middle: anchored 60 in from the top-left corner, 260 × 100.
                input.Add($"{f} mouse {(60 + 130) * 2 / 3} {720 - (60 + 50) * 2 / 3}\n{f} mouse Left down\n{f + 2} mouse Left up");
                break;
            case "escape":
                input.Add($"{f} key Escape press");
                break;
            case "pad":
                input.Add($"{f} button GamepadButton_{globalVariables.button_pause_Selected} press");
                break;
        }
        Step(6);
        Assert.Equal("00_StarMenu", world.Scenes.ActiveName);
    }
}
