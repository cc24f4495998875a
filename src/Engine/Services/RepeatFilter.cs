namespace Espada.Engine;

/// <summary>
/// Keeps a log from filling up with one line said over and over (a component that logs every frame): a line
/// repeated back to back is folded into one count, and a line said more than <see cref="MaxCopies"/> times in
/// a run is left out after that, with one note when that starts.
/// </summary>
public sealed class RepeatFilter
{
    /// <summary>Copies of one line written before the rest are left out.</summary>
    public const int MaxCopies = 20;

    // Distinct lines remembered; past this, new lines are only folded back to back.
    private const int MaxRemembered = 4096;

    private readonly Dictionary<string, int> said = new(StringComparer.Ordinal);
    private string? previous;
    private LogLevel previousLevel;
    private int previousRepeats;
    private bool previousShown;

    /// <summary>Adds to <paramref name="output"/> what to write for a line: a pending count for the line before, then the line or a note, or nothing.</summary>
    public void Take(LogLevel level, string message, List<(LogLevel Level, string Message)> output)
    {
        if (level == previousLevel && message == previous)
        {
            previousRepeats++;
            return;
        }
        Flush(output);
        previous = message;
        previousLevel = level;
        string key = $"{(int)level}:{message}";
        said.TryGetValue(key, out int count);
        if (count > 0 || said.Count < MaxRemembered) said[key] = Math.Min(++count, MaxCopies + 2);
        previousShown = count <= MaxCopies;
        if (previousShown) output.Add((level, message));
        else if (count == MaxCopies + 1) output.Add((level, $"{message} [said {MaxCopies} times; later copies are left out of the log]"));
    }

    /// <summary>Adds the count of a line folded back to back, if one is pending.</summary>
    public void Flush(List<(LogLevel Level, string Message)> output)
    {
        if (previousRepeats > 0 && previousShown)
            output.Add((previousLevel, $"[the line before was repeated {previousRepeats} more time{(previousRepeats == 1 ? "" : "s")}]"));
        previousRepeats = 0;
    }
}
