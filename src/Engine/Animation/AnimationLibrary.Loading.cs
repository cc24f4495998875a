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

        var clips = ReadSection(roots, "clips", "clip", AnimationClipReader.Read);

        AnimationClip? FindClip(string name) =>
            clips.TryGetValue(name, out var c) ? c.Asset : assets.TryGet<AnimationClip>(name, out var a) ? a : null;

        var controllers = ReadSection(roots, "controllers", "controller", (name, node) => AnimatorControllerReader.Read(name, node, FindClip));

        // Nothing is added until every file has loaded, so a bad file leaves the library as it was.
        foreach (var (name, c) in clips) assets.Add(name, c.Asset);
        foreach (var (name, c) in controllers) assets.Add(name, c.Asset);
    }

    // One section ("clips" or "controllers") of every file, each name with the file that defines it;
    // a name may be defined only once across all files.
    private static Dictionary<string, (T Asset, string File)> ReadSection<T>(List<ContentValue> roots, string section, string noun,
        Func<string, ContentValue, T> read)
    {
        var entries = new Dictionary<string, (T Asset, string File)>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            if (root.ValueOf(section) is not { } sectionNode) continue;
            foreach (var (name, _, node) in sectionNode.ExpectMap(section))
            {
                if (name.Length == 0) throw node.Error(section, $"a {noun} needs a name");
                if (entries.TryGetValue(name, out var earlier))
                    throw node.Error($"{section}/{name}", $"{noun} '{name}' is already defined in {earlier.File}");
                try { entries[name] = (read(name, node), root.File); }
                catch (ArgumentException ex) { throw node.Error($"{section}/{name}", ex.Message); }
            }
        }
        return entries;
    }
}
