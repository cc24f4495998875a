using Espada.App.Checking;
using Espada.App.CommandLine;
using Espada.App.Demo;
using Espada.App.Reporting;
using Espada.App.Startup;
using Espada.App.Surveying;
using Espada.Engine;
using Espada.Engine.Desktop;
using Espada.Game;

namespace Espada.App;

/// <summary>Runs the game as the command line asks: services, content, the first scene, the backend, the report.</summary>
public static class Launcher
{
    /// <summary>Exit code of a finished run.</summary>
    public const int Success = 0;

    /// <summary>Exit code when the game itself failed.</summary>
    public const int GameFailed = 1;

    /// <summary>Exit code of a bad option or file.</summary>
    public const int BadUsage = 2;

    /// <summary>Parses the arguments and runs; messages go to the given writers.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            var options = new LaunchCommand().Parse(args, output, out int exitCode);
            if (options?.CheckScenes is { } scenes) return CheckRun.Run(scenes, output, error);
            if (options?.SurveyLevels is { } levels) return SurveyRun.Run(levels, output, error);
            return options == null ? exitCode : Run(options, error);
        }
        catch (UsageException e)
        {
            error.WriteLine($"espada: {e.Message} (see --help)");
            return BadUsage;
        }
    }

    /// <summary>Runs the game with checked options.</summary>
    public static int Run(LaunchOptions options, TextWriter error)
    {
        if (options.IconPath != null) return WriteIcon(options.IconPath, error);
        var dataFolder = DataFolderOf(options, Environment.GetEnvironmentVariable);
        using var log = new FileLog(dataFolder, error) { ConsoleLevel = options.Headless ? LogLevel.Warning : LogLevel.Info };
        log.Info($"Espada {AppVersion.Full}");
        // A recording needs its seed in its header, so a replay draws the same random numbers.
        int? seed = options.Seed ?? (options.RecordPath != null ? Random.Shared.Next() : null);
        // A broken component is logged and the game goes on, as a shipped game must.
        var world = new World(seed) { Log = log, ContinueAfterComponentErrors = true };
        // Headless runs are replays and tests, and a recording is made to be replayed: they start from default
        // settings unless given a folder.
        world.Settings = (options.Headless || options.RecordPath != null) && options.DataDirectory == null
            ? new MemorySettingsStore()
            : FileSettingsStore.InFolder(dataFolder, log, neverLowered: [ButtonSettings.LevelKey, .. RecorridoPartida.LevelRupeeKeys()]);
        world.Browser = options.Headless ? new HeadlessBrowser(log) : new SystemBrowser(log);
        // Headless runs are replays and tests: they record advert requests and show no card.
        world.Adverts = new InterstitialAdverts(world, GameAdvertCard.Create(), showCards: !options.Headless && !options.NoAdverts);

        // In a window, the content loads on a worker while the window opens here: on a software renderer the
        // window's set-up is as long as the loading, and the first frame waits for both.
        ContentProject? project;
        if (options.Headless) project = ContentStartup.Load(world, GameAssembly.Assembly);
        else
        {
            var loading = Task.Run(() => ContentStartup.Load(world, GameAssembly.Assembly));
            var size = new DesktopOptions();
            DesktopBackend.OpenWindowAhead(size.Width, size.Height, WindowTitle);
            project = loading.GetAwaiter().GetResult();
            MusicWarmUp.Start(world.Assets);
        }
        // The engine's drawing sample stays outside the game's flow: only asking for it by name adds it.
        if (options.Scene == DemoScene.Name && world.Scenes.IndexOf(DemoScene.Name) < 0) world.Scenes.Add(DemoScene.Create());
        var scene = options.Scene ?? world.Scenes.BuildList[0].Name;
        if (world.Scenes.IndexOf(scene) < 0)
        {
            var names = string.Join(", ", world.Scenes.BuildList.Select(s => s.Name));
            error.WriteLine($"espada: there is no scene '{scene}'; the scenes are: {names}");
            return BadUsage;
        }

        var globals = GameGlobals.Find(GameAssembly.Assembly);
        if (options.Gamepad && !globals.TrySetGamepad(true))
            log.Warning($"--gamepad: the game has no {GameGlobals.ClassName}.{GameGlobals.GamepadField} switch yet");

        int fps = options.TargetFps ?? (project?.TargetFps == 30 ? 30 : 60);
        var report = options.ReportPath == null ? null : new RunReport(world, globals, options.Track) { HasTimeline = options.ReportEvery != null };
        var recording = options.AudioOutPath == null ? null : AudioRecording.TryStart(world, options.AudioOutPath, error);
        if (options.AudioOutPath != null && recording == null) return BadUsage;
        int code = Success;
        GameHost? host = null;
        try
        {
            var backend = CreateBackend(options, fps, DesignerKeys(options) ? project : null, dataFolder);
            if (options.RecordPath != null)
                backend = SessionRecording.Wrap(backend, options.RecordPath, scene, seed!.Value, options.Gamepad, options.TargetFps);
            host = new GameHost(world, backend);
            if (options.Input != null) ScriptedInputSource.Attach(world, options.Input.Script);
            if (report != null && options.ReportEvery is int every)
                host.AfterFrame = frame => { if (frame % every == 0) report.Snapshot(frame); };
            world.Scenes.LoadNow(scene);
            host.Run(options.Frames ?? int.MaxValue);
        }
        catch (Exception e)
        {
            var what = host == null ? "the game could not start" : $"the game stopped at frame {world.Time.FrameCount}";
            log.Error($"{what}: {e}");
            error.WriteLine($"espada: {what}: {e.GetType().Name}: {e.Message}");
            code = GameFailed;
        }
        finally
        {
            // Closing saves the settings (the write at quit) and releases the window.
            host?.Dispose();
            recording?.Dispose();
        }
        // The report is written even after a failure: it shows where the run got to.
        if (report != null && !TryWrite(report, options.ReportPath!, error)) return BadUsage;
        return code;
    }

    /// <summary>The folder of the settings and the log: --data-dir when given, else as <see cref="DataFolder.Resolve(Func{string, string?})"/> finds it.</summary>
    public static string DataFolderOf(LaunchOptions options, Func<string, string?> environment) =>
        options.DataDirectory != null ? Path.GetFullPath(options.DataDirectory) : DataFolder.Resolve(environment);

    /// <summary>Where the player's screenshots (F12) go: beside the settings and the log, so --data-dir moves them too.</summary>
    public static string ScreenshotFolderOf(string dataFolder) => Path.Combine(dataFolder, Screenshots.FolderName);

    /// <summary>
    /// Hot reload is for designers: it restarts the level with the rupees held, so a player's release build has it
    /// only when asked for.
    /// </summary>
    private static bool DesignerKeys(LaunchOptions options)
    {
#if DEBUG
        return true;
#else
        return options.Dev;
#endif
    }

    private static string WindowTitle => $"Espada {AppVersion.Short}";

    private static IPlatformBackend CreateBackend(LaunchOptions options, int fps, ISceneReloader? reloader, string dataFolder)
    {
        // A replay steps each frame by the length the script recorded for it.
        if (options.Headless) return new HeadlessBackend(options.FrameTime ?? 1f / fps) { FrameLengths = options.Input?.Script };
        return new DesktopBackend(new DesktopOptions
        {
            Title = WindowTitle,
            TargetFps = fps,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.Frames ?? new DesktopOptions().ScreenshotFrame,
            // The player's screenshots go with the settings and the log, wherever --data-dir puts them.
            ScreenshotFolder = ScreenshotFolderOf(dataFolder),
            FixedFrameTime = options.FrameTime,
            Reloader = reloader,
        });
    }

    /// <summary>Pixels across the icon of the desktop entry.</summary>
    private const int IconSize = 256;

    private static int WriteIcon(string path, TextWriter error)
    {
        try
        {
            WindowIcon.WritePng(path, IconSize);
            return Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"espada: could not write the icon {path}: {e.Message}");
            return BadUsage;
        }
    }

    private static bool TryWrite(RunReport report, string path, TextWriter error)
    {
        try
        {
            report.WriteTo(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"espada: could not write the report {path}: {e.Message}");
            return false;
        }
    }
}
