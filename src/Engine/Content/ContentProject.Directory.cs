namespace Espada.Engine;

public sealed partial class ContentProject
{
    /// <summary>
    /// The content folder: a content/project.json next to the program (the build copies content/ there),
    /// else in the current folder or the nearest folder above it that has one; null when there is none.
    /// </summary>
    public static string? FindContentDirectory()
    {
        if (HasProject(Path.Combine(AppContext.BaseDirectory, "content"), out string directory)) return directory;
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d != null; d = d.Parent)
            if (HasProject(Path.Combine(d.FullName, "content"), out directory)) return directory;
        return null;
    }

    private static bool HasProject(string candidate, out string directory)
    {
        directory = Path.GetFullPath(candidate);
        return File.Exists(Path.Combine(directory, ProjectFile.FileName));
    }
}
