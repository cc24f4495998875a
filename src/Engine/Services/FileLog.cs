using System.Globalization;

namespace Espada.Engine;

/// <summary>
/// The log on the desktop: every line goes to a log file in the data folder, and lines at or above
/// <see cref="ConsoleLevel"/> also go to stderr. Each run starts a fresh file and keeps the previous
/// run's as <c>espada.previous.log</c>. A log file that cannot be opened leaves stderr only.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>File name of the log inside the data folder.</summary>
    public const string FileName = "espada.log";

    /// <summary>File name the previous run's log is kept under.</summary>
    public const string PreviousFileName = "espada.previous.log";

    private readonly object gate = new();
    private readonly TextWriter console;
    private StreamWriter? file;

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
            if (level >= ConsoleLevel) console.WriteLine($"espada: {Label(level)}: {message}");
            if (file == null) return;
            try
            {
                file.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Label(level)} {message}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game: keep logging to stderr.
                file = null;
                console.WriteLine($"espada: warning: the log file stopped accepting lines ({e.Message})");
            }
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
            file?.Dispose();
            file = null;
        }
    }
}
