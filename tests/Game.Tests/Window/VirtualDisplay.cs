using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Espada.Game.Tests.Window;

/// <summary>
/// A screen for the window tests: the desktop's own, or on Linux without one a virtual X server (Xvfb, from
/// the package that also gives xvfb-run) started for the test run and stopped after it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    public VirtualDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Problem = "window tests need a screen: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb xauth)";
            return;
        }
        var start = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Xvfb picks a free display and writes its number once it accepts connections.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int display))
        {
            Problem = "Xvfb did not start";
            return;
        }
        // Native code (GLFW) reads the process environment, which Environment.SetEnvironmentVariable does not change.
        DisplayName = ":" + display;
        SetEnvironment("DISPLAY", DisplayName, 1);
        // A machine without a screen has no sound card either: give the audio library a sink that discards.
        SetSoundConfiguration("pcm.!default { type null }");
        ControlsSound = true;
    }

    /// <summary>The X display the tests started, or null when the desktop's own is used.</summary>
    public string? DisplayName { get; }

    /// <summary>The sound configuration the tests chose last, or null.</summary>
    public static string? SoundConfigurationPath { get; private set; }

    /// <summary>Whether the tests chose the sound device (a null sink that plays nothing) rather than the desktop's own.</summary>
    public bool ControlsSound { get; }

    /// <summary>Points the audio library (ALSA) at a configuration of the given text, for windows opened from now on.</summary>
    public static void SetSoundConfiguration(string configuration)
    {
        string path = Path.Combine(Path.GetTempPath(), $"espada-test-asound-{Environment.ProcessId}-{configuration.GetHashCode():x8}.conf");
        File.WriteAllText(path, configuration + "\n");
        SetEnvironment("ALSA_CONFIG_PATH", path, 1);
        SoundConfigurationPath = path;
    }

    /// <summary>Why there is no screen, or null when there is one.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Goes on when a window can open. Without a screen, a CI run ("CI" is "true") fails with the reason;
    /// elsewhere the test reports itself as skipped, with the reason.
    /// </summary>
    public void RequireScreen()
    {
        if (Problem == null) return;
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(Problem);
        throw new SkipException(Problem);
    }

    /// <summary>Gives a child process the same screen and sound (it inherits .NET's environment, not the native one set here).</summary>
    public void Share(ProcessStartInfo child)
    {
        if (DisplayName != null) child.Environment["DISPLAY"] = DisplayName;
        if (SoundConfigurationPath != null) child.Environment["ALSA_CONFIG_PATH"] = SoundConfigurationPath;
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    public void Dispose()
    {
        if (server == null) return;
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }
}
