/*
 * Checks which level buttons a select screen leaves pressable for a given progress, and what a tap
 * on one of them does. Screen builds a world from SelectScreen plus one marker scene per level,
 * around a settings store the test supplies, and steps it before anything is read. Unlocked then
 * sums up the eight buttons as a string such as UULLLLLL, and Tap plays a touch on one button's
 * centre. The progress sits in the static ButtonSettings.releasedLevelStatic, which outlives a
 * world, so Screen sets it before loading the scene and each test ends by putting it back to 1.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The level-select buttons: locked or unlocked from the progress, a press by touch, and the progress kept in stored settings.</summary>
public sealed class GoalLevelButtonsTests
{
    /// <summary>
    /// The expected strings in the tests hold one letter per button, so they must change along with
    /// this count.
    /// </summary>
    private const int Buttons = 8;

    /// <summary>A select screen: a settings object and a canvas with a panel of eight buttons (4×2), each loading "Level n".</summary>
    private static void SelectScreen(World world)
    {
        new GameObject(world, "Settings").AddComponent<ButtonSettings>();
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject(world, "Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        var panelWidget = panel.AddComponent<Widget>();
        panelWidget.AnchoredPosition = new Vector2(100f, -50f);
        panelWidget.SizeDelta = new Vector2(1400f, 600f);
        for (int n = 1; n <= Buttons; n++)
        {
            var obj = new GameObject(world, $"Button {n}");
            obj.Transform.SetParent(panel.Transform, false);
            var widget = obj.AddComponent<Widget>();
            // Four columns 300 apart and two rows: button 6 has column (6 − 1) % 4 = 1, so x =
            // −450 + 300 = −150, and y = −150. Buttons are 240 wide, which leaves 60 between
            // neighbours, so a touch on a centre can land on one button only.
            widget.AnchoredPosition = new Vector2(-450f + 300f * ((n - 1) % 4), n <= 4 ? 150f : -150f);
            widget.SizeDelta = new Vector2(240f, 200f);
            obj.AddComponent<Image>();
            var levelButton = obj.AddComponent<LevelManagerUnlocked>();
            levelButton.Level = n;
            // The argument is a scene name and must match the "Level n" scenes that Screen
            // registers, or a press would have nothing to load.
            obj.AddComponent<Button>().OnClick.Add(new PersistentCall { Target = levelButton, Operation = "LevelSelect", Argument = $"Level {n}" });
            // The label is parented before the lock, which makes it child 0; the tests read the
            // button's text through GetChild(0).
            var label = new GameObject(world, "label");
            label.Transform.SetParent(obj.Transform, false);
            label.AddComponent<Widget>();
            label.AddComponent<Text>().Value = n.ToString();
            var lockImage = new GameObject(world, "lock");
            lockImage.Transform.SetParent(obj.Transform, false);
            lockImage.AddComponent<Widget>();
            // The lock picture is the image the level button controls, and its Enabled flag is
            // what Unlocked reads as "lock shown".
            levelButton.Image = lockImage.AddComponent<Image>();
        }
    }

    private static (SceneWorld W, ScriptedDevices Devices) Screen(ISettingsStore settings, int progressInMemory = 1)
    {
        // The static progress, the input source and the settings store are all in place before
        // LoadNow, so that the select screen's components start with the test's values and not
        // with those of an earlier test.
        ButtonSettings.releasedLevelStatic = progressInMemory;
        var w = new SceneWorld();
        var devices = new ScriptedDevices();
        w.World.Input.Source = devices;
        w.World.Settings = settings;
        w.Add("Select", SelectScreen);
        for (int n = 1; n <= Buttons; n++)
        {
            string name = $"Level {n}";
            // Each level is just a marker object, enough to prove which scene a press has loaded.
            w.Add(name, world => new GameObject(world, name + " marker"));
        }
        w.World.Scenes.LoadNow("Select");
        w.Step(2);
        return (w, devices);
    }

    private static GameObject ButtonObject(SceneWorld w, int n) => w.World.Find($"Button {n}")!;

    /// <summary>
    /// Gives one letter per button in level order, U for unlocked and L for locked. On the way it
    /// requires the three signs of a lock to agree: the button's Interactable flag, the lock
    /// picture and the drawn state.
    /// </summary>
    private static string Unlocked(SceneWorld w)
    {
        var marks = new char[Buttons];
        for (int n = 1; n <= Buttons; n++)
        {
            var obj = ButtonObject(w, n);
            bool interactable = obj.GetComponent<Button>()!.Interactable;
            bool lockShown = obj.GetComponent<LevelManagerUnlocked>()!.Image!.Enabled;
            Assert.NotEqual(interactable, lockShown);
            // A locked button is drawn with the button's greyed tint.
            Assert.Equal(interactable ? ButtonState.Normal : ButtonState.Disabled, obj.GetComponent<Button>()!.State);
            marks[n - 1] = interactable ? 'U' : 'L';
        }
        return new string(marks);
    }

    /// <summary>
    /// A press takes two frames, one for the finger going down and one for it lifting, because the
    /// input has to see both phases. The touch is cleared afterwards so that later steps don't see
    /// it again. The level has not loaded when this returns: that takes one more step.
    /// </summary>
    private static void Tap(SceneWorld w, ScriptedDevices devices, int n)
    {
        var rect = ButtonObject(w, n).GetComponent<Widget>()!.CanvasRect;
        var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        devices.SetTouch(at.X, at.Y, TouchPhase.Began);
        w.Step();
        devices.SetTouch(at.X, at.Y, TouchPhase.Ended);
        w.Step();
        devices.Touches.Clear();
    }

    [Theory]
    // stored progress → progress in memory (clamped to the levels that exist), buttons
    [InlineData(null, 1, "ULLLLLLL")]
    [InlineData(2, 2, "UULLLLLL")]
    [InlineData(5, 5, "UUUUULLL")]
    [InlineData(8, 8, "UUUUUUUU")]
    [InlineData(12, 8, "UUUUUUUU")]
    [InlineData(1, 1, "ULLLLLLL")]
    [InlineData(0, 1, "ULLLLLLL")]
    [InlineData(-4, 1, "ULLLLLLL")]
    [InlineData(int.MinValue, 1, "ULLLLLLL")]
    public void Buttons_up_to_the_stored_level_are_unlocked_and_the_rest_locked(int? stored, int progress, string expected)
    {
        var settings = new MemorySettingsStore();
        // A null row leaves the key absent, which is the first launch. The comparison stored < 1
        // below is false for null, so that row also demands that no warning is logged, as for a
        // stored 1.
        if (stored != null) settings.SetInt("Level", stored.Value);
        var (w, _) = Screen(settings);
        using (w)
        {
            Assert.Equal(progress, ButtonSettings.releasedLevelStatic);
            Assert.Equal(expected, Unlocked(w));
            // A stored value below the first level was never written by the game and is named in the log.
            Assert.Equal(stored < 1, ((MemoryLog)w.World.Log).Contains(LogLevel.Warning, "\"Level\""));
        }
        ButtonSettings.releasedLevelStatic = 1;
    }

    /// <summary>
    /// Runs against the real content folder, not SelectScreen, so a button added to or removed from
    /// the menu without changing LevelCount fails here.
    /// </summary>
    [Fact]
    public void The_shipped_level_select_has_one_button_for_each_level_the_progress_is_kept_to()
    {
        var world = new World(seed: 3);
        ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
        world.Scenes.LoadNow("00_menuSelectlevels");
        var levels = new List<int>();
        foreach (var obj in world.Objects)
            if (obj.GetComponent<LevelManagerUnlocked>() is { } button) levels.Add(button.Level);
        // Sorted so that the order of objects in the scene doesn't matter; comparing with 1 to
        // LevelCount then catches a missing, a repeated and a surplus level alike.
        levels.Sort();
        Assert.Equal(Enumerable.Range(1, ButtonSettings.LevelCount), levels);
        ButtonSettings.releasedLevelStatic = 1;
    }

    [Fact]
    public void Level_1_stays_unlocked_whatever_the_progress_in_memory_says()
    {
        // The store is empty and the memory holds 0, so neither of them grants level 1, and its
        // button has to be unlocked all the same.
        var (w, _) = Screen(new MemorySettingsStore(), progressInMemory: 0);
        using (w) Assert.Equal("ULLLLLLL", Unlocked(w));
        ButtonSettings.releasedLevelStatic = 1;
    }

    [Fact]
    public void A_stored_progress_that_is_not_a_number_leaves_level_1_unlocked()
    {
        // A folder name of its own keeps runs at the same time from sharing a settings file.
        string dir = Path.Combine(Path.GetTempPath(), "espada-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The JSON itself is well formed; only the type of the value is wrong, so this tests
            // reading the key and not parsing the file.
            File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName), "{ \"Level\": \"three\" }");
            var log = new MemoryLog();
            // This log is handed to the store, so the warning is looked for here and not in the
            // world's log.
            var (w, _) = Screen(FileSettingsStore.InFolder(dir, log));
            using (w)
            {
                Assert.Equal(1, ButtonSettings.releasedLevelStatic);
                Assert.Equal("ULLLLLLL", Unlocked(w));
            }
            Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("Level"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            ButtonSettings.releasedLevelStatic = 1;
        }
    }

    [Fact]
    public void Tapping_an_unlocked_button_shows_loading_on_it_hides_the_others_and_loads_its_level_on_the_frame_after()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("Level", 3);
        var (w, devices) = Screen(settings);
        using (w)
        {
            var pressed = ButtonObject(w, 3);
            var first = ButtonObject(w, 1);
            // The panel is taken before the tap, because the tap moves the pressed button out of
            // it and Parent would then give the canvas.
            var panel = pressed.Transform.Parent!.GameObject;
            var before = pressed.GetComponent<Widget>()!.CanvasRect;
            var rect = before;
            var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            devices.SetTouch(at.X, at.Y, TouchPhase.Began);
            w.Step();
            devices.SetTouch(at.X, at.Y, TouchPhase.Ended);
            w.Step();
            devices.Touches.Clear();

            Assert.Equal("  loading...", pressed.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
            Assert.Equal("Canvas", pressed.Transform.Parent!.GameObject.Name);
            Assert.True(pressed.ActiveInHierarchy);
            // The button has changed parents to stay visible while its panel is hidden, and must
            // not jump on the screen as it does.
            Assert.Equal(before, pressed.GetComponent<Widget>()!.CanvasRect);
            Assert.False(panel.ActiveSelf);
            Assert.False(first.ActiveInHierarchy);
            // In the frame of the release the load is not even pending, which leaves one frame for
            // the loading text to be seen; the next step does the load.
            Assert.Equal("Select", w.World.Scenes.ActiveName);
            Assert.False(w.World.Scenes.LoadPending);

            w.Step();
            Assert.Equal("Level 3", w.World.Scenes.ActiveName);
            Assert.NotNull(w.World.Find("Level 3 marker"));
        }
        ButtonSettings.releasedLevelStatic = 1;
    }

    [Fact]
    public void A_level_started_from_a_button_starts_without_the_key_sword_or_rupees_of_a_level_left_unfinished()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("Level", 3);
        settings.SetInt("RupeesLevel1", 11);
        var (w, devices) = Screen(settings);
        using (w)
        {
            (globalVariables.llaveDeLaEscena, globalVariables.masterSwordEnabled, globalVariables.rupias) = (true, true, 5);
            globalVariables.vida = 2;
            Tap(w, devices, 3);
            // Tap ends on the frame of the release, so this step is the one that loads the level.
            w.Step();
            Assert.Equal("Level 3", w.World.Scenes.ActiveName);
            Assert.Equal((false, false, 0), (globalVariables.llaveDeLaEscena, globalVariables.masterSwordEnabled, globalVariables.rupias));
            // The hearts carry on, and what a goal banked stays banked.
            Assert.Equal((2, 11), (globalVariables.vida, settings.GetInt("RupeesLevel1")));
        }
        // The test has changed the hearts and other static game state, which would carry over into
        // the next test.
        GameState.Reset();
        ButtonSettings.releasedLevelStatic = 1;
    }

    [Fact]
    public void Tapping_a_locked_button_does_nothing()
    {
        var (w, devices) = Screen(new MemorySettingsStore());
        using (w)
        {
            Tap(w, devices, 4);
            // A press that worked would load its level one step after the tap, so three steps are
            // enough to show that none is coming.
            w.Step(3);
            Assert.Equal("Select", w.World.Scenes.ActiveName);
            Assert.Equal("4", ButtonObject(w, 4).Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
            Assert.True(ButtonObject(w, 1).ActiveInHierarchy);
        }
        ButtonSettings.releasedLevelStatic = 1;
    }

    [Fact]
    public void Progress_stored_by_a_goal_unlocks_its_button_at_the_next_launch()
    {
        // One store serves two worlds in turn, standing in for the settings that last from one
        // launch to the next.
        var store = new MemorySettingsStore();
        using (var rig = new GoalRig(releasedLevel: 4, settings: store))
        {
            rig.WalkIn();
            // Longer than the second the goal waits, so the completion has written the progress by
            // now.
            rig.StepSeconds(1.1f);
            Assert.Equal("Next", rig.World.Scenes.ActiveName);
        }
        Assert.Equal(4, store.GetInt("Level"));

        // A fresh launch: the progress in memory starts at 1 again, and the store brings it back.
        var (w, _) = Screen(store);
        using (w) Assert.Equal("UUUULLLL", Unlocked(w));
        ButtonSettings.releasedLevelStatic = 1;
    }
}
