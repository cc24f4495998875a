using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Reliability;

/// <summary>
/// A copy of the built game in a scratch folder, with its own copy of the content (named to the executable
/// through ESPADA_CONTENT_DIR), so a test can add scenes and run the game as a separate process.
/// </summary>
internal sealed class ScratchInstall : IDisposable
{
    public ScratchInstall()
    {
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory))
            if (file.EndsWith(".dll", StringComparison.Ordinal) || Path.GetFileName(file).StartsWith("Espada.", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(Root, Path.GetFileName(file)));
        foreach (var file in Directory.EnumerateFiles(ContentFolder.Path, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Content, Path.GetRelativePath(ContentFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("espada-install-").FullName;

    public string Content => Path.Combine(Root, "content");

    /// <summary>Adds scenes at the front of the build list.</summary>
    public void AddScenes(IEnumerable<(string Name, string Json)> scenes)
    {
        var names = new StringBuilder();
        foreach (var (name, json) in scenes)
        {
            File.WriteAllText(Path.Combine(Content, "scenes", name + ".json"), json);
            names.Append($"\n    \"{name}\",");
        }
        var project = Path.Combine(Content, "project.json");
        File.WriteAllText(project, Regex.Replace(File.ReadAllText(project), "\"scenes\": \\[", "\"scenes\": [" + names.ToString().Replace("$", "$$")));
    }

    /// <summary>Starts the game with arguments; its output is read away so it never blocks.</summary>
    public Process Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.ArgumentList.Add(Path.Combine(Root, "Espada.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[App.Startup.ContentStartup.OverrideVariable] = Content;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs the game to its end and returns the exit code and what it wrote on stderr.</summary>
    public (int Code, string Error) Run(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.ArgumentList.Add(Path.Combine(Root, "Espada.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[App.Startup.ContentStartup.OverrideVariable] = Content;
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
