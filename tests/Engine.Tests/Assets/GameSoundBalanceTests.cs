/*
 * Builds the game's real content once and measures its sounds, so that a change to a parameter
 * file that upsets the mix fails here. Peaks are compared as linear levels and loudness as RMS
 * decibels. The tests read one shared, lazily built library and must not change it.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Assets;

/// <summary>The game's own sounds and music: one loop per theme, and levels set so that a busy moment never clips.</summary>
public sealed class GameSoundBalanceTests
{
    private static readonly string[] themes =
        ["music_menu", "music_meadow", "music_forest", "music_river", "music_cliffs", "music_village", "music_lava", "music_sky", "music_fortress", "music_ending"];

    private static readonly Lazy<AssetLibrary> assets = new(() =>
    {
        var library = new AssetLibrary();
        ProceduralAssets.BuildInto(ParameterFileTests.ContentFolder(), library, new MemoryLog());
        return library;
    });

    private static float Peak(AudioClip clip) => clip.Samples.Max(MathF.Abs);

    /// <summary>
    /// Ten times the logarithm of the mean square equals twenty times that of the RMS: an RMS of
    /// 0.05 is about -26 dB.
    /// </summary>
    private static double RmsDecibels(AudioClip clip) => 10 * Math.Log10(clip.Samples.Average(s => (double)s * s));

    [Fact]
    public void Every_theme_has_its_own_loop_and_the_first_names_still_play_the_menu_and_meadow_loops()
    {
        // The sum of absolute samples over the opening serves as a fingerprint for telling loops
        // apart.
        var loops = themes.Select(n => assets.Value.Get<AudioClip>(n)).ToList();
        // Different music, not the same loop under two names: their opening seconds differ.
        Assert.Equal(themes.Length, loops.Select(l => MathF.Round(l.Samples.Take(88200).Sum(MathF.Abs), 1)).Distinct().Count());
        // The short names must return the very same clip object, not an equal copy.
        Assert.Same(assets.Value.Get<AudioClip>("music_menu"), assets.Value.Get<AudioClip>("menu"));
        Assert.Same(assets.Value.Get<AudioClip>("music_meadow"), assets.Value.Get<AudioClip>("level"));
    }

    [Fact]
    public void The_loops_are_about_as_loud_as_each_other_and_leave_room_for_the_effects()
    {
        foreach (var name in themes)
        {
            var loop = assets.Value.Get<AudioClip>(name);
            Assert.True(Peak(loop) is > 0.25f and <= 0.32f, $"{name} peaks at {Peak(loop)}");
            Assert.True(RmsDecibels(loop) is > -26.5 and < -23, $"{name} is {RmsDecibels(loop):0.0} dBFS RMS");
        }
    }

    [Fact]
    public void The_loudest_loop_under_the_two_loudest_effects_at_once_stays_below_full_scale()
    {
        // The two short names are also loops, so they have to be left out or they would count as
        // effects.
        var effects = assets.Value.NamesOf<AudioClip>().Except(themes).Except(["menu", "level"])
            .Select(n => (Name: n, Peak: Peak(assets.Value.Get<AudioClip>(n)))).OrderByDescending(e => e.Peak).ToList();
        Assert.True(effects.Count >= 20, "every event has its own sound");
        Assert.All(effects, e => Assert.True(e.Peak is > 0.1f and <= 0.32f, $"{e.Name} peaks at {e.Peak}"));
        float music = themes.Max(n => Peak(assets.Value.Get<AudioClip>(n)));
        // Peaks are added as if they coincided, the worst case. With each at most 0.32 the sum is
        // at most 0.96.
        Assert.True(music + effects[0].Peak + effects[1].Peak < 0.99f, $"{music} + {effects[0].Name} + {effects[1].Name}");
    }
}
