using System.Globalization;

namespace Espada.Engine;

/// <summary>
/// The log on the desktop: every line goes to a log file in the data folder, and lines at or above
/// <see cref="ConsoleLevel"/> also go to stderr. Each run starts a fresh file and keeps the previous
/// run's as <c>espada.previous.log</c>. A log file that cannot be opened leaves stderr only. Repeated lines are
/// folded (<see cref="RepeatFilter"/>) and the file stops at <see cref="MaxFileBytes"/>, so no run fills the disk.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>File name of the log inside the data folder.</summary>
    public const string FileName = "espada.log";

    /// <summary>File name the previous run's log is kept under.</summary>
    public const string PreviousFileName = "espada.previous.log";

    /// <summary>Largest log file one run writes; later lines go to stderr only.</summary>
    public const long MaxFileBytes = 8L << 20;

    private readonly object gate = new();
    private readonly TextWriter console;
    private readonly RepeatFilter repeats = new();
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private StreamWriter? file;
    private long written;

    /// <summary>Opens a fresh log file in a folder (created if missing); lines also go to the console writer.</summary>
    public FileLog(string folder, TextWriter console)
    {
        this.console = console;
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
            file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            console.WriteLine($"espada: warning: cannot write the log file {FilePath} ({e.Message}); logging to stderr only");
        }
    }

    /// <summary>The log file's path (written only if it could be opened).</summary>
    public string FilePath { get; }

    /// <summary>Lowest level written to stderr (the file gets every level).</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            repeats.Take(level, message, lines);
            WriteTaken();
        }
    }

    private void WriteTaken()
    {
        foreach (var (level, message) in lines)
        {
            if (level >= ConsoleLevel) console.WriteLine($"espada: {Label(level)}: {message}");
            if (file != null) WriteToFile(level, message);
        }
        lines.Clear();
    }

    private void WriteToFile(LogLevel level, string message)
    {
        try
        {
            var line = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Label(level)} {message}";
            written += line.Length + 1;
            if (written > MaxFileBytes)
            {
                file!.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} warning the log file is full ({BoundedFile.Describe(MaxFileBytes)}); later lines go to stderr only");
                file.Dispose();
                file = null;
                console.WriteLine($"espada: warning: the log file {FilePath} is full; later lines go to stderr only");
                return;
            }
            file!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk must not stop the game: keep logging to stderr.
            file = null;
            console.WriteLine($"espada: warning: the log file stopped accepting lines ({e.Message})");
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    public void Dispose()
    {
        lock (gate)
        {
            repeats.Flush(lines);
            WriteTaken();
            file?.Dispose();
            file = null;
        }
    }
}
