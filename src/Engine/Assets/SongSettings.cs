namespace Espada.Engine;

/// <summary>A music loop for the step sequencer: tempo, bar layout and tracks.</summary>
public sealed class SongSettings
{
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; set; } = 120f;

    public int BeatsPerBar { get; set; } = 4;

    /// <summary>Pattern steps in one beat (4 = sixteenth notes in 4/4).</summary>
    public int StepsPerBeat { get; set; } = 2;

    public int Bars { get; set; } = 4;

    /// <summary>Level of the whole mix, 0 to 1 (the mix is scaled down further if it would clip).</summary>
    public float Volume { get; set; } = 0.8f;

    public List<TrackSettings> Tracks { get; } = new();

    /// <summary>Steps in the whole loop.</summary>
    public int TotalSteps => Bars * BeatsPerBar * StepsPerBeat;

    /// <summary>Length of the loop, seconds: bars × beats per bar at the tempo.</summary>
    public float Length => Bars * BeatsPerBar * 60f / Tempo;
}
