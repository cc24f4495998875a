/*
 * Builds a temporary content folder on disk, with a project file, one prefab and two scenes, and
 * loads it into a world of its own. The constructor writes the defaults, Write adds or replaces
 * files and must run before Load reads them, and Dispose deletes the folder.
 */
namespace Espada.Engine.Tests.Content;

/// <summary>A throw-away content folder with a small valid project; tests add or replace files and load it.</summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// The comment and the trailing commas are not strict JSON, so loading this text also checks
    /// that the reader accepts them.
    /// </summary>
    public const string Project = """
        // a project for tests
        {
          "scenes": ["Level", "Other"],
          "tags": ["Player", "Enemy", "Pickup"],
          "layers": { "2": "Ignore Raycast", "9": "Probe" },
          "input": { "Jump": [ { "key": "Space" }, { "gamepadButton": 1 } ] },
          "physics": { "gravity": [0, -5, 0], "queriesHitTriggers": true },
          "quality": { "shadows": "All", "antialiasing": "Msaa2x" },
          "frameRate": 30,
        }
        """;

    /// <summary>
    /// The tag must be in the project's list and Pivot must name an existing child, so rename them
    /// together.
    /// </summary>
    public const string Coin = """
        {
          "tag": "Pickup",
          "components": [
            { "type": "SampleMover", "Speed": 2, "Partner": { "ref": "" }, "Pivot": { "ref": "Spin" } },
          ],
          "children": [ { "name": "Spin", "position": [0, 0.1, 0] } ],
        }
        """;

    public const string Other = """{ "objects": [ { "name": "Only" } ] }""";

    public ContentFixture()
    {
        // The GUID keeps fixtures of tests running in parallel out of each other's folders.
        Directory = Path.Combine(Path.GetTempPath(), "espada-content-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "scenes"));
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "prefabs"));
        Write("project.json", Project);
        Write("prefabs/Coin.json", Coin);
        Write("scenes/Level.json", """{ "objects": [] }""");
        Write("scenes/Other.json", Other);
    }

    public string Directory { get; }

    public World World { get; } = new(seed: 1);

    public ContentFixture Write(string relativePath, string text)
    {
        string path = Path.Combine(Directory, relativePath);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Loads the folder into the fixture's world, with the test assembly's components and a test texture.</summary>
    public ContentProject Load()
    {
        // Registered before the load, because content refers to textures by name while it is being
        // read.
        World.Assets.Add("checker", new Texture("checker", 2, 2));
        return ContentProject.Load(Directory, World, typeof(SampleMover).Assembly);
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so an IOException is dropped.
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
    }
}
