namespace Espada.Engine;

public static partial class AnimationLibrary
{
    /// <summary>The folder of the content directory that holds animation data.</summary>
    public const string Folder = "animation";

    // Every *.json under content/animation, in name order: clips of all files first, then controllers,
    // so a controller may use a clip from any file (or one already in the library).
    static partial void LoadCore(string contentDirectory, AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        string folder = Path.Combine(contentDirectory, Folder);
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);

        var roots = new List<ContentValue>(files.Length);
        foreach (var file in files)
        {
            string shown = Path.GetRelativePath(contentDirectory, file).Replace('\\', '/');
            var root = ContentJson.ReadFile(file, shown);
            root.ExpectObject("", "clips", "controllers");
            roots.Add(root);
        }

        var clips = new Dictionary<string, (AnimationClip Clip, string File)>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            if (root.ValueOf("clips") is not { } clipsNode) continue;
            foreach (var (name, _, node) in clipsNode.ExpectMap("clips"))
            {
                if (name.Length == 0) throw node.Error("clips", "a clip needs a name");
                if (clips.TryGetValue(name, out var earlier))
                    throw node.Error("clips/" + name, $"clip '{name}' is already defined in {earlier.File}");
                try { clips[name] = (AnimationClipReader.Read(name, node), root.File); }
                catch (ArgumentException ex) { throw node.Error("clips/" + name, ex.Message); }
            }
        }

        AnimationClip? FindClip(string name) =>
            clips.TryGetValue(name, out var c) ? c.Clip : assets.TryGet<AnimationClip>(name, out var a) ? a : null;

        var controllers = new Dictionary<string, (AnimatorController Controller, string File)>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            if (root.ValueOf("controllers") is not { } controllersNode) continue;
            foreach (var (name, _, node) in controllersNode.ExpectMap("controllers"))
            {
                if (name.Length == 0) throw node.Error("controllers", "a controller needs a name");
                if (controllers.TryGetValue(name, out var earlier))
                    throw node.Error("controllers/" + name, $"controller '{name}' is already defined in {earlier.File}");
                try { controllers[name] = (AnimatorControllerReader.Read(name, node, FindClip), root.File); }
                catch (ArgumentException ex) { throw node.Error("controllers/" + name, ex.Message); }
            }
        }

        // Nothing is added until every file has loaded, so a bad file leaves the library as it was.
        foreach (var (name, c) in clips) assets.Add(name, c.Clip);
        foreach (var (name, c) in controllers) assets.Add(name, c.Controller);
    }
}
