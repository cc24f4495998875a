/*
 * Plays the level-select scene from the real content to check that its buttons are wired as the
 * game expects. Menu loads the content, puts the stored progress in place, opens the scene and
 * then runs whole frames through a GameHost; the tests read the buttons or tap them by level
 * number. Game state and ButtonSettings.releasedLevelStatic are static, so Menu resets them both
 * when it is made and when it is disposed.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The level-select scene from the repository's content: its eight buttons read the stored progress and load their level.</summary>
public sealed class GoalMenuSceneTests
{
    private const string Scene = "00_menuSelectlevels";

    private sealed class Menu : IDisposable
    {
        public Menu(int? stored)
        {
            GameState.Reset();
            ButtonSettings.releasedLevelStatic = 1;
            World = new World(seed: 5);
            ContentProject.Load(ContentFolder.Path, World, GameAssembly.Assembly);
            // Written before the scene loads, because the buttons take the progress from the store
            // as they start; null leaves the key absent.
            if (stored != null) World.Settings.SetInt("Level", stored.Value);
            Host = new GameHost(World, new HeadlessBackend(1f / 60f));
            // Devices is already set here although it is declared below, since property
            // initializers run before the constructor body.
            World.Input.Source = Devices;
            World.Scenes.LoadNow(Scene);
            Step(2);
        }

        public World World { get; }
        public GameHost Host { get; }
        public ScriptedDevices Devices { get; } = new();

        /// <summary>
        /// In this scene the button objects themselves are named "Level n", with a space.
        /// </summary>
        public GameObject Button(int n) => World.Find($"Level {n}")!;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Host.RunOneFrame();
        }

        public void Tap(int n)
        {
            var rect = Button(n).GetComponent<Widget>()!.ScreenRect;
            // The touch height is measured from the opposite edge to the rectangle's. With a
            // screen height of 720, a rectangle at Y 100 and 50 high has its centre at 125 and is
            // touched at 595.
            var at = new Vector2(rect.X + rect.Width / 2f, Devices.ScreenHeight - (rect.Y + rect.Height / 2f));
            Devices.SetTouch(at.X, at.Y, TouchPhase.Began);
            Step();
            Devices.SetTouch(at.X, at.Y, TouchPhase.Ended);
            Step();
            Devices.Touches.Clear();
        }

        public void Dispose()
        {
            Host.Dispose();
            GameState.Reset();
            ButtonSettings.releasedLevelStatic = 1;
        }
    }

    [Theory]
    [InlineData(null, "ULLLLLLL")]
    [InlineData(3, "UUULLLLL")]
    [InlineData(8, "UUUUUUUU")]
    public void The_eight_buttons_show_the_stored_progress(int? stored, string expected)
    {
        using var menu = new Menu(stored);
        var marks = new char[8];
        for (int n = 1; n <= 8; n++)
        {
            var level = menu.Button(n).GetComponent<LevelManagerUnlocked>()!;
            // Ties the object's name to the level it stands for, so the string below really is in
            // level order.
            Assert.Equal(n, level.Level);
            bool interactable = menu.Button(n).GetComponent<Button>()!.Interactable;
            Assert.Equal(!interactable, level.Image!.Enabled);
            marks[n - 1] = interactable ? 'U' : 'L';
        }
        Assert.Equal(expected, new string(marks));
    }

    [Fact]
    public void Tapping_level_1_shows_loading_and_starts_Level1_while_a_locked_button_stays_put()
    {
        using var menu = new Menu(stored: null);
        // The locked button goes first, because a successful tap leaves the scene. Two extra
        // frames give a wrong load time to show.
        menu.Tap(2);
        menu.Step(2);
        Assert.Equal(Scene, menu.World.Scenes.ActiveName);

        var first = menu.Button(1);
        menu.Tap(1);
        Assert.Equal("  loading...", first.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("Canvas", first.Transform.Parent!.GameObject.Name);
        menu.Step();
        // The loaded scene is "Level1" without a space, unlike the button's object name.
        Assert.Equal("Level1", menu.World.Scenes.ActiveName);
        Assert.NotNull(menu.World.Find("preHeroe"));
    }
}
