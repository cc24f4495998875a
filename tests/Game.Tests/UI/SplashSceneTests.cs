/*
 * Loads the content project into a world and plays its splash, information and gyroscope scenes
 * through a headless host. The constructor resets the static GameState, loads the content, makes
 * sure a start menu scene exists and only then creates the host. Tests load a scene by name, run
 * frames of 1/60 s with Step, and read the drawn material, the active scene or the log. xUnit
 * creates a new instance per test, so no world is shared between them.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The front-end screens from the repository's content, on a desktop (no gyroscope).</summary>
public sealed class SplashSceneTests : IDisposable
{
    private readonly World world = new(seed: 6);
    private readonly GameHost host;

    public SplashSceneTests()
    {
        GameState.Reset();
        var project = ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        // Stops here on broken content, before a test can fail later for a less obvious reason.
        Assert.Empty(project.Errors);
        // Until the start menu's own scene is in the build, an empty stand-in takes its place.
        if (world.Scenes.IndexOf(scriptLogo.StartMenu) < 0)
            world.Scenes.Add(new CodeScene(scriptLogo.StartMenu, w => new GameObject(w, "Start menu stand-in")));
        host = new GameHost(world, new HeadlessBackend(1f / 60f));
    }

    public void Dispose()
    {
        // The host goes first, so anything its shutdown leaves in the static state is cleared by
        // the reset.
        host.Dispose();
        GameState.Reset();
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) host.RunOneFrame();
    }

    /// <summary>
    /// Throws when the object is absent, so use it only before the scene changes.
    /// </summary>
    private Material Surface(string name) => world.Find(name)!.GetComponent<MeshRenderer>()!.DrawMaterial!;

    [Fact]
    public void The_splash_fades_the_logo_in_from_clear_and_then_opens_the_start_menu()
    {
        world.Scenes.LoadNow("00_Splash");
        // Frame 30 is 0.5 s, before the fade starts. Frame 120 is 2 s, halfway through it, and
        // frame 240 is 4 s, not yet past the limit. The last two frames leave room for rounding in
        // the summed 1/60 s.
        Step(30);
        Assert.Equal(0f, Surface("Logo").Color.A);
        Step(90);
        Assert.Equal(0.5f, Surface("Logo").Color.A, 2);
        Step(120);
        Assert.Equal("00_Splash", world.Scenes.ActiveName);
        Step(2);
        Assert.Equal(scriptLogo.StartMenu, world.Scenes.ActiveName);
    }

    [Fact]
    public void The_information_slides_give_each_slide_seven_seconds_and_then_open_the_start_menu()
    {
        world.Scenes.LoadNow("00_Informacion");
        Step(1);
        Assert.Equal("slide_1", Surface("Slides").MainTex!.Name);
        // Frame 419 is just under 7 s and frame 421 just over it, so the pair brackets the change
        // without relying on frame 420. The final step ends at frame 1271, ten frames beyond 21 s
        // plus the starting one, for the load to follow.
        Step(7 * 60 - 2);
        Assert.Equal("slide_1", Surface("Slides").MainTex!.Name);
        Step(2);
        Assert.Equal("slide_2", Surface("Slides").MainTex!.Name);
        Step(7 * 60);
        Assert.Equal("slide_3", Surface("Slides").MainTex!.Name);
        Step(7 * 60 + 10);
        Assert.Equal(scriptLogo.StartMenu, world.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    [InlineData("touch")]
    public void A_fresh_press_pages_through_the_slides_and_past_the_last_one_to_the_start_menu(string device)
    {
        var devices = new ScriptedDevices();
        world.Input.Source = devices;
        // Holds the chosen input for one frame, then clears all three kinds for another, so that
        // the next call counts as a fresh press.
        void Press()
        {
            if (device == "key") devices.Keys.Add(Key.Space);
            else if (device == "button") devices.Buttons[0] = true;
            else devices.SetTouch(900, 500, TouchPhase.Began);
            Step(1);
            devices.Keys.Clear();
            devices.Buttons[0] = false;
            devices.Touches.Clear();
            Step(1);
        }
        world.Scenes.LoadNow("00_Informacion");
        Step(1);
        Assert.Equal("slide_1", Surface("Slides").MainTex!.Name);
        Press();
        Assert.Equal("slide_2", Surface("Slides").MainTex!.Name);
        Press();
        Assert.Equal("slide_3", Surface("Slides").MainTex!.Name);
        Press();
        // The third press ends the show, but the scene does not load at once; ten frames cover the
        // delay.
        Step(10);
        Assert.Equal(scriptLogo.StartMenu, world.Scenes.ActiveName);
    }

    [Fact]
    public void A_key_held_from_the_screen_before_does_not_turn_the_first_slide()
    {
        var devices = new ScriptedDevices();
        // The key is down before the scene loads and is never released, so the slides see no new
        // press.
        devices.Keys.Add(Key.Enter);
        world.Input.Source = devices;
        world.Scenes.LoadNow("00_Informacion");
        Step(30);
        Assert.Equal("slide_1", Surface("Slides").MainTex!.Name);
    }

    [Fact]
    public void On_the_desktop_the_gyroscope_check_shows_the_no_gyroscope_slides_and_goes_back_to_the_start_menu()
    {
        Assert.False(world.Input.GyroscopeAvailable);
        world.Scenes.LoadNow("00_CheckGiroscope");
        // The steps end at frames 1, 121, 241 and 431: just after 0, 2 and 4 s for the slides, and
        // about 7.2 s for the load.
        Step(1);
        Assert.Equal("giro_4", Surface("Slides").MainTex!.Name);
        Step(2 * 60);
        Assert.Equal("giro_5", Surface("Slides").MainTex!.Name);
        Step(2 * 60);
        Assert.Equal("giro_6", Surface("Slides").MainTex!.Name);
        Assert.True(((MemoryLog)world.Log).Contains(LogLevel.Info, "GiroCheckFalse"));
        Step(3 * 60 + 10);
        Assert.Equal("00_StarMenu", world.Scenes.ActiveName);
    }

    [Fact]
    public void A_device_with_a_gyroscope_reads_its_own_slides_not_the_desktop_ones()
    {
        world.Input.Source = new DelegateInputSource((raw, _) => raw.GyroscopeAvailable = true);
        world.Scenes.LoadNow("00_CheckGiroscope");
        Step(1);
        Assert.Equal("giro_1", Surface("Slides").MainTex!.Name);
        Step(2 * 60);
        var found = Surface("Slides").MainTex!;
        Assert.Equal("giro_2", found.Name);
        var check = world.Find("Slides")!.GetComponent<pasarTextCheckGiroscope>()!;
        // "Found" and "not found" are different pictures.
        Assert.NotEqual(found.Pixels, check.contar3[4]!.Pixels);
    }
}
