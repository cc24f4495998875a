namespace Espada.App.Checking;

/// <summary>What one vertical line through the level holds: the lowest surface that ends a fall, and the lowest ground.</summary>
internal struct FallColumn
{
    /// <summary>Top of the lowest ground or kill volume on the line; infinity when there is none.</summary>
    public float LowestCatch;

    /// <summary>Top of the lowest ground on the line; infinity when there is none.</summary>
    public float LowestGround;

    public static FallColumn Empty => new() { LowestCatch = float.PositiveInfinity, LowestGround = float.PositiveInfinity };
}
