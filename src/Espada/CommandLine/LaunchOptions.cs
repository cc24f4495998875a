namespace Espada.App.CommandLine;

/// <summary>How one run of the game was asked for on the command line, checked and ready to use.</summary>
public sealed record LaunchOptions
{
    /// <summary>Run with no window, drawing or sound, as fast as the CPU allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds each headless frame covers; null means one frame at the target rate.</summary>
    public float? FrameTime { get; init; }

    /// <summary>The scene to start in; null starts in the first build scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Seed of the engine's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Input script replayed instead of the devices.</summary>
    public InputScriptFile? Input { get; init; }

    /// <summary>Where the session's input is written as an input script (frame-stamped, with each frame's length).</summary>
    public string? RecordPath { get; init; }

    /// <summary>Where the JSON report is written at exit.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Frames between timeline entries of the report; null for no timeline.</summary>
    public int? ReportEvery { get; init; }

    /// <summary>Objects whose position and Euler angles each timeline entry holds.</summary>
    public IReadOnlyList<string> Track { get; init; } = Array.Empty<string>();

    /// <summary>Screenshot written by the window after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Start in controller mode.</summary>
    public bool Gamepad { get; init; }

    /// <summary>Show no advert cards; requests are still recorded.</summary>
    public bool NoAdverts { get; init; }

    /// <summary>The designer's hot reload (F5) in a release build; a debug build always has it.</summary>
    public bool Dev { get; init; }

    /// <summary>Frames per second the loop is paced to, 60 or 30; null takes the project's setting.</summary>
    public int? TargetFps { get; init; }

    /// <summary>WAV file that a headless run's mixed sound is written to.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Folder for settings and the log instead of the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>When set, the run only writes the game's icon here as a PNG.</summary>
    public string? IconPath { get; init; }

    /// <summary>Set by <c>check</c>: the level scenes to check instead of playing (empty: every level of the build list).</summary>
    public IReadOnlyList<string>? CheckScenes { get; init; }

    /// <summary>Set by <c>survey</c>: the levels to survey instead of playing (empty: every level of the build list).</summary>
    public IReadOnlyList<string>? SurveyLevels { get; init; }
}

/// <summary>An input script read from a file named on the command line.</summary>
public sealed record InputScriptFile(string Path, Espada.Engine.InputScript Script);
