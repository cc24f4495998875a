/*
 * Loads the game's content into a headless world, opens the level select and advances it frame by
 * frame with scripted devices. xUnit builds a new instance for each test, so the constructor and
 * Dispose bracket each one; both reset the static game state, which would otherwise carry over
 * between tests. Tests act through Push and PressAttack, which run frames themselves, and then
 * read widgets, texts and the active scene back from the world.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The level-select scene from the repository's content, driven from the controller.</summary>
public sealed class LevelSelectSceneTests : IDisposable
{
    private const string Scene = "00_menuSelectlevels";

    private readonly World world = new(seed: 5);
    private readonly GameHost host;
    private readonly ScriptedDevices devices = new();

    public LevelSelectSceneTests()
    {
        GameState.Reset();
        ButtonSettings.releasedLevelStatic = 1;
        globalVariables.useGamePad = true;
        ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        host = new GameHost(world, new HeadlessBackend(1f / 60f));
        world.Input.Source = devices;
        world.Scenes.LoadNow(Scene);
        Step(2);
    }

    public void Dispose()
    {
        host.Dispose();
        GameState.Reset();
        ButtonSettings.releasedLevelStatic = 1;
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.RunOneFrame();
    }

    /// <summary>
    /// Deflects the stick for a single frame and then rests it for 20, so that one call counts as
    /// one separate move of the highlight.
    /// </summary>
    private void Push(float x, float y)
    {
        devices.SetAxis(1, x);
        devices.SetAxis(2, y);
        Step();
        devices.SetAxis(1, 0f);
        devices.SetAxis(2, 0f);
        Step(20);
    }

    private void PressAttack()
    {
        devices.Buttons[0] = true;
        Step();
        devices.Buttons[0] = false;
        Step();
    }

    private Widget Highlight => world.Find("Highlight")!.GetComponent<Widget>()!;

    private GameObject Level(int n) => world.Find($"Level {n}")!;

    [Fact]
    public void The_frame_lies_around_each_level_button_in_turn_along_the_rows()
    {
        for (int n = 1; n <= 8; n++)
        {
            var frame = Highlight.ScreenRect;
            var button = Level(n).GetComponent<Widget>()!.ScreenRect;
            Assert.Equal(button.X + button.Width / 2f, frame.X + frame.Width / 2f, 2);
            Assert.Equal(button.Y + button.Height / 2f, frame.Y + frame.Height / 2f, 2);
            Assert.True(frame.Width > button.Width && frame.Height > button.Height);
            Push(1f, 0f);
            // The right push from level 4 is followed by one along positive y, and the two
            // together have to land on level 5.
            if (n == 4) Push(0f, 1f);
        }
    }

    [Fact]
    public void Attack_on_a_locked_level_does_nothing_and_on_an_unlocked_one_opens_it_as_a_tap_would()
    {
        Push(1f, 0f);
        PressAttack();
        Step(3);
        Assert.Equal(Scene, world.Scenes.ActiveName);
        // An accepted attack would have changed this label to "  loading...", so the unchanged
        // name shows that the press was ignored.
        Assert.Equal("Forest", Level(2).Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);

        Push(-1f, 0f);
        // The button is held by hand because PressAttack runs a second frame, and the loading text
        // has to be read after the first.
        devices.Buttons[0] = true;
        Step();
        Assert.Equal("  loading...", Level(1).Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Step(2);
        Assert.Equal("Level1", world.Scenes.ActiveName);
        Assert.NotNull(world.Find("preHeroe"));
    }

    [Fact]
    public void Each_tile_names_its_level_and_only_the_locked_ones_show_their_padlock()
    {
        string[] names = { "Meadow", "Forest", "River", "Cliffs", "Village", "Lava Caves", "Sky Islands", "Fortress" };
        for (int n = 1; n <= 8; n++)
        {
            var tile = Level(n).Transform;
            Assert.Equal(names[n - 1], tile.GetChild(0).GameObject.GetComponent<Text>()!.Value);
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), tile.GetChild(1).GameObject.GetComponent<Text>()!.Value);
            var padlock = Level(n).GetComponent<LevelManagerUnlocked>()!.Image!;
            Assert.Equal("padlock", padlock.Texture!.Name);
            // Only level 1 is open with no progress stored.
            Assert.Equal(n > 1, padlock.Enabled);
        }
    }

    [Fact]
    public void The_background_drifts_and_the_frame_hides_in_touch_mode()
    {
        var background = world.Find("Background")!.GetComponent<RawImage>()!;
        float before = background.UvRect.X;
        Step(60);
        // Frames last 1/60 s, so 60 of them make one second and the drift is 0.05 per second,
        // compared to three decimals. X and Y must match exactly, which makes the drift diagonal.
        Assert.Equal(before + 0.05f, background.UvRect.X, 3);
        Assert.Equal(background.UvRect.X, background.UvRect.Y);
        Assert.Equal(2f, background.UvRect.Width);

        Assert.True(world.Find("Highlight")!.GetComponent<Image>()!.Enabled);
        globalVariables.useGamePad = false;
        Step();
        Assert.False(world.Find("Highlight")!.GetComponent<Image>()!.Enabled);
    }
}
