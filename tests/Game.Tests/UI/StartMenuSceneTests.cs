/*
 * Loads the repository's own project content into a headless world and drives the start menu
 * through its widgets, so a broken reference or a wrongly wired button shows up here. The
 * constructor runs before each test: it resets the static game state, installs scripted touches
 * and a recording browser, then runs one frame on the menu scene. Click fires a button directly,
 * while Tap goes through touch input over three frames and so also tests what covers what. Dispose
 * resets the static state again, because it outlives the world.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The start menu scene from the repository's content: it loads whole and its buttons reach the menu.</summary>
public sealed class StartMenuSceneTests : IDisposable
{
    private readonly World world = new(seed: 8);
    private readonly GameHost host;
    private readonly ScriptedDevices devices = new();
    private readonly RecordingBrowser browser = new();

    public StartMenuSceneTests()
    {
        GameState.Reset();
        var project = ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        // Stops at a content error, before a half-loaded scene makes a later lookup fail with a
        // less telling null.
        Assert.Empty(project.Errors);
        world.Input.Source = devices;
        world.Browser = browser;
        host = new GameHost(world, new HeadlessBackend(1f / 60f));
        world.Scenes.LoadNow("00_StarMenu");
        host.RunOneFrame();
    }

    public void Dispose()
    {
        host.Dispose();
        GameState.Reset();
    }

    /// <summary>
    /// Passes no touch position, so an overlay cannot block it; a wrong path or a missing Button
    /// ends in a null reference.
    /// </summary>
    private void Click(string path) => world.Find(path)!.GetComponent<Button>()!.Click();

    [Fact]
    public void The_scene_follows_the_splash_in_the_build_and_starts_on_the_main_panel()
    {
        Assert.Equal("00_Splash", world.Scenes.BuildList[0].Name);
        Assert.Equal(1, world.Scenes.IndexOf("00_StarMenu"));
        Assert.NotNull(world.Find("PanelStart"));
        // Null means hidden here: the same lookup finds this panel once Escape has opened it.
        Assert.Null(world.Find("PanelOptions"));
        Assert.Null(world.Find("PanelGamepad"));
    }

    [Fact]
    public void The_buttons_open_the_pages_toggle_the_controller_and_load_level_select()
    {
        Click("BotonDownload");
        Click("BotonPrivacy");
        Assert.Equal(2, browser.Opened.Count);
        Click("BotonGamepad");
        Click("BotonOnOff");
        Assert.True(globalVariables.useGamePad);
        Assert.Equal("ON", world.Find("TextGamepadOnOff")!.GetComponent<Text>()!.Value);
        Click("BotonCerrar");
        Click("BotonStart");
        Assert.NotNull(world.Find("PanelLoading"));
        // The loading panel is up straight after the click, but the scene change needs these two
        // frames.
        host.RunOneFrame();
        host.RunOneFrame();
        Assert.Equal("00_menuSelectlevels", world.Scenes.ActiveName);
    }

    /// <summary>A tap (down one frame, up the next) at the centre of a widget, in touch coordinates (origin bottom-left).</summary>
    private void Tap(string path)
    {
        var rect = world.Find(path)!.GetComponent<Widget>()!.ScreenRect;
        // Widget rectangles count y from the top and touches from the bottom: on a 720-pixel
        // screen, a widget at y 100 with height 40 is touched at 720 - 120 = 600.
        float x = rect.X + rect.Width / 2f, y = devices.ScreenHeight - (rect.Y + rect.Height / 2f);
        devices.SetTouch(x, y, TouchPhase.Began);
        host.RunOneFrame();
        devices.SetTouch(x, y, TouchPhase.Ended);
        host.RunOneFrame();
        // Without this empty frame the ended touch would still be listed when the next tap begins.
        devices.Touches.Clear();
        host.RunOneFrame();
    }

    [Fact]
    public void While_the_options_overlay_is_up_only_its_own_buttons_take_taps()
    {
        devices.Keys.Add(Key.Escape);
        host.RunOneFrame();
        devices.Keys.Clear();
        host.RunOneFrame();
        Assert.NotNull(world.Find("PanelOptions"));

        Tap("BotonStart");
        Tap("BotonDownload");
        Assert.Null(world.Find("PanelLoading"));
        Assert.Empty(browser.Opened);

        Tap("BotonVolver");
        Assert.Null(world.Find("PanelOptions"));
        // The same tap now opens a page, which proves that the earlier one was stopped by the
        // overlay and did not simply miss.
        Tap("BotonDownload");
        Assert.Single(browser.Opened);
    }

    /// <summary>
    /// Looked up afresh on each read, so it still finds the right text after the scene has been
    /// loaded again.
    /// </summary>
    private Text SoundLabel => world.Find("BotonSonido")!.Transform.GetChild(0).GameObject.GetComponent<Text>()!;

    [Fact]
    public void The_sound_button_says_whether_sound_is_on_and_changes_with_each_press()
    {
        Assert.Equal("Sound: on", SoundLabel.Value);
        Click("BotonSonido");
        host.RunOneFrame();
        Assert.Equal(("Sound: off", 0f), (SoundLabel.Value, world.Audio.Volume));
        Click("BotonSonido");
        host.RunOneFrame();
        Assert.Equal(("Sound: on", 1f), (SoundLabel.Value, world.Audio.Volume));
    }

    [Fact]
    public void Back_in_the_menu_after_a_mute_elsewhere_the_button_says_off_and_its_first_press_turns_sound_on()
    {
        // Muted from a level's options panel; the listener volume outlives the scene.
        world.Audio.Volume = 0f;
        world.Scenes.LoadNow("00_StarMenu");
        host.RunOneFrame();
        Assert.Equal("Sound: off", SoundLabel.Value);
        Click("BotonSonido");
        host.RunOneFrame();
        Assert.Equal(("Sound: on", 1f), (SoundLabel.Value, world.Audio.Volume));
    }
}
