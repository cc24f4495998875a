namespace Espada.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>The log: one line per message.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

/// <summary>Shorthands for each level.</summary>
public static class LogExtensions
{
    public static void Debug(this ILog log, string message) => log.Write(LogLevel.Debug, message);
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);
}

/// <summary>Keeps lines in memory (tests read them).</summary>
public sealed class MemoryLog : ILog
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message)
    {
        if (Lines.Count >= 10000) Lines.RemoveRange(0, 5000);
        Lines.Add((level, message));
    }

    /// <summary>Whether any line at a level contains the text.</summary>
    public bool Contains(LogLevel level, string text) => Lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));
}
