using Espada.Engine;

namespace Espada.App.Checking;

/// <summary>Passes every log line on and keeps the errors, so a check can tell what went wrong while it ran the level.</summary>
internal sealed class ErrorCatcher(ILog inner) : ILog
{
    /// <summary>The error lines written since the catcher was put in place.</summary>
    public List<string> Errors { get; } = new();

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
        inner.Write(level, message);
    }
}
