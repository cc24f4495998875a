namespace Espada.Engine;

/// <summary>Builds the generated meshes, textures, materials, sounds and music from content parameters.</summary>
public static partial class ProceduralAssets
{
    /// <summary>Builds every generated asset described in the content folder into the library (files with an asset's name replace it).</summary>
    public static void BuildInto(string contentDirectory, AssetLibrary assets, ILog log) =>
        BuildCore(contentDirectory, assets, log);

    static partial void BuildCore(string contentDirectory, AssetLibrary assets, ILog log);
}
