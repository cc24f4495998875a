namespace Espada.Engine;

/// <summary>
/// Bounds on what content may ask for, so a mistaken or hostile file gives one content error instead of
/// overflowing the stack or filling memory while the project loads.
/// </summary>
public static class ContentLimits
{
    /// <summary>Prefabs inside prefabs, counting the outermost: deeper is surely a mistake.</summary>
    public const int MaxPrefabDepth = 16;

    /// <summary>Objects one scene or prefab file may make, the contents of its prefab instances included.</summary>
    public const int MaxObjectsPerFile = 20_000;
}
