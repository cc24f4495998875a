namespace Espada.Engine;

/// <summary>Passes every line on and keeps the first error, so a caller can show what went wrong.</summary>
internal sealed class FirstErrorLog(ILog inner) : ILog
{
    /// <summary>The first error line written, or null.</summary>
    public string? FirstError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) FirstError ??= message;
        inner.Write(level, message);
    }
}
