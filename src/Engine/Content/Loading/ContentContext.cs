namespace Espada.Engine;

/// <summary>What compiling a content file needs: the project's tags and layers, the component types, assets and prefabs.</summary>
internal sealed class ContentContext(ProjectFile project, ComponentRegistry components, AssetLibrary assets, string contentDirectory)
{
    public ProjectFile Project { get; } = project;
    public ComponentRegistry Components { get; } = components;
    public AssetLibrary Assets { get; } = assets;
    public string ContentDirectory { get; } = contentDirectory;
    public PrefabLibrary Prefabs { get; set; } = null!;
}
