using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>
/// The frame counters at the top of a level ("60" and "60fps") are for designers and the curious: a level shows
/// none by default; the stored setting "ShowFrameRate" or the debug overlay (F3) brings them up.
/// </summary>
public sealed class FrameRateCountersTests
{
    public static TheoryData<string> Levels() => LevelScenes.Cases();

    /// <summary>The counters' texts drawn this frame: the frames counted and the smoothed rate.</summary>
    private static List<string> Counters(World world)
    {
        var estate = world.Find("GameEstate")!.GetComponent<EstateRupias>()!;
        var found = new List<string>();
        foreach (var c in world.Interface.Commands)
            if (c.Kind == DrawKind.Text && (c.Text!.EndsWith("fps", StringComparison.Ordinal) || ReferenceEquals(c.Text, estate.fpsCountText!.Value)))
                found.Add(c.Text);
        return found;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_shows_no_frame_counters_until_the_setting_or_the_debug_overlay_asks_for_them(string level)
    {
        using var rig = new FlowRig();
        rig.World.Scenes.LoadNow(level);
        rig.Step(70);
        Assert.Empty(Counters(rig.World));
        // The rest of the display is there.
        Assert.Contains(rig.World.Interface.Commands.ToArray(), c => c.Kind == DrawKind.Text && c.Text!.StartsWith("= ", StringComparison.Ordinal));

        rig.World.Settings.SetInt(FrameRateCounters.SettingKey, 1);
        rig.Step();
        var shown = Counters(rig.World);
        Assert.Equal(2, shown.Count);
        Assert.Contains("60fps", shown);

        rig.World.Settings.SetInt(FrameRateCounters.SettingKey, 0);
        rig.Step();
        Assert.Empty(Counters(rig.World));

        rig.World.DebugOverlayShown = true;
        rig.Step();
        Assert.Equal(2, Counters(rig.World).Count);
        rig.World.DebugOverlayShown = false;
        rig.Step();
        Assert.Empty(Counters(rig.World));
    }

    [Fact]
    public void The_setting_stored_from_an_earlier_launch_shows_them_from_the_first_frame()
    {
        using var rig = new FlowRig();
        rig.World.Settings.SetInt(FrameRateCounters.SettingKey, 1);
        rig.World.Scenes.LoadNow("Level1");
        rig.Step();
        Assert.Equal(["0", "60fps"], Counters(rig.World).Order());
    }
}
