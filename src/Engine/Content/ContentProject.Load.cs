/*
 * Loads a content folder into a world: project settings first, then procedural assets, animations,
 * prefabs and scenes. LoadImpl applies the settings and registers the results, while Compile does
 * the reading and collects problems in a shared error list. A missing project file throws at once,
 * but a content error in the animations or in a scene is recorded and the rest still compiles.
 * Prefabs are compiled before scenes, through one context that both use.
 */
using System.Reflection;

namespace Espada.Engine;

public sealed partial class ContentProject
{
    static partial void LoadImpl(string contentDirectory, World world, Assembly[] componentAssemblies, ref ContentProject? result)
    {
        string directory = Path.GetFullPath(contentDirectory);
        string projectPath = Path.Combine(directory, ProjectFile.FileName);
        if (!File.Exists(projectPath))
            throw new ContentException(ProjectFile.FileName, 0, "", $"there is no {ProjectFile.FileName} in {directory}");
        var project = ProjectFile.Read(ContentJson.ReadFile(projectPath, ProjectFile.FileName));
        // The world is first changed here, after the project file has been read, so a read that
        // throws leaves it as it was.
        world.Input.Map = project.Input;
        world.Physics.Gravity = project.Gravity;
        world.Physics.QueriesHitTriggers = project.QueriesHitTriggers;
        world.Render.Shadows = project.Shadows;
        world.Render.Antialiasing = project.Antialiasing;

        var errors = new List<ContentException>();
        // Has to run before Compile, which hands this same asset library to the context that
        // prefabs and scenes are compiled with.
        ProceduralAssets.BuildInto(directory, world.Assets, world.Log);
        var (context, scenes, _) = Compile(directory, project, new ComponentRegistry(componentAssemblies), world, errors);
        foreach (var scene in scenes) world.Scenes.Add(scene);
        foreach (var e in errors) world.Log.Error(e.Message);

        result = new ContentProject(world, context, errors)
        {
            assetStamp = AssetStamp(directory),
            SceneNames = project.Scenes.ToArray(),
            TargetFps = project.FrameRate,
            Tags = project.Tags.ToArray(),
        };
    }

    /// <summary>
    /// Reads the animation files, every prefab and every build scene against a project file; problems go to
    /// the list, and a scene with one is kept as an error scene. Load and reload share it.
    /// </summary>
    private static (ContentContext Context, List<FileScene> Scenes, ContentException? AnimationError) Compile(string directory, ProjectFile project,
        ComponentRegistry components, World world, List<ContentException> errors)
    {
        ContentException? animationError = null;
        // Caught here so that prefabs and scenes are still compiled and report their own problems
        // in the same pass. The error is also returned by itself, so a caller can tell it from the
        // others in the list.
        try { AnimationLibrary.LoadInto(directory, world.Assets); }
        catch (ContentException e) { errors.Add(animationError = e); }

        var context = new ContentContext(project, components, world.Assets, directory);
        var prefabs = new PrefabLibrary(context, FindPrefabFiles(directory, errors));
        // The library's constructor needs the context and the context needs the library, so the
        // link is closed here, before anything is compiled.
        context.Prefabs = prefabs;
        errors.AddRange(prefabs.CompileAll());

        foreach (var (file, plan) in prefabs.Compiled) BodyCheck.Warn(plan, file, world.Log);

        var scenes = new List<FileScene>(project.Scenes.Count);
        foreach (var name in project.Scenes)
        {
            var scene = ReadSceneFile(context, name);
            // Plan is read only when Error is null. A failed scene is still added below, so the
            // list keeps one entry per project scene, in the same order.
            if (scene.Error != null) errors.Add(scene.Error);
            else foreach (var root in scene.Plan!.Roots) BodyCheck.Warn(root, $"scenes/{name}.json", world.Log);
            scenes.Add(scene);
        }
        return (context, scenes, animationError);
    }

    private static FileScene ReadSceneFile(ContentContext context, string name)
    {
        string fileName = $"scenes/{name}.json";
        // Only content errors become an error scene; other exceptions, such as a failed file read
        // that is not wrapped in one, leave this method.
        try
        {
            string path = Path.Combine(context.ContentDirectory, "scenes", name + ".json");
            if (!File.Exists(path)) throw new ContentException(fileName, 0, "", $"the build list names the scene \"{name}\", but there is no {fileName}");
            var plan = new FileCompiler(context, fileName).CompileScene(ContentJson.ReadFile(path, fileName));
            return new FileScene(name, plan, context.Prefabs);
        }
        catch (ContentException e)
        {
            return new FileScene(name, e, context.Prefabs);
        }
    }

    /// <summary>Prefab files by name (the file name without ".json"), in content/prefabs and its folders.</summary>
    private static Dictionary<string, string> FindPrefabFiles(string directory, List<ContentException> errors)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        string folder = Path.Combine(directory, "prefabs");
        if (!Directory.Exists(folder)) return files;
        // Enumeration order is not guaranteed, so sorting decides which duplicate wins: of
        // prefabs/a/Door.json and prefabs/b/Door.json, the first is kept and the second is
        // reported.
        foreach (var path in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            // Forward slashes make the names in messages read the same on Windows as elsewhere.
            string fileName = Path.GetRelativePath(directory, path).Replace('\\', '/');
            if (files.TryGetValue(name, out var first))
                errors.Add(new ContentException(fileName, 0, "", $"another prefab is already named \"{name}\" ({first}); this one is left out"));
            else files[name] = fileName;
        }
        return files;
    }
}
