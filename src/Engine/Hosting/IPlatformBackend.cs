namespace Espada.Engine;

/// <summary>
/// What a backend must provide: devices (as an input source), a clock, drawing and sound. The headless
/// backend provides none of the window parts and steps a fixed clock.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>Connects devices and sound to the world (sets its input source and audio output).</summary>
    void Attach(World world);

    /// <summary>True once the window was closed.</summary>
    bool ShouldClose { get; }

    /// <summary>Real seconds the coming frame covers (paced to the target rate by a window).</summary>
    float BeginFrame();

    /// <summary>Draws the scene from the main camera.</summary>
    void RenderScene(World world);

    /// <summary>Draws the interface draw list on top, then presents the frame.</summary>
    void RenderInterface(World world);
}
