namespace Espada.Engine;

/// <summary>Loads animation clips and controllers described in the content folder.</summary>
public static partial class AnimationLibrary
{
    /// <summary>Reads content/animation into the library; bad files raise <see cref="ContentException"/>.</summary>
    public static void LoadInto(string contentDirectory, AssetLibrary assets) => LoadCore(contentDirectory, assets);

    static partial void LoadCore(string contentDirectory, AssetLibrary assets);
}
