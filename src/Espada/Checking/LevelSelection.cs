using Espada.App.CommandLine;

namespace Espada.App.Checking;

/// <summary>The level scenes a command was asked for: the named ones, or every "LevelN" of the build list.</summary>
public static class LevelSelection
{
    /// <summary>The levels to work on; a name that is not a level of the build list throws <see cref="UsageException"/>.</summary>
    public static IReadOnlyList<string> Resolve(IReadOnlyList<string> built, IReadOnlyList<string> asked, string command)
    {
        var levels = asked.Count > 0 ? asked : built.Where(name => LevelScenes.TryNumber(name, out _)).ToArray();
        foreach (var name in levels)
            if (!built.Contains(name)) throw new UsageException($"{command}: there is no scene '{name}'; the scenes are: {string.Join(", ", built)}");
            else if (!LevelScenes.TryNumber(name, out _)) throw new UsageException($"{command}: '{name}' is not a level scene (Level1 … Level{LevelScenes.Count})");
        return levels;
    }
}
