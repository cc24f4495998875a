using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>The shipped levels: every "LevelN" of the build list, in order, and where each one leads.</summary>
internal static class LevelScenes
{
    public const string LevelSelect = "00_menuSelectlevels";

    private static readonly Lazy<IReadOnlyList<string>> buildList = new(() =>
        ContentProject.Load(ContentFolder.Path, new World(0), GameAssembly.Assembly).SceneNames);

    public static IReadOnlyList<string> BuildList() => buildList.Value;

    public static IEnumerable<string> Names() =>
        BuildList().Where(n => n.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(n.AsSpan(5), out _));

    /// <summary>The shipped levels as the cases of a theory, one level each.</summary>
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var name in Names()) data.Add(name);
        return data;
    }

    public static int Number(string level) => int.Parse(level.AsSpan(5));

    /// <summary>The scene a level's goal leads to, as the level check has it: the next level, the ending after the last.</summary>
    public static string Next(string level) => Espada.App.Checking.LevelScenes.After(Number(level), BuildList().ToArray());
}
