namespace Espada.Engine;

public sealed partial class ContentProject
{
    /// <summary>
    /// The content folder: a content/project.json next to the program (the build copies content/ there),
    /// else in the current folder or the nearest folder above it that has one.
    /// Throws <see cref="ContentException"/> naming the places looked in when there is none.
    /// </summary>
    public static string FindContentDirectory()
    {
        if (TryFindContentDirectory(out string directory)) return directory;
        throw new ContentException(
            $"no content/{ProjectFile.FileName} next to the program ({AppContext.BaseDirectory}) or in {Environment.CurrentDirectory} or a folder above it");
    }

    /// <summary>Like <see cref="FindContentDirectory"/>, without throwing.</summary>
    public static bool TryFindContentDirectory(out string directory)
    {
        if (HasProject(Path.Combine(AppContext.BaseDirectory, "content"), out directory)) return true;
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d != null; d = d.Parent)
            if (HasProject(Path.Combine(d.FullName, "content"), out directory)) return true;
        directory = "";
        return false;
    }

    private static bool HasProject(string candidate, out string directory)
    {
        directory = Path.GetFullPath(candidate);
        return File.Exists(Path.Combine(directory, ProjectFile.FileName));
    }
}
