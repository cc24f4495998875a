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

        // Sounds take the longest and need nothing else, so they are made alongside the rest; every generator is a
        // pure function of its entry, so the entries of a file are built in parallel too. Music loops are only
        // checked here and rendered the first time they play: a run makes only the loops it hears.
        var sounds = Task.Run(() => EntryBatch<AudioClip>.Build(File("sounds.json"), SoundParameters.BuildSound, parallel: true));
        var music = Task.Run(() => EntryBatch<AudioClip>.Build(File("music.json"), e => StepSequencer.RenderOnFirstUse(SoundParameters.ReadSong(e), e.Name), parallel: true));

        int meshes = EntryBatch<Mesh>.Build(File("meshes.json"), MeshParameters.Build, parallel: true).Commit(assets, log);
        int textures = EntryBatch<Texture>.Build(File("textures.json"), TextureParameters.Build, parallel: true).Commit(assets, log);
        int replaced = AssetOverrides.ApplyTextures(contentDirectory, assets, log);
        // Materials come after the texture overrides so that they pick up the replacing textures.
        int materials = EntryBatch<Material>.Build(File("materials.json"), e => MaterialParameters.Build(e, assets), parallel: false).Commit(assets, log);
        int soundCount = sounds.GetAwaiter().GetResult().Commit(assets, log);
        int musicCount = music.GetAwaiter().GetResult().Commit(assets, log);
        replaced += AssetOverrides.ApplyClips(contentDirectory, assets, log);

        log.Info($"assets: {meshes} meshes, {textures} textures, {materials} materials, {soundCount} sounds, {musicCount} music loops, " +
                 $"{replaced} replaced by files, built in {clock.ElapsedMilliseconds} ms");
    }
}
