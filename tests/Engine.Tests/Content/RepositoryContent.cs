namespace Espada.Engine.Tests.Content;

/// <summary>The repository's own content folder (found above the test's output folder), for checks of the real files.</summary>
public static class RepositoryContent
{
    public static string Directory { get; } = Find();

    private static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Espada.slnx")) && File.Exists(Path.Combine(d.FullName, "content", "project.json")))
                return Path.Combine(d.FullName, "content");
        throw new InvalidOperationException("the repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
