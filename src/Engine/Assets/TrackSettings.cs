namespace Espada.Engine;

/// <summary>
/// One sequencer track: an instrument and a pattern of steps. Steps are separated by spaces: a note ("C4",
/// "F#3", "Bb5"), "-" to hold the note before, "." for silence, or a drum hit "K" (kick), "S" (snare), "H" (hat).
/// "|" between bars is only for reading. The pattern repeats to fill the song.
/// </summary>
public sealed class TrackSettings
{
    public InstrumentSettings Instrument { get; set; } = new();

    public string Pattern { get; set; } = "";

    /// <summary>Track level, 0 to 1.</summary>
    public float Volume { get; set; } = 0.3f;
}
