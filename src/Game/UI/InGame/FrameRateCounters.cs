using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Shows the HUD's frame counters only when asked: by the stored setting <see cref="SettingKey"/> (any value but 0)
/// or while the debug overlay is up. A player has no use for them; a designer checking a level's pace does.
/// Put it on an object that stays active (the HUD canvas), since it switches the counters' own object.
/// </summary>
public sealed class FrameRateCounters : Behaviour
{
    /// <summary>The stored setting that shows the counters in every level: 1 shows them, 0 or none hides them.</summary>
    public const string SettingKey = "ShowFrameRate";

    /// <summary>The object holding the counters' text widgets.</summary>
    public GameObject? counters;

    // The setting is read each frame (a lookup, no allocation), so a change made while the level runs shows at once.
    protected override void OnUpdate()
    {
        if (counters == null) return;
        counters.SetActive(World.DebugOverlayShown || World.Settings.GetInt(SettingKey) != 0);
    }
}
