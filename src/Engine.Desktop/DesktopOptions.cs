namespace Espada.Engine.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Espada";

    /// <summary>Frames per second the loop is paced to (60 or 30); never uncapped.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Edge smoothing; null follows the world's quality setting (the project's, by default Auto).</summary>
    public Antialiasing? Antialiasing { get; init; }

    /// <summary>When set, a screenshot is written here at <see cref="ScreenshotFrame"/> and the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the screenshots the player asks for (F12) go; null: "screenshots" in the data folder.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Frame at which the screenshot is taken.</summary>
    public int ScreenshotFrame { get; init; } = 30;

    /// <summary>
    /// When set, every frame covers exactly this much game time whatever the clock says, so a replayed input
    /// script retraces its headless run in the window (for screenshots of a route).
    /// </summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>What F5 asks to read the running scene again from its files; null when there are none.</summary>
    public ISceneReloader? Reloader { get; init; }
}
