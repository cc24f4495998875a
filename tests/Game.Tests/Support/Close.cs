namespace Espada.Game.Tests.Support;

/// <summary>Compares floats within a tolerance (for sequences of per-frame values).</summary>
internal sealed class Close(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    public int GetHashCode(float value) => 0;
}
