using Espada.App.Surveying;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Surveying;

/// <summary>
/// The repository's project with a fixture level of this folder read in as "Level1" and its route beside it
/// (fixture NAME: NAME.json and NAME.txt); every world the survey asks for is a fresh one holding both.
/// </summary>
internal sealed class SurveyRig : IDisposable
{
    private static readonly string folder = Path.Combine(ContentFolder.Path, "..", "tests", "Game.Tests", "Surveying");

    public SurveyRig(string fixture)
    {
        GameState.Reset();
        CheckPoint.CheckPointsList = null;
        Json = File.ReadAllText(Path.Combine(folder, fixture + ".json"));
        RoutePath = Path.Combine(folder, fixture + ".txt");
        Route = InputScript.Load(RoutePath);
    }

    public const string Level = "Level1";

    public string Json { get; }
    public string RoutePath { get; }
    public InputScript Route { get; }

    /// <summary>A fresh world with the project and the fixture as "Level1".</summary>
    public World MakeWorld()
    {
        var world = new World(seed: 1);
        var project = ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        world.Scenes.Add(project.ReadScene(Level, Json, $"scenes/{Level}.json"));
        return world;
    }

    /// <summary>The build list the fixture is surveyed in.</summary>
    public IReadOnlyList<string> BuildList => LevelScenes.BuildList();

    public LevelSurveyResult Survey() => new LevelSurvey(MakeWorld, new SurveySettings()).Run(Level, Route);

    public void Dispose()
    {
        GameState.Reset();
        CheckPoint.CheckPointsList = null;
    }
}
