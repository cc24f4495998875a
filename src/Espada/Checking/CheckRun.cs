using Espada.App.CommandLine;
using Espada.App.Startup;
using Espada.Engine;
using Espada.Game;

namespace Espada.App.Checking;

/// <summary>
/// <c>Espada check [SCENE…]</c>: the level check on the named level scenes, or on every "LevelN" of the build
/// list, one line per problem on the output.
/// </summary>
public static class CheckRun
{
    /// <summary>Exit code when a level has a problem.</summary>
    public const int ProblemsFound = 1;

    /// <summary>Checks the scenes (none: every level of the build list); 0 when all are sound, 1 when any is not, 2 for a bad name.</summary>
    public static int Run(IReadOnlyList<string> scenes, TextWriter output, TextWriter error)
    {
        var world = new World(seed: 1) { Log = new MemoryLog() };
        if (ContentStartup.Load(world, GameAssembly.Assembly) == null)
        {
            error.WriteLine("espada: check: no content project was found or it could not be read");
            return Launcher.BadUsage;
        }
        return Run(world, scenes, output);
    }

    /// <summary>Checks scenes of a world that holds the project; a name that is not a level of its build list throws <see cref="UsageException"/>.</summary>
    public static int Run(World world, IReadOnlyList<string> scenes, TextWriter output)
    {
        var built = world.Scenes.BuildList.Select(s => s.Name).ToArray();
        var levels = LevelSelection.Resolve(built, scenes, "check");
        if (levels.Count == 0)
        {
            output.WriteLine($"no level scenes (Level1 … Level{LevelScenes.Count}) in the build list; nothing to check");
            return Launcher.Success;
        }

        var check = new LevelCheck(world, built);
        int problems = 0, failed = 0;
        foreach (var name in levels)
        {
            var lines = check.Run(name);
            foreach (var line in lines) output.WriteLine(line);
            if (lines.Count == 0) output.WriteLine($"{name}: ok");
            else failed++;
            problems += lines.Count;
        }
        output.WriteLine(problems == 0
            ? $"{levels.Count} level(s) checked, no problems"
            : $"{levels.Count} level(s) checked, {problems} problem(s) in {failed}");
        return problems == 0 ? Launcher.Success : ProblemsFound;
    }
}
