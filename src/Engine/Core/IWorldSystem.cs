namespace Espada.Engine;

/// <summary>An engine part with frame hooks; every hook has an empty default.</summary>
public interface IWorldSystem
{
    /// <summary>After input is read, before any component runs (interface hit tests, on-screen controls).</summary>
    void FrameBegin() { }

    /// <summary>In the animation slot, after delayed calls and before after-frame callbacks.</summary>
    void Evaluate(float deltaTime) { }

    /// <summary>After interface callbacks, to add widget drawing to the draw list.</summary>
    void Interface() { }

    /// <summary>When the scene is cleared for a load.</summary>
    void SceneCleared() { }
}

/// <summary>Told when components join or leave the world (physics keeps its colliders this way).</summary>
public interface IComponentObserver
{
    void Added(Component component);
    void Removed(Component component);
}
