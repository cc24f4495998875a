using System.Text.Json;
using System.Text.RegularExpressions;
using Espada.App;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Cli;

/// <summary>--record writes a session's input with its frame lengths; replaying the recording retraces the session exactly.</summary>
public sealed partial class RecordingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-record-").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        GameState.Reset();
    }

    private string InDir(string name) => Path.Combine(dir, name);

    private int Run(string data, params string[] args)
    {
        GameState.Reset();
        var error = new StringWriter();
        int code = Launcher.Run([.. args, "--data-dir", InDir(data)], new StringWriter(), error);
        Assert.True(code == 0, error.ToString());
        return code;
    }

    // A walk across the Sandbox in touch mode: a drag on the left half steers, Space jumps; the frames last
    // as long as a window's do, never two alike in a row.
    private static string Session()
    {
        var lines = new List<string> { "1 screen 1280 720", "20 touch 0 began 300 200", "30 touch 0 moved 300 320", "60 key Space press", "150 touch 0 moved 380 300", "200 touch 0 ended", "210 key Space press" };
        for (int f = 1; f <= 240; f++) lines.Add($"{f} dt {(1 / 60.0 + Math.Sin(f * 1.3) * 0.003 + (f % 23 == 0 ? 0.02 : 0)).ToString("R", System.Globalization.CultureInfo.InvariantCulture)}");
        return string.Join("\n", lines);
    }

    [GeneratedRegex(@"--seed (-?\d+)")]
    private static partial Regex SeedInHeader();

    [Fact]
    public void A_recorded_session_replayed_headless_gives_the_same_report()
    {
        File.WriteAllText(InDir("session.txt"), Session());
        string[] report = ["--report-every", "20", "--track", "preHeroe,CameraContainer"];
        Run("data1", ["--headless", "--frames", "240", "--scene", "Sandbox", "--input", InDir("session.txt"), "--record", InDir("route.txt"), "--report", InDir("played.json"), .. report]);

        var recording = File.ReadAllText(InDir("route.txt"));
        var seed = SeedInHeader().Match(recording);
        Assert.True(seed.Success, recording[..Math.Min(300, recording.Length)]);
        Assert.Contains("replay: Espada --headless --input route.txt --scene Sandbox", recording);
        Run("data2", ["--headless", "--frames", "240", "--scene", "Sandbox", "--seed", seed.Groups[1].Value, "--input", InDir("route.txt"), "--report", InDir("replayed.json"), .. report]);

        var played = File.ReadAllText(InDir("played.json"));
        Assert.Equal(played, File.ReadAllText(InDir("replayed.json")));
        // The session went somewhere: the hero is not where it started, and the frames were not 1/60 s.
        using var json = JsonDocument.Parse(played);
        var timeline = json.RootElement.GetProperty("timeline").EnumerateArray().ToList();
        Assert.NotEqual(timeline[0].GetProperty("objects").GetProperty("preHeroe").GetProperty("position").ToString(),
            timeline[^1].GetProperty("objects").GetProperty("preHeroe").GetProperty("position").ToString());
        Assert.NotEqual(4.0, json.RootElement.GetProperty("time").GetDouble(), 3);
    }

    [Fact]
    public void A_replay_without_the_recorded_frame_lengths_goes_elsewhere()
    {
        // The proof that the lengths matter: the same input at a steady 1/60 s ends in another place.
        File.WriteAllText(InDir("session.txt"), Session());
        string[] common = ["--headless", "--frames", "240", "--scene", "Sandbox", "--seed", "4", "--report-every", "240", "--track", "preHeroe"];
        Run("data1", [.. common, "--input", InDir("session.txt"), "--report", InDir("a.json")]);
        File.WriteAllText(InDir("steady.txt"), string.Join("\n", Session().Split('\n').Where(l => !l.Contains(" dt "))));
        Run("data2", [.. common, "--input", InDir("steady.txt"), "--report", InDir("b.json")]);
        Assert.NotEqual(HeroAtEnd(InDir("a.json")), HeroAtEnd(InDir("b.json")));
    }

    private static string HeroAtEnd(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("timeline")[0].GetProperty("objects").GetProperty("preHeroe").GetProperty("position").ToString();
    }
}
