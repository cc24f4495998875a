/*
 * Compares a loop rendered on first use with the same song rendered at once, and checks that a
 * faulty song is refused before anything is heard. Reading Samples is what triggers the rendering,
 * so the order of the assertions matters.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Assets;

/// <summary>Music loops are checked when the assets are built and rendered only when first heard.</summary>
public sealed class MusicOnFirstUseTests
{
    private static SongSettings Song()
    {
        var song = new SongSettings { Tempo = 120, Bars = 1 };
        song.Tracks.Add(new TrackSettings { Pattern = "C4 E4 G4 C5 G4 E4 C4 .", Volume = 0.5f });
        song.Tracks.Add(new TrackSettings { Pattern = "K H S H", Volume = 0.3f });
        return song;
    }

    [Fact]
    public void A_loop_made_on_first_use_knows_its_length_and_then_sounds_exactly_as_one_made_at_once()
    {
        var later = StepSequencer.RenderOnFirstUse(Song(), "later");
        Assert.False(later.IsRendered);
        // One bar of four beats at 120 a minute lasts 4 × 0.5 = 2 seconds.
        Assert.Equal(2f, later.Length, 4);

        var now = StepSequencer.Render(Song(), "now");
        // This first read of the samples renders the loop.
        Assert.Equal(now.Samples, later.Samples);
        Assert.True(later.IsRendered);
        Assert.Same(later.Samples, later.Samples);
    }

    [Fact]
    public void A_broken_loop_is_still_reported_when_the_assets_are_built()
    {
        var song = Song();
        // The first track still has 8 steps, which 3 does not divide.
        song.Tracks[1].Pattern = "K H S";
        var e = Assert.Throws<ArgumentException>(() => StepSequencer.RenderOnFirstUse(song, "odd"));
        Assert.Contains("music 'odd', track 2: its 3 steps do not divide the song's 8 steps", e.Message);
    }
}
