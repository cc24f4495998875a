/*
 * Finds a `godot3-server` program and a Godot project, runs the project as a child process and
 * reads one number from what it prints. TryFind is the only way to an instance, since the
 * constructor is private, and it returns null unless both are found. Each Measure call starts a
 * new process on the same scratch copy.
 */
using System.Diagnostics;
using System.Globalization;

namespace Espada.Bench;

/// <summary>The Godot 3 stress scene, run as a child process from a scratch copy (Godot writes into its project folder).</summary>
public sealed class GodotPeer
{
    private const string Program = "godot3-server";
    private const string Marker = "us_per_frame=";

    private GodotPeer(string executable, string project)
    {
        Executable = executable;
        Project = project;
    }

    public string Executable { get; }
    public string Project { get; }

    /// <summary>The peer when both the Godot server and the peer project are found (beside the repository, in shared/peer).</summary>
    public static GodotPeer? TryFind()
    {
        string? executable = FindOnPath(Program);
        string? source = FindProject();
        if (executable == null || source == null) return null;
        // The process id keeps two bench processes apart. A second call in one process gets the
        // same folder, which is why the copy overwrites. Only top-level files are copied, not
        // subfolders.
        string copy = Path.Combine(Path.GetTempPath(), $"espada-godot-stress-{Environment.ProcessId}");
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)), overwrite: true);
        return new GodotPeer(executable, copy);
    }

    /// <summary>Godot's own per-frame figure in µs, or null when the run failed.</summary>
    public double? Measure(int n, int m, int k, int frames)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--path", Project, "--fixed-fps", "60", "--", $"n={n}", $"m={m}", $"k={k}", $"f={frames}" })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start);
        if (process == null) return null;
        // Standard error is read and thrown away. Left unread, a full pipe would block the child
        // while ReadToEnd waits for it to close standard output.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        int at = text.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0) return null;
        // The number ends at the first line break or space: "us_per_frame=812.5\ndone" gives
        // "812.5".
        var number = text[(at + Marker.Length)..].Split((char[])['\n', '\r', ' '], 2)[0];
        return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double us) ? us : null;
    }

    private static string? FindProject()
    {
        // Climbs from the program's folder to the root, trying `shared` in and beside each folder;
        // the nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "shared", "peer", "godot-stress"), Path.Combine(dir.FullName, "..", "shared", "peer", "godot-stress") })
                if (File.Exists(Path.Combine(candidate, "project.godot"))) return Path.GetFullPath(candidate);
        }
        return null;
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
}
