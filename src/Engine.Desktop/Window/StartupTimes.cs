using System.Diagnostics;

namespace Espada.Engine.Desktop;

/// <summary>When the window's first frame came after the process started, and where the time went.</summary>
internal sealed class StartupTimes
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private double attached;
    private double window;
    private double renderers;

    public bool Reported { get; private set; }

    /// <summary>Seconds from the process start to the end of the first frame (0 until then).</summary>
    public double FirstFrame { get; private set; }

    private double Now => (DateTime.Now - processStart).TotalSeconds;

    public void Attached() => attached = Now;

    public void WindowOpened() => window = Now;

    public void RenderersReady() => renderers = Now;

    /// <summary>Marks the first frame shown and describes the start-up.</summary>
    public string FirstFrameShown(double textureUploads, double meshUploads)
    {
        Reported = true;
        FirstFrame = Now;
        return $"first frame shown {FirstFrame:0.000} s after start: runtime, content and assets {attached:0.000} s, window {window - attached:0.000} s, " +
            $"shaders {renderers - window:0.000} s, scene load and first frame {FirstFrame - renderers:0.000} s (texture uploads {textureUploads:0.000} s, mesh uploads {meshUploads:0.000} s)";
    }
}
