using System.Reflection;
using Espada.Engine;

namespace Espada.App.Startup;

/// <summary>Finds the content folder and loads the project into a world; a bad project is logged and the game goes on.</summary>
public static class ContentStartup
{
    /// <summary>Environment variable naming a content folder to use instead of the one found (tests run a copy of the game on their own content).</summary>
    public const string OverrideVariable = "ESPADA_CONTENT_DIR";

    /// <summary>Loads the project into the world; null (with the reason logged) when there is none or it is unusable.</summary>
    public static ContentProject? Load(World world, Assembly gameAssembly)
    {
        var given = Environment.GetEnvironmentVariable(OverrideVariable);
        var dir = !string.IsNullOrWhiteSpace(given) ? Path.GetFullPath(given) : SourceContentDirectory() ?? ContentProject.FindContentDirectory();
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

    /// <summary>The repository's content folder a debug build was made from, when it is still there; else null.</summary>
    public static string? SourceContentDirectory()
    {
        foreach (var meta in typeof(ContentStartup).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == "ContentSource" && meta.Value is { Length: > 0 } dir && File.Exists(Path.Combine(dir, "project.json")))
                return dir;
        return null;
    }
}
