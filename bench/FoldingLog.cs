using Espada.Engine;

namespace Espada.Bench;

/// <summary>
/// A log that folds repeated lines as the game's file log does and keeps none: a scene whose component logs
/// every frame is then measured as it runs in the game, not with an ever-growing list of lines.
/// </summary>
public sealed class FoldingLog : ILog
{
    private readonly RepeatFilter repeats = new();
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public void Write(LogLevel level, string message)
    {
        repeats.Take(level, message, lines);
        lines.Clear();
    }
}
