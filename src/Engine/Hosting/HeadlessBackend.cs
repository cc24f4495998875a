namespace Espada.Engine;

/// <summary>No window, drawing or sound: every frame covers a fixed time and runs as fast as the CPU allows.</summary>
public sealed class HeadlessBackend(float frameTime = 1f / 60f) : IPlatformBackend
{
    /// <summary>Seconds each frame covers.</summary>
    public float FrameTime { get; set; } = frameTime;

    public bool ShouldClose => false;

    public void Attach(World world) { }

    public float BeginFrame() => FrameTime;

    public void RenderScene(World world) { }

    public void RenderInterface(World world) { }

    public void Dispose() { }
}
