/*
 * Feeds SoakRun scenes built to go wrong and asserts the one failure it reports. The constructor
 * copies the content into a temp folder, AddScene writes a scene there and lists it in
 * project.json, and only then can SoakRun find it by name. Dispose removes the folder and resets
 * the static game state.
 */
using System.Text.RegularExpressions;
using Espada.Bench.Soak;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Reliability;

/// <summary>The soak's checks fire: scenes built to fail each check, in a copy of the repository's content.</summary>
public sealed class SoakChecksTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-soak-").FullName;

    public SoakChecksTests()
    {
        foreach (var file in Directory.EnumerateFiles(ContentFolder.Path, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(ContentFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        GameState.Reset();
    }

    private void AddScene(string name, string json)
    {
        File.WriteAllText(Path.Combine(dir, "scenes", name + ".json"), json);
        var project = Path.Combine(dir, "project.json");
        // Puts the name right after the opening bracket, so existing entries stay behind it. The
        // pattern needs exactly one space after the colon; without a match the project is written
        // back unchanged.
        File.WriteAllText(project, Regex.Replace(File.ReadAllText(project), "\"scenes\": \\[", $"\"scenes\": [\n    \"{name}\","));
    }

    [Fact]
    public void A_hero_with_no_ground_under_it_is_an_endless_fall()
    {
        // The kill volume spans 49 to 51 in x and z, so a hero dropping at the origin misses it.
        AddScene("Void", """
            { "objects": [
              { "prefab": "preHeroe", "position": [0, 1, 0] },
              { "prefab": "CameraContainer", "position": [0, 1.5, 1] },
              { "name": "KillVolume", "tag": "Respawn", "position": [50, -2, 50], "components": [ { "type": "BoxCollider", "IsTrigger": true, "Size": [2, 0.5, 2] } ] },
            ] }
            """);
        // Run is given 20, yet 5 to 10 simulated seconds are expected: the failure must cut the
        // run short.
        var result = new SoakRun(dir, "Void", seed: 1) { LongFrames = false }.Run(20);
        var failure = Assert.Single(result.Failures);
        Assert.Contains("below every kill volume", failure.What);
        Assert.InRange(result.SimulatedSeconds, 5, 10);
    }

    [Fact]
    public void A_scene_that_cannot_load_fails_at_once()
    {
        AddScene("Broken", """{ "objects": [ { "prefab": "NoSuchPrefab" } ] }""");
        var failure = Assert.Single(new SoakRun(dir, "Broken", seed: 1).Run(10).Failures);
        Assert.True(failure.What.Contains("does not load"), failure.What);
        Assert.True(failure.What.Contains("NoSuchPrefab"), failure.What);
    }
}
