using System.Diagnostics;
using System.Text.Json;
using Espada.Engine;

namespace Espada.Game.Tests.Reliability;

/// <summary>
/// Progress survives the machine: the game runs as its own process through a chain of levels that each
/// complete at once and store the progress, and is killed (SIGKILL) at random moments, over and over. The
/// settings file is always whole, its progress never goes back, and the next launch starts from it.
/// </summary>
public sealed class ProgressKillTests : IDisposable
{
    private const int Levels = 60;

    private readonly ScratchInstall install = new();

    public ProgressKillTests() => install.AddScenes(Enumerable.Range(1, Levels).Select(i => ($"K{i}", Level(i))));

    public void Dispose() => install.Dispose();

    private string DataFolder => Path.Combine(install.Root, "data");

    private string SettingsFile => Path.Combine(DataFolder, FileSettingsStore.FileName);

    // The hero stands in the goal from the first frame: each level completes about a second in and unlocks the next.
    private static string Level(int i) => $$"""
        { "objects": [
          { "prefab": "preHeroe", "position": [0, 0.115, 0] },
          { "prefab": "CameraContainer", "position": [0, 0.64, 1] },
          { "name": "Ground", "position": [0, -0.25, 0], "scale": [6, 0.5, 6], "components": [ { "type": "BoxCollider" } ] },
          { "prefab": "Goal", "overrides": { "": { "ButtonSettings": { "releasedLevel": {{i + 1}}, "nextLevel": "K{{(i < Levels ? i + 1 : 1)}}" } } } },
        ] }
        """;

    /// <summary>Kills per run of the tests; set ESPADA_KILL_ROUNDS for a longer run.</summary>
    private static int Rounds => int.TryParse(Environment.GetEnvironmentVariable("ESPADA_KILL_ROUNDS"), out int n) && n > 0 ? n : 12;

    [Fact]
    public void Killed_at_random_moments_the_game_leaves_old_or_new_progress_and_starts_from_it()
    {
        var random = new Random(15);
        int stored = 0, advanced = 0;
        for (int round = 0; round < Rounds; round++)
        {
            if (stored >= Levels - 10)
            {
                // Progress near the end of the chain: start over, as a new player would, so writes go on.
                Directory.Delete(DataFolder, recursive: true);
                stored = 0;
            }
            using (var game = install.Start("--headless", "--scene", $"K{Math.Max(1, stored)}", "--data-dir", DataFolder))
            {
                Thread.Sleep(random.Next(200, 1500));
                game.Kill();
                game.WaitForExit();
            }
            int now = ReadProgress(round);
            Assert.True(now >= stored, $"round {round}: progress went back from {stored} to {now}");
            if (now > stored) advanced++;
            stored = now;
        }
        Assert.True(advanced > Rounds / 3, $"only {advanced} of {Rounds} runs stored progress before they were killed");

        // The next launch reads the file without a word and keeps the progress.
        var (code, error) = install.Run("--headless", "--frames", "2", "--scene", "Demo", "--data-dir", DataFolder);
        Assert.True(code == 0, error);
        Assert.DoesNotContain("settings", File.ReadAllText(Path.Combine(DataFolder, FileLog.FileName)));
        Assert.Equal(stored, ReadProgress(Rounds));
    }

    // The file as a strict reader sees it: absent or {} before the first completion, else exactly {"Level": n}.
    private int ReadProgress(int round)
    {
        if (!File.Exists(SettingsFile)) return 0;
        var text = File.ReadAllText(SettingsFile);
        try
        {
            using var doc = JsonDocument.Parse(text);
            var keys = doc.RootElement.EnumerateObject().ToList();
            if (keys.Count == 0) return 0;
            var level = Assert.Single(keys);
            Assert.Equal("Level", level.Name);
            return level.Value.GetInt32();
        }
        catch (JsonException e)
        {
            Assert.Fail($"round {round}: the settings file is damaged ({e.Message}): \"{text}\"");
            return -1;
        }
    }
}
