namespace Espada.Engine;

/// <summary>The raw tone of a synthesized sound.</summary>
public enum Waveform
{
    Square,
    Saw,
    Sine,
    Triangle,
    /// <summary>Random levels held for half a period: the pitch sets how bright the hiss is.</summary>
    Noise,
}
