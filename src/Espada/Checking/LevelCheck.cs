using Espada.Engine;

namespace Espada.App.Checking;

/// <summary>
/// Proves a level scene: it loads and starts without an error, has the objects every level needs, fits the
/// game's sequence of scenes, gives every mover and enemy a route, and ends every fall in a kill volume.
/// The scene is loaded into the given world (which holds the project) and left there.
/// </summary>
public sealed class LevelCheck(World world, IReadOnlyCollection<string> buildScenes)
{
    /// <summary>Frames run after the checks, so errors of the level's start show too.</summary>
    private const int FramesRun = 3;

    /// <summary>A check against the world's own build list.</summary>
    public LevelCheck(World world)
        : this(world, world.Scenes.BuildList.Select(s => s.Name).ToArray())
    {
    }

    /// <summary>Checks the scene "LevelN" of the world's build list; returns one line per problem, none when the level is sound.</summary>
    public IReadOnlyList<string> Run(string scene)
    {
        var problems = new LevelProblems(scene);
        if (!LevelScenes.TryNumber(scene, out int level))
        {
            problems.Add($"is not a level scene (Level1 … Level{LevelScenes.Count})");
            return problems.Lines;
        }
        if (world.Scenes.IndexOf(scene) < 0)
        {
            problems.Add("is not in the build list");
            return problems.Lines;
        }

        var log = world.Log;
        var catcher = new ErrorCatcher(log);
        world.Log = catcher;
        bool continueAfterErrors = world.ContinueAfterComponentErrors;
        world.ContinueAfterComponentErrors = true;
        try
        {
            world.Scenes.LoadNow(scene);
            if (catcher.Errors.Count > 0 || world.Scenes.ActiveName != scene)
            {
                problems.Add($"does not load: {(catcher.Errors.Count > 0 ? FirstLine(catcher.Errors[0]) : "another scene loaded instead")}");
                return problems.Lines;
            }
            ContractCheck.Run(world, level, problems);
            SequenceCheck.Run(world, level, buildScenes, problems);
            RouteCheck.Run(world, problems);
            FallCheck.Run(world, problems);
            KillVolumeCheck.Run(world, problems);
            RunFrames(catcher, problems);
        }
        finally
        {
            world.Log = log;
            world.ContinueAfterComponentErrors = continueAfterErrors;
        }
        return problems.Lines;
    }

    private void RunFrames(ErrorCatcher catcher, LevelProblems problems)
    {
        for (int i = 0; i < FramesRun && catcher.Errors.Count == 0; i++)
        {
            world.RunFrame(1f / 60f);
            world.EndFrame();
        }
        foreach (var error in catcher.Errors.Select(FirstLine).Distinct().Take(3))
            problems.Add($"error in the first frames: {error}");
    }

    // An error may carry a stack trace; a problem is one line.
    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
