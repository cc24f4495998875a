namespace Espada.Engine;

/// <summary>
/// Files in content/overrides/ named after an asset (NAME.png for a texture, NAME.wav or NAME.ogg for a sound
/// or music loop) replace the generated asset, or add one if nothing of that name is generated. A file that
/// cannot be used (not a regular file, too large, or any failure of its decoder) logs one error naming it and
/// replaces nothing: the generated asset stays.
/// </summary>
internal static class AssetOverrides
{
    /// <summary>Folder under the content root holding replacement files.</summary>
    public const string Folder = "overrides";

    /// <summary>Largest image file read (a 2048×2048 picture barely compresses below this).</summary>
    public const long MaxImageBytes = 24L << 20;

    /// <summary>Largest sound file read: a few minutes of CD-quality stereo.</summary>
    public const long MaxSoundBytes = 48L << 20;

    public static int ApplyTextures(string contentDirectory, AssetLibrary assets, ILog log)
    {
        int applied = 0;
        foreach (var (path, name) in Files(contentDirectory, ".png"))
        {
            var texture = Decode(path, MaxImageBytes, log, bytes => PngDecoder.Decode(name, bytes));
            if (texture == null) continue;
            // A replacement keeps the sampling of what it replaces, so pixel art stays crisp.
            if (assets.TryGet<Texture>(name, out var generated))
            {
                texture.Filter = generated.Filter;
                texture.Wrap = generated.Wrap;
            }
            Apply(assets, log, path, name, texture, "texture");
            applied++;
        }
        return applied;
    }

    public static int ApplyClips(string contentDirectory, AssetLibrary assets, ILog log)
    {
        int applied = 0;
        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, name) in Files(contentDirectory, ".wav", ".ogg"))
        {
            if (taken.TryGetValue(name, out var first))
            {
                log.Error($"{path}: '{name}' is already replaced by {Path.GetFileName(first)}; this file is ignored");
                continue;
            }
            bool ogg = path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);
            var clip = Decode(path, MaxSoundBytes, log, bytes => ogg ? OggDecoder.Decode(name, bytes) : WavDecoder.Decode(name, bytes));
            if (clip == null) continue;
            taken[name] = path;
            Apply(assets, log, path, name, clip, "sound");
            applied++;
        }
        return applied;
    }

    /// <summary>Override files with one of the extensions (any case), in name order, with the asset name each stands for.</summary>
    private static List<(string Path, string Name)> Files(string contentDirectory, params string[] extensions)
    {
        var found = new List<(string, string)>();
        string folder = Path.Combine(contentDirectory, Folder);
        if (!Directory.Exists(folder)) return found;
        var paths = Directory.GetFiles(folder);
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
            foreach (var ext in extensions)
                if (path.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
                    found.Add((path, Path.GetFileNameWithoutExtension(path)));
        return found;
    }

    private static T? Decode<T>(string path, long maxBytes, ILog log, Func<byte[], T> decode) where T : class
    {
        try
        {
            return decode(BoundedFile.ReadAll(path, maxBytes));
        }
        catch (Exception e) when (e is not (OutOfMemoryException or StackOverflowException))
        {
            // Whatever a decoder trips over in a damaged file, the generated asset is still there to use.
            string reason = e is InvalidDataException or IOException or UnauthorizedAccessException ? e.Message : $"the decoder failed: {e.GetType().Name}: {e.Message}";
            log.Error($"{path}: cannot be used ({reason}); it replaces nothing");
            return null;
        }
    }

    private static void Apply<T>(AssetLibrary assets, ILog log, string path, string name, T asset, string kind) where T : class
    {
        bool replacing = assets.TryGet<T>(name, out _);
        assets.Add(name, asset);
        log.Info(replacing ? $"{path} replaces the generated {kind} '{name}'" : $"{path} adds the {kind} '{name}'");
    }
}
