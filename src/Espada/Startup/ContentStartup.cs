using System.Reflection;
using Espada.Engine;

namespace Espada.App.Startup;

/// <summary>Finds the content folder and loads the project into a world; a bad project is logged and the game goes on.</summary>
public static class ContentStartup
{
    /// <summary>
    /// The content folder: the engine's own search when it offers one, else <c>content/</c> next to the
    /// executable, else the first <c>content/</c> with a project.json in the working folder or above it.
    /// </summary>
    public static string? FindContentDirectory()
    {
        var engineSearch = typeof(ContentProject).GetMethod("FindContentDirectory", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (engineSearch?.Invoke(null, null) is string found && Directory.Exists(found)) return found;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, "project.json"))) return beside;
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "project.json"))) return candidate;
        }
        return null;
    }

    /// <summary>Loads the project into the world; null (with the reason logged) when there is none or it is unusable.</summary>
    public static ContentProject? Load(World world, Assembly gameAssembly)
    {
        var dir = FindContentDirectory();
        if (dir == null)
        {
            world.Log.Warning("no content folder with a project.json was found; only the built-in scenes are available");
            return null;
        }
        try
        {
            return ContentProject.Load(dir, world, gameAssembly);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"the content project in {dir} could not be loaded: {e.Message}");
            return null;
        }
    }
}
