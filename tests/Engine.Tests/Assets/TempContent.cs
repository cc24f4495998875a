/*
 * Gives a test its own content folder under the system's temporary path. Chain With and
 * WithOverride to write the files, then call Build, which runs ProceduralAssets over the folder
 * and hands back the library and log. Disposing the object deletes the folder.
 */
namespace Espada.Engine.Tests.Assets;

/// <summary>A throwaway content folder with parameter files and override files, deleted afterwards.</summary>
internal sealed class TempContent : IDisposable
{
    /// <summary>
    /// Root's initializer runs before this body, so the path is already set.
    /// </summary>
    public TempContent() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "espada-assets-" + Guid.NewGuid().ToString("N"));

    public string Parameters(string file) => Path.Combine(Root, ProceduralAssets.ParameterFolder, file);

    public TempContent With(string file, string text)
    {
        Directory.CreateDirectory(Path.Combine(Root, ProceduralAssets.ParameterFolder));
        File.WriteAllText(Parameters(file), text);
        return this;
    }

    public TempContent WithOverride(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.Combine(Root, "overrides"));
        File.WriteAllBytes(Path.Combine(Root, "overrides", file), bytes);
        return this;
    }

    /// <summary>Builds the folder's assets, returning the library and the log.</summary>
    public (AssetLibrary Assets, MemoryLog Log) Build()
    {
        var assets = new AssetLibrary();
        var log = new MemoryLog();
        ProceduralAssets.BuildInto(Root, assets, log);
        return (assets, log);
    }

    public void Dispose()
    {
        // An I/O failure, such as a file still in use, leaves the folder behind rather than
        // failing the test.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
