using Espada.Engine;

namespace Espada.Bench.Soak;

/// <summary>The soak's log: counts errors and keeps the first few lines of each kind of trouble.</summary>
public sealed class SoakLog : ILog
{
    private const int Kept = 20;

    public List<string> Errors { get; } = new();
    public int ErrorCount { get; private set; }
    public int FallBacks { get; private set; }

    public void Write(LogLevel level, string message)
    {
        bool fellBack = message.StartsWith("falling back to the first scene", StringComparison.Ordinal);
        if (fellBack) FallBacks++;
        if (level < LogLevel.Error && !fellBack) return;
        ErrorCount++;
        if (Errors.Count < Kept) Errors.Add(message);
    }
}
