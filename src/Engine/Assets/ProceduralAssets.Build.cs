using System.Diagnostics;

namespace Espada.Engine;

public static partial class ProceduralAssets
{
    /// <summary>Folder under the content root holding the parameter files.</summary>
    public const string ParameterFolder = "assets";

    static partial void BuildCore(string contentDirectory, AssetLibrary assets, ILog log)
    {
        var clock = Stopwatch.StartNew();
        string folder = Path.Combine(contentDirectory, ParameterFolder);
        string File(string name) => Path.Combine(folder, name);

        // Sounds and music take the longest and need nothing else, so they are made alongside the rest.
        var sounds = Task.Run(() => BuildAside(File("sounds.json"), SoundParameters.BuildSound));
        var music = Task.Run(() => BuildAside(File("music.json"), e => StepSequencer.Render(SoundParameters.ReadSong(e), e.Name)));

        int meshes = BuildEntries(File("meshes.json"), assets, log, MeshParameters.Build);
        int textures = BuildEntries(File("textures.json"), assets, log, TextureParameters.Build);
        int replaced = AssetOverrides.ApplyTextures(contentDirectory, assets, log);
        // Materials come after the texture overrides so that they pick up the replacing textures.
        int materials = BuildEntries(File("materials.json"), assets, log, e => MaterialParameters.Build(e, assets));
        int soundCount = sounds.GetAwaiter().GetResult().MoveInto(assets, log);
        int musicCount = music.GetAwaiter().GetResult().MoveInto(assets, log);
        replaced += AssetOverrides.ApplyClips(contentDirectory, assets, log);

        log.Info($"assets: {meshes} meshes, {textures} textures, {materials} materials, {soundCount} sounds, {musicCount} music loops, " +
                 $"{replaced} replaced by files, built in {clock.ElapsedMilliseconds} ms");
    }

    /// <summary>Builds a file's clips into a library and log of their own, safe on another thread.</summary>
    private static BuiltAside BuildAside(string path, Func<ParamEntry, AudioClip> build)
    {
        var aside = new BuiltAside();
        aside.Count = BuildEntries(path, aside.Assets, aside.Log, build);
        return aside;
    }

    /// <summary>Clips made on another thread, waiting to join the shared library and log.</summary>
    private sealed class BuiltAside
    {
        public AssetLibrary Assets { get; } = new();
        public MemoryLog Log { get; } = new();
        public int Count { get; set; }

        public int MoveInto(AssetLibrary assets, ILog log)
        {
            foreach (var (level, message) in Log.Lines) log.Write(level, message);
            foreach (var name in Assets.NamesOf<AudioClip>()) assets.Add(name, Assets.Get<AudioClip>(name));
            return Count;
        }
    }

    /// <summary>
    /// Builds every entry of one parameter file into the library. A broken file or entry logs one error naming
    /// the file, line and entry, and the rest are still built. A missing file is simply nothing to build.
    /// </summary>
    internal static int BuildEntries<T>(string path, AssetLibrary assets, ILog log, Func<ParamEntry, T> build) where T : class
    {
        if (!System.IO.File.Exists(path)) return 0;
        ParamNode root;
        try
        {
            root = ParamFileReader.Read(path);
        }
        catch (ContentException e)
        {
            log.Error(e.Message);
            return 0;
        }
        if (root.Kind != ParamKind.Object)
        {
            log.Error(new ContentException(path, root.Line, "", $"expected an object of named entries, found {root.KindName}").Message);
            return 0;
        }
        int built = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, node) in root.Members)
        {
            if (!names.Add(name))
            {
                log.Error(new ContentException(path, node.Line, name, $"'{name}' appears twice; the first one is kept").Message);
                continue;
            }
            try
            {
                var entry = new ParamEntry(name, node);
                var asset = build(entry);
                entry.CheckNoUnknown();
                assets.Add(name, asset);
                built++;
            }
            catch (ContentException e)
            {
                log.Error(e.Message);
            }
            catch (ArgumentException e)
            {
                log.Error(new ContentException(path, node.Line, name, WithoutNamePrefix(e.Message, name)).Message);
            }
        }
        return built;
    }

    /// <summary>Factory messages start "mesh 'name': …"; the content error already names the entry.</summary>
    private static string WithoutNamePrefix(string message, string name)
    {
        string marker = $"'{name}': ";
        int at = message.IndexOf(marker, StringComparison.Ordinal);
        return at >= 0 && at < 16 ? message[(at + marker.Length)..] : message;
    }
}
