namespace Espada.Engine;

/// <summary>
/// Assets by name (meshes, materials, textures, clips, animation controllers, prefabs), built at start-up
/// and shared by every scene. Scene files refer to assets by these names.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<(Type, string), object> assets = new();

    /// <summary>Adds or replaces an asset of a kind under a name.</summary>
    public void Add<T>(string name, T asset) where T : class => assets[(typeof(T), name)] = asset;

    /// <summary>Finds an asset of a kind by name.</summary>
    public bool TryGet<T>(string name, out T asset) where T : class
    {
        if (assets.TryGetValue((typeof(T), name), out var o)) { asset = (T)o; return true; }
        asset = null!;
        return false;
    }

    /// <summary>Finds an asset of a runtime type by name.</summary>
    public bool TryGet(Type type, string name, out object asset) => assets.TryGetValue((type, name), out asset!);

    /// <summary>An asset that must exist; a missing one is a content error.</summary>
    public T Get<T>(string name) where T : class =>
        TryGet<T>(name, out var a) ? a : throw new ContentException($"no {typeof(T).Name} asset named '{name}'");

    /// <summary>Names of every asset of a kind.</summary>
    public IEnumerable<string> NamesOf<T>() => NamesOf(typeof(T));

    /// <summary>Names of every asset of a runtime type, sorted.</summary>
    public IEnumerable<string> NamesOf(Type type) =>
        assets.Keys.Where(k => k.Item1 == type).Select(k => k.Item2).Order(StringComparer.Ordinal);
}
