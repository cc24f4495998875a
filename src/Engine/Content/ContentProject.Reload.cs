using System.Diagnostics;

namespace Espada.Engine;

public sealed partial class ContentProject
{
    // Last writes of the asset parameter and override files when the assets were last built: generating the
    // sounds and music takes a while, so a reload builds the assets again only when one of these changed.
    private int assetStamp;

    /// <summary>
    /// Reads the active scene again from disk, with the prefabs, animation files and (when they changed) the
    /// asset parameters, and loads it at once; call it between frames (the window does, before a frame begins). Every build scene is compiled again, so a
    /// level entered later sees the edited prefabs too. A mistake in the project file, the animation files,
    /// the asset parameters or the scene (or a prefab it uses) leaves everything as it was and is returned
    /// as one line; mistakes in scenes that are not running are only logged, as at start-up.
    /// </summary>
    public SceneReload ReloadActiveScene()
    {
        if (world == null || context == null) return SceneReload.Failed("reload: no content project is loaded");
        string active = world.Scenes.ActiveName;
        if (!HasScene(active)) return SceneReload.Failed($"reload: the scene \"{active}\" is not read from a file");

        var clock = Stopwatch.StartNew();
        string directory = context.ContentDirectory;
        ProjectFile project;
        try
        {
            project = ProjectFile.Read(ContentJson.ReadFile(Path.Combine(directory, ProjectFile.FileName), ProjectFile.FileName));
        }
        catch (ContentException e) { return Refuse(e.Message); }
        catch (IOException e) { return Refuse($"{ProjectFile.FileName}: {e.Message}"); }

        if (ReloadAssets(directory) is string assetError) return Refuse(assetError);

        var errors = new List<ContentException>();
        var (next, scenes, animationError) = Compile(directory, project, context.Components, world, errors);
        if (animationError != null) return Refuse(animationError.Message);
        var scene = scenes.Find(s => s.Name == active);
        if (scene == null) return Refuse($"reload: {ProjectFile.FileName} no longer lists the scene \"{active}\"");
        if (scene.Error != null) return Refuse(scene.Error.Message);

        var previous = context;
        context = next;
        Errors = errors;
        foreach (var s in scenes)
            if (world.Scenes.IndexOf(s.Name) >= 0) world.Scenes.Add(s);
        foreach (var e in errors) world.Log.Error(e.Message);
        world.Scenes.LoadNow(active);
        // The old prefab templates are no use now that every scene was read again.
        previous.Prefabs.ReleaseTemplates(world);
        string message = $"reloaded {active} in {clock.ElapsedMilliseconds} ms";
        world.Log.Info(message);
        return new SceneReload(true, message);
    }

    private SceneReload Refuse(string message)
    {
        world!.Log.Error($"reload refused, the scene stays as it was: {message}");
        return SceneReload.Failed(FirstLine(message));
    }

    /// <summary>Builds the assets again if their files changed; returns the first problem, or null.</summary>
    private string? ReloadAssets(string directory)
    {
        int stamp = AssetStamp(directory);
        if (stamp == assetStamp) return null;
        var log = new FirstErrorLog(world!.Log);
        ProceduralAssets.BuildInto(directory, world.Assets, log);
        // A broken entry keeps its old asset, so the next reload must look at the files again.
        if (log.FirstError == null) assetStamp = stamp;
        return log.FirstError;
    }

    private static int AssetStamp(string directory)
    {
        var hash = new HashCode();
        foreach (string folder in new[] { ProceduralAssets.ParameterFolder, AssetOverrides.Folder })
        {
            var info = new DirectoryInfo(Path.Combine(directory, folder));
            if (!info.Exists) continue;
            foreach (var file in info.EnumerateFiles("*", SearchOption.AllDirectories).OrderBy(f => f.FullName, StringComparer.Ordinal))
            {
                hash.Add(file.FullName);
                hash.Add(file.Length);
                hash.Add(file.LastWriteTimeUtc.Ticks);
            }
        }
        return hash.ToHashCode();
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
