namespace Espada.Bench.Soak;

/// <summary>What one soak run of one starting scene did and found.</summary>
public sealed class SoakResult(string startScene)
{
    public string StartScene { get; } = startScene;
    public int Frames { get; set; }
    public double SimulatedSeconds { get; set; }
    public int LongFrames { get; set; }
    public List<SoakFailure> Failures { get; } = new();
    public SortedSet<string> ScenesVisited { get; } = new(StringComparer.Ordinal);

    /// <summary>Simulated seconds spent in each scene.</summary>
    public SortedDictionary<string, double> SecondsByScene { get; } = new(StringComparer.Ordinal);

    /// <summary>Times play had wandered off to other scenes for long and was taken back to the starting one.</summary>
    public int Returns { get; set; }
    public int MaxObjects { get; set; }
    public long MaxHeapBytes { get; set; }
    public (int Unplugs, int ModeSwitches, int Pauses, int Resizes) BotCounts { get; set; }

    /// <summary>A digest of where the hero and the scenes went, equal for equal seeds (a run is repeatable).</summary>
    public long Fingerprint { get; set; }

    public bool Passed => Failures.Count == 0;
}
