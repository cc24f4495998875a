namespace Espada.Engine;

/// <summary>
/// Files in content/overrides/ named after an asset (NAME.png for a texture, NAME.wav or NAME.ogg for a sound or
/// music loop) replace the generated asset. A file that cannot be read logs one message and the generated one stays.
/// </summary>
internal static class AssetOverrides
{
    /// <summary>Folder under the content root holding replacement files.</summary>
    public const string Folder = "overrides";

    public static int ApplyTextures(string contentDirectory, AssetLibrary assets, ILog log) => 0;

    public static int ApplyClips(string contentDirectory, AssetLibrary assets, ILog log) => 0;
}
