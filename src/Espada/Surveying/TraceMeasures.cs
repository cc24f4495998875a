namespace Espada.App.Surveying;

/// <summary>What a hero's trace says of a way through a level.</summary>
/// <param name="Seconds">Length of the run.</param>
/// <param name="PathLength">Units travelled horizontally (teleports left out).</param>
/// <param name="HeightRange">Highest less lowest height the hero stood at, units.</param>
/// <param name="Jumps">Every jump, in order.</param>
/// <param name="LongestWait">Longest stretch standing nearly still over what the hero stands on, seconds.</param>
/// <param name="LongestLull">Longest stretch without a jump or any of the given moments (fights, pickups), seconds.</param>
public sealed record TraceMeasures(float Seconds, float PathLength, float HeightRange, IReadOnlyList<TraceJump> Jumps,
    float LongestWait, float LongestLull)
{
    /// <summary>Width of the widest hole jumped, units; 0 when no jump crossed one.</summary>
    public float LargestGap => Jumps.Count == 0 ? 0f : Jumps.Max(j => j.Gap);

    /// <summary>Height gained by the jump that rose most, units; NaN without jumps.</summary>
    public float HighestJumpUp => Jumps.Count == 0 ? float.NaN : Jumps.Max(j => j.Up);
}
