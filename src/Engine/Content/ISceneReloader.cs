namespace Espada.Engine;

/// <summary>Reads the running scene again from its files, for designers who edit a level while it runs.</summary>
public interface ISceneReloader
{
    /// <summary>
    /// Reads the active scene's files again (and what it uses) and, when they are sound, loads the scene again
    /// at once; call it between frames. When a file has a mistake, nothing changes and the result says why.
    /// </summary>
    SceneReload ReloadActiveScene();
}

/// <summary>What a reload did: whether the scene will load again, and one line to show.</summary>
public readonly record struct SceneReload(bool Succeeded, string Message)
{
    public static SceneReload Failed(string message) => new(false, message);
}
