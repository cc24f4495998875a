/*
 * Checks the rupee tallies by either writing RupeesLevel keys straight into the world's settings
 * or playing hero positions into real goals, then loading the ending scene and reading its texts.
 * The other tests drive frames and input through the same rig to watch the hero, the camera and
 * the way back to the menu. Settings must be in place before the ending is loaded, and its texts
 * can be read only while it is the active scene. Waits are counted in frames of 1/60 second.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>The ending tells the rupees of every level and leads back to the start menu by button, key, pad or time.</summary>
public sealed class EndingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so settings stored by one case do not reach
    /// the next through this rig.
    /// </summary>
    private readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    private string Shown() => rig.World.Find("Rupees")!.GetComponent<Text>()!.Value;

    private void ShowTheEnding()
    {
        rig.World.Scenes.LoadNow("99_Ending");
        rig.Step(2);
    }

    /// <summary>Starts a level as its goal leads into it, reaches its goal holding this many rupees and waits for the next level.</summary>
    private void ReachTheGoalOf(string level, int rupees)
    {
        // A level that the previous goal has just led into is not loaded again, so the rupees
        // carried in still count as held on entry.
        if (rig.World.Scenes.ActiveName != level)
        {
            rig.World.Scenes.LoadNow(level);
            rig.Step(2);
        }
        globalVariables.rupias = rupees;
        var goal = rig.World.Find("Goal")!.Transform.Position;
        // 0.115 is the height of the hero's origin above the ground it stands on.
        rig.World.Find("preHeroe")!.Transform.Position = goal + new Vector3(0, 0.115f, 0);
        // The next level loads about a second after the goal is touched; 70 frames are roughly
        // 1.17 seconds.
        rig.Step(70);
        Assert.NotEqual(level, rig.World.Scenes.ActiveName);
    }

    /// <summary>
    /// Two full int tallies sum to 4294967294, beyond int, so the total is a long. Keys that belong
    /// to no level, such as RupeesSandbox, add nothing, and a negative tally is left out with one
    /// warning.
    /// </summary>
    [Theory]
    // stored tallies (key=value, as a settings file of earlier launches holds them), total shown, a warning
    [InlineData("", 0, false)]
    [InlineData("RupeesLevel1=12 RupeesLevel3=30 RupeesLevel8=95", 137, false)]
    [InlineData("RupeesLevel1=12 RupeesSandbox=50 Level=9", 12, false)]
    [InlineData("RupeesLevel1=12 RupeesLevel2=-4", 12, true)]
    [InlineData("RupeesLevel1=2147483647 RupeesLevel2=2147483647", 4294967294, false)]
    public void It_shows_the_stored_rupees_of_every_level_and_skips_a_damaged_one(string stored, long total, bool warns)
    {
        foreach (var pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            rig.World.Settings.SetInt(pair[..pair.IndexOf('=')], int.Parse(pair[(pair.IndexOf('=') + 1)..]));
        ShowTheEnding();
        Assert.Equal("Rupees gathered on the way: " + total, Shown());
        var log = (MemoryLog)rig.World.Log;
        Assert.Equal(warns ? 1 : 0, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("\"RupeesLevel2\"")));
    }

    [Fact]
    public void Each_land_shows_its_own_banked_rupees_and_a_dash_where_no_goal_was_reached()
    {
        rig.World.Settings.SetInt("RupeesLevel1", 12);
        rig.World.Settings.SetInt("RupeesLevel3", 0);
        rig.World.Settings.SetInt("RupeesLevel4", -4);
        rig.World.Settings.SetInt("RupeesLevel8", 95);
        ShowTheEnding();
        var rows = Enumerable.Range(1, 8).Select(n => rig.World.Find("Tally " + n)!.GetComponent<Text>()!.Value);
        // A stored 0 shows as "0" while a missing key shows a dash, and the damaged -4 shows as
        // "0" too. The sum is 12 + 0 + 95 = 107.
        Assert.Equal(new[] { "12", "-", "0", "0", "-", "-", "-", "95" }, rows);
        Assert.Equal("Rupees gathered on the way: 107", Shown());
    }

    [Fact]
    public void The_hero_stands_on_the_tower_while_the_camera_circles_it()
    {
        ShowTheEnding();
        var hero = rig.World.Find("Hero")!;
        var camera = rig.World.Find("Main Camera")!.Transform;
        // Vector3 is a value type, so this keeps the old position while the camera moves on.
        var before = camera.Position;
        rig.Step(120);
        Assert.False(hero.GetComponent<Player>()!.Enabled);
        Assert.Equal(0.115f, hero.Transform.Position.Y, 1e-4f);
        Assert.NotEqual(before, camera.Position);
        var toHero = Vector3.Normalize(hero.Transform.Position - camera.Position);
        // The dot product of two unit vectors is the cosine of their angle, so 0.95 allows about
        // 18 degrees off the hero.
        Assert.True(Vector3.Dot(camera.Forward, toHero) > 0.95f, "the camera looks away from the hero");
    }

    [Fact]
    public void A_replayed_level_counts_once_with_its_best_rupees()
    {
        ReachTheGoalOf("Level1", 12);
        // The first goal led into Level2, so this call loads Level1 afresh. The lower 5 leaves 12
        // stored, and the later 20 replaces it instead of adding to it.
        ReachTheGoalOf("Level1", 5);
        Assert.Equal(12, rig.World.Settings.GetInt("RupeesLevel1"));
        ReachTheGoalOf("Level1", 20);
        Assert.Equal(20, rig.World.Settings.GetInt("RupeesLevel1"));
        ShowTheEnding();
        Assert.Equal("Rupees gathered on the way: 20", Shown());
    }

    [Fact]
    public void It_counts_the_levels_of_earlier_launches_and_not_the_rupees_a_replay_carries_into_the_next_level()
    {
        // An earlier launch finished every level and banked Level5's rupees.
        rig.World.Settings.SetInt("Level", 9);
        rig.World.Settings.SetInt("RupeesLevel5", 7);
        // A replay of Level1 keeps its rupees into Level2, where 5 more are picked up.
        ReachTheGoalOf("Level1", 10);
        Assert.Equal(("Level2", 10), (rig.World.Scenes.ActiveName, globalVariables.rupias));
        // Level2 was entered with 10, so reaching its goal with 15 banks 5. The ending then shows
        // 10 + 5 + 7 = 22.
        ReachTheGoalOf("Level2", 15);
        Assert.Equal((10, 5), (rig.World.Settings.GetInt("RupeesLevel1"), rig.World.Settings.GetInt("RupeesLevel2")));
        ShowTheEnding();
        Assert.Equal("Rupees gathered on the way: 22", Shown());
    }

    [Fact]
    public void The_tallies_come_back_from_the_settings_file_and_a_value_that_is_not_a_number_is_skipped_once()
    {
        string dir = Path.Combine(Path.GetTempPath(), "espada-ending-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName), "{ \"Level\": 4, \"RupeesLevel1\": 8, \"RupeesLevel2\": \"lots\", \"RupeesLevel3\": 6 }");
            var log = new MemoryLog();
            // The store is swapped in before the ending loads, so the tallies come from the file:
            // 8 + 6 = 14, with "lots" left out.
            rig.World.Settings = FileSettingsStore.InFolder(dir, log);
            ShowTheEnding();
            Assert.Equal("Rupees gathered on the way: 14", Shown());
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("RupeesLevel2"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("0 key Enter press")]
    [InlineData("0 key Space press")]
    [InlineData("0 button GamepadButton_1 press")]
    [InlineData("0 mouse 640 67\n0 mouse Left down\n2 mouse Left up")]
    public void A_key_a_pad_button_or_the_button_leads_back_to_the_start_menu(string press)
    {
        rig.World.Scenes.LoadNow("99_Ending");
        rig.Step(2);
        rig.Give(press);
        // The mouse case releases its button on frame 2, so the wait has to cover the release and
        // the scene change after it.
        rig.Step(6);
        Assert.Equal("00_StarMenu", rig.World.Scenes.ActiveName);
    }

    [Fact]
    public void Left_alone_it_returns_after_two_minutes_and_not_before()
    {
        rig.World.Scenes.LoadNow("99_Ending");
        // The first wait ends at 119 seconds and the second at 121, which brackets the two minutes
        // from both sides.
        rig.Step(60 * 119);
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
        // Both visits take 12 frames together, well inside the second before the next level loads.
        // Moving 1.5 away between them makes the second a new entry; counting it again would store
        // 24.
        for (int visit = 0; visit < 2; visit++)
        {
            hero.Position = goal + new Vector3(0, 0.115f, 0);
            rig.Step(3);
            hero.Position = goal + new Vector3(0, 0.115f, 1.5f);
            rig.Step(3);
        }
        Assert.Equal(12, rig.World.Settings.GetInt("RupeesLevel1"));
    }
}
