namespace Espada.App.Checking;

/// <summary>The problems found in one level scene, one line each, every line starting with the scene's name.</summary>
public sealed class LevelProblems(string scene)
{
    private readonly List<string> lines = new();

    /// <summary>The scene the problems belong to.</summary>
    public string Scene { get; } = scene;

    /// <summary>The problem lines in the order found.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Whether nothing was found.</summary>
    public bool IsEmpty => lines.Count == 0;

    /// <summary>Records one problem.</summary>
    public void Add(string what) => lines.Add($"{Scene}: {what}");
}
