using System.Diagnostics;
using Xunit.Abstractions;

namespace Espada.Game.Tests.Window;

/// <summary>The built game started as its own process on the virtual screen, run to its end within two minutes.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Runs the game with these arguments (and extra environment, started in a given folder) and returns its exit
    /// code and everything it printed.
    /// </summary>
    public static async Task<(int ExitCode, string Said)> RunAsync(VirtualDisplay display, ITestOutputHelper output,
        IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory != null) start.WorkingDirectory = workingDirectory;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Espada.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        display.Share(start);
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await game.WaitForExitAsync(patience.Token);
        string said = await stdout + await stderr;
        output.WriteLine(said);
        return (game.ExitCode, said);
    }
}
