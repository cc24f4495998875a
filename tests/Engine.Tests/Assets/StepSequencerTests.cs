/*
 * Renders small songs with StepSequencer and checks loop length, held notes, the wrap at the
 * loop's end and the errors for bad patterns; PatternParser's note frequencies are checked
 * directly. Song builds the settings with one full-volume track per pattern, leaving instruments
 * at their defaults unless a test changes them.
 */
namespace Espada.Engine.Tests.Assets;

public class StepSequencerTests
{
    private static SongSettings Song(float tempo, int bars, int beats, int steps, params string[] patterns)
    {
        var song = new SongSettings { Tempo = tempo, Bars = bars, BeatsPerBar = beats, StepsPerBeat = steps };
        foreach (var p in patterns) song.Tracks.Add(new TrackSettings { Pattern = p, Volume = 1f });
        return song;
    }

    [Theory]
    [InlineData(120f, 4, 4, 2)]
    [InlineData(96f, 8, 3, 4)]
    [InlineData(150f, 1, 4, 1)]
    public void LoopLastsBarsTimesBeats(float tempo, int bars, int beats, int steps)
    {
        // Both patterns have 4 steps, which divides the 32, 96 and 4 steps of the three songs. The
        // first song lasts 16 beats of 0.5 s, so 8 s or 352800 samples.
        var clip = StepSequencer.Render(Song(tempo, bars, beats, steps, "C4 E4 G4 -", "K H S H"));
        double expected = bars * beats * 60.0 / tempo * 44100;
        Assert.Equal(expected, clip.Samples.Length, 0);
        Assert.All(clip.Samples, v => Assert.InRange(v, -0.98f, 0.98f));
    }

    [Fact]
    public void HeldNotesSoundLongerThanStruckOnes()
    {
        // The three dashes stretch the note over four steps, from 0 to 1 s, so the window measured
        // below lies wholly inside it.
        var held = StepSequencer.Render(Song(120f, 1, 4, 2, "C4 - - - . . . ."));
        var struck = StepSequencer.Render(Song(120f, 1, 4, 2, "C4 . . . . . . ."));
        // 0.25 s a step: the second step is silent after a struck note's release but still sounding when held.
        float Energy(AudioClip c) => c.Samples[(int)(0.6 * 44100)..(int)(0.9 * 44100)].Sum(MathF.Abs);
        Assert.True(Energy(held) > 100f);
        Assert.True(Energy(struck) < 1f);
    }

    [Fact]
    public void ANoteRingingPastTheEndWrapsToTheStartSoTheLoopIsSeamless()
    {
        // With one step a beat, C4 fills 1.5 to 2 s, up to the loop's end. Its 0.2 s release can
        // therefore only sound at the start, and 0.3 to 1.4 s must be exactly silent.
        var song = Song(120f, 1, 4, 1, ". . . C4");
        song.Tracks[0].Instrument.Release = 0.2f;
        var clip = StepSequencer.Render(song);
        Assert.True(clip.Samples[..4410].Max(MathF.Abs) > 0.05f);
        Assert.True(clip.Samples[(int)(0.3 * 44100)..(int)(1.4 * 44100)].Max(MathF.Abs) == 0f);
    }

    [Fact]
    public void NoteNamesGiveConcertPitch()
    {
        Assert.Equal(440f, PatternParser.NoteFrequency("A4")!.Value, 2);
        Assert.Equal(261.63f, PatternParser.NoteFrequency("C4")!.Value, 1);
        Assert.Equal(PatternParser.NoteFrequency("C#4")!.Value, PatternParser.NoteFrequency("Db4")!.Value, 3);
        Assert.Null(PatternParser.NoteFrequency("H4"));
        Assert.Null(PatternParser.NoteFrequency("C"));
    }

    [Theory]
    [InlineData("C4 X9 E4 G4", "step 2 'X9' is not a note")]
    [InlineData("C4 E4 G4", "its 3 steps do not divide the song's 8 steps")]
    [InlineData("| |", "the pattern has no steps")]
    public void BadPatternsNameTheTrackAndStep(string pattern, string message)
    {
        // The first track is valid, so the message must pick out the second; tracks and steps are
        // both counted from 1.
        var e = Assert.Throws<ArgumentException>(() => StepSequencer.Render(Song(120f, 1, 4, 2, "C4 - - - . . . .", pattern), "tune"));
        Assert.Contains("music 'tune', track 2", e.Message);
        Assert.Contains(message, e.Message);
    }
}
