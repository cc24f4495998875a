using Espada.App.Checking;
using Espada.Engine;
using Espada.Game.Tests.Support;
using LevelScenes = Espada.App.Checking.LevelScenes;

namespace Espada.Game.Tests.Checking;

/// <summary>The repository's project in a world, with a fixture level read into its build list as "Level1".</summary>
internal sealed class LevelCheckRig : IDisposable
{
    /// <summary>The build list the fixture is checked against: the level select, the fixture and its next level.</summary>
    public static readonly string[] BuildScenes = [LevelScenes.LevelSelect, "Level1", "Level2"];

    public LevelCheckRig()
    {
        GameState.Reset();
        CheckPoint.CheckPointsList = null;
        World = new World(seed: 5);
        Project = ContentProject.Load(ContentFolder.Path, World, GameAssembly.Assembly, typeof(LevelCheckRig).Assembly);
    }

    public World World { get; }
    public ContentProject Project { get; }

    /// <summary>The fixture level's text.</summary>
    public static string Fixture { get; } = File.ReadAllText(Path.Combine(ContentFolder.Path, "..", "tests", "Game.Tests", "Checking", "fixture_level.json"));

    /// <summary>Reads scene text in as "Level1" and checks it.</summary>
    public IReadOnlyList<string> Check(string json, string[]? buildScenes = null)
    {
        World.Scenes.Add(Project.ReadScene("Level1", json, "scenes/Level1.json"));
        return new LevelCheck(World, buildScenes ?? BuildScenes).Run("Level1");
    }

    public void Dispose()
    {
        GameState.Reset();
        CheckPoint.CheckPointsList = null;
    }
}
