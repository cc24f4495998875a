using Espada.App.Checking;
using Espada.App.CommandLine;
using Espada.App.Startup;
using Espada.Engine;
using Espada.Game;

namespace Espada.App.Surveying;

/// <summary>
/// <c>Espada survey [LEVEL…]</c>: measures each level (default: every "LevelN" of the build list) from its scene
/// and its committed route, plays it naively from the start and each checkpoint, and prints the tables.
/// </summary>
public static class SurveyRun
{
    /// <summary>Exit code when a level fails the survey.</summary>
    public const int Failed = 1;

    /// <summary>Surveys the levels of the project the game finds; 0 when all pass, 1 when any fails, 2 for a bad name.</summary>
    public static int Run(IReadOnlyList<string> levels, TextWriter output, TextWriter error)
    {
        var probe = new World(seed: 1) { Log = new MemoryLog() };
        var project = ContentStartup.Load(probe, GameAssembly.Assembly);
        if (project == null)
        {
            error.WriteLine("espada: survey: no content project was found or it could not be read");
            return Launcher.BadUsage;
        }
        var folder = project.ContentDirectory;
        World MakeWorld()
        {
            var world = new World(seed: 1) { Log = new MemoryLog() };
            ContentProject.Load(folder, world, GameAssembly.Assembly);
            return world;
        }
        return Run(project.SceneNames, MakeWorld, level => Path.Combine(folder, "routes", level + ".txt"), levels, output, error, new SurveySettings());
    }

    /// <summary>
    /// Surveys levels of a build list: each run in a fresh world from <paramref name="makeWorld"/>, each level's route
    /// read from the file <paramref name="routeFile"/> names. Progress goes to <paramref name="error"/>.
    /// </summary>
    public static int Run(IReadOnlyList<string> built, Func<World> makeWorld, Func<string, string> routeFile, IReadOnlyList<string> asked,
        TextWriter output, TextWriter error, SurveySettings settings)
    {
        var levels = LevelSelection.Resolve(built, asked, "survey");
        if (levels.Count == 0)
        {
            output.WriteLine($"no level scenes (Level1 … Level{LevelScenes.Count}) in the build list; nothing to survey");
            return Launcher.Success;
        }
        var survey = new LevelSurvey(makeWorld, settings);
        var results = new List<LevelSurveyResult>();
        foreach (var level in levels)
        {
            error.WriteLine($"surveying {level} …");
            results.Add(Survey(survey, level, routeFile(level)));
        }
        SurveyTable.WriteTo(output, results);
        int failed = results.Count(r => !r.Passes);
        output.WriteLine(failed == 0
            ? $"{results.Count} level(s) surveyed, all pass"
            : $"{results.Count} level(s) surveyed, {failed} fail");
        return failed == 0 ? Launcher.Success : Failed;
    }

    private static LevelSurveyResult Survey(LevelSurvey survey, string level, string routePath)
    {
        if (!File.Exists(routePath)) return survey.Run(level, null) with { RouteProblem = $"there is no route {routePath}" };
        try
        {
            return survey.Run(level, InputScript.Load(routePath));
        }
        catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
        {
            return survey.Run(level, null) with { RouteProblem = $"its route cannot be read: {e.Message}" };
        }
    }
}
