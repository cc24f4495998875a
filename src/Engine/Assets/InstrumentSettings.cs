namespace Espada.Engine;

/// <summary>How a sequencer track sounds: a waveform shaped by an attack, decay to a sustain level, and release.</summary>
public sealed class InstrumentSettings
{
    public Waveform Wave { get; set; } = Waveform.Square;

    /// <summary>Share of each period a square wave spends high.</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>Rise time, seconds.</summary>
    public float Attack { get; set; } = 0.005f;

    /// <summary>Fall time from full level to the sustain level, seconds.</summary>
    public float Decay { get; set; } = 0.1f;

    /// <summary>Level held while the note lasts, 0 to 1.</summary>
    public float SustainLevel { get; set; } = 0.6f;

    /// <summary>Fade after the note ends, seconds.</summary>
    public float Release { get; set; } = 0.05f;

    /// <summary>Vibrato depth, semitones either way, at 5.5 Hz.</summary>
    public float Vibrato { get; set; }
}
