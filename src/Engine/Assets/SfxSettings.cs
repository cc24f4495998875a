namespace Espada.Engine;

/// <summary>
/// The parameters of one synthesized sound effect, in the manner of sfxr: a tone with a start pitch that
/// slides, optional vibrato and one pitch jump, shaped by an attack–sustain–decay envelope.
/// </summary>
public sealed class SfxSettings
{
    public Waveform Wave { get; set; } = Waveform.Square;

    /// <summary>Start pitch, hertz.</summary>
    public float Frequency { get; set; } = 440f;

    /// <summary>Pitch change, semitones per second (negative falls).</summary>
    public float Slide { get; set; }

    /// <summary>The sound stops once a falling pitch drops below this, hertz.</summary>
    public float MinFrequency { get; set; } = 20f;

    /// <summary>Vibrato depth, semitones either way.</summary>
    public float VibratoDepth { get; set; }

    /// <summary>Vibrato speed, hertz.</summary>
    public float VibratoRate { get; set; }

    /// <summary>After this many seconds the pitch jumps by <see cref="JumpSemitones"/> (0 = never): the coin's "bling".</summary>
    public float JumpTime { get; set; }

    public float JumpSemitones { get; set; }

    /// <summary>Steps of a little tune, semitones above the start pitch, one every <see cref="ArpeggioTime"/>; the last holds.</summary>
    public float[] Arpeggio { get; set; } = [];

    /// <summary>Seconds each arpeggio step lasts.</summary>
    public float ArpeggioTime { get; set; } = 0.08f;

    /// <summary>Share of each period a square wave spends high (0.5 = hollow, 0.125 = thin).</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>Rise from silence, seconds.</summary>
    public float Attack { get; set; }

    /// <summary>Time held at full level, seconds.</summary>
    public float Sustain { get; set; } = 0.1f;

    /// <summary>Fall to silence, seconds.</summary>
    public float Decay { get; set; } = 0.2f;

    /// <summary>Extra level at the start of the sustain that fades to normal over it (share of full level).</summary>
    public float Punch { get; set; }

    /// <summary>Overall level, 0 to 1.</summary>
    public float Volume { get; set; } = 0.5f;

    /// <summary>One-pole low-pass strength: 1 leaves the tone alone, smaller values muffle it.</summary>
    public float LowPass { get; set; } = 1f;

    /// <summary>Seed of the noise waveform.</summary>
    public int Seed { get; set; }

    /// <summary>Total length, seconds.</summary>
    public float Length => Attack + Sustain + Decay;
}
