using System.Diagnostics;

namespace Espada.Engine.Desktop;

/// <summary>When the window's first frame came after the process started, and where the time went.</summary>
internal sealed class StartupTimes
{
    private static readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private double attached;
    private double windowAsked;
    private double window;
    private double renderers;

    public bool Reported { get; private set; }

    /// <summary>Seconds from the process start to the end of the first frame (0 until then).</summary>
    public double FirstFrame { get; private set; }

    /// <summary>Seconds since the process started.</summary>
    public static double SinceStart => (DateTime.Now - processStart).TotalSeconds;

    public void Attached() => attached = SinceStart;

    /// <summary>The window was asked for and opened, at these seconds after start (ahead of the content, or after it).</summary>
    public void WindowOpened(double asked, double opened)
    {
        windowAsked = asked;
        window = opened;
    }

    public void RenderersReady() => renderers = SinceStart;

    /// <summary>Marks the first frame shown and describes the start-up.</summary>
    public string FirstFrameShown(double textureUploads, double meshUploads)
    {
        Reported = true;
        FirstFrame = SinceStart;
        string windowPart = windowAsked < attached
            ? $"window {window - windowAsked:0.000} s (opened alongside the content), content and assets ready at {attached:0.000} s"
            : $"runtime, content and assets {attached:0.000} s, window {window - windowAsked:0.000} s";
        double shadersFrom = Math.Max(window, attached);
        return $"first frame shown {FirstFrame:0.000} s after start: {windowPart}, " +
            $"shaders {renderers - shadersFrom:0.000} s, scene load and first frame {FirstFrame - renderers:0.000} s (texture uploads {textureUploads:0.000} s, mesh uploads {meshUploads:0.000} s)";
    }
}
