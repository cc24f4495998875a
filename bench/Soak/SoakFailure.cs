namespace Espada.Bench.Soak;

/// <summary>One thing a soak run found wrong: where (the scene it was in, the frame) and what.</summary>
public sealed record SoakFailure(string Scene, int Frame, string What)
{
    public override string ToString() => $"{Scene} at frame {Frame}: {What}";
}
