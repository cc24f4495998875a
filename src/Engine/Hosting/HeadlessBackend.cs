namespace Espada.Engine;

/// <summary>No window, drawing or sound: every frame covers a fixed time and runs as fast as the CPU allows.</summary>
public sealed class HeadlessBackend(float frameTime = 1f / 60f) : IPlatformBackend
{
    private World? world;

    /// <summary>Seconds each frame covers.</summary>
    public float FrameTime { get; set; } = frameTime;

    /// <summary>
    /// A script whose frame lengths (its <c>dt</c> lines, as a recording writes them) replace <see cref="FrameTime"/>
    /// from its first frame length on, so a recorded session is stepped exactly as it was played.
    /// </summary>
    public InputScript? FrameLengths { get; set; }

    public bool ShouldClose => false;

    public void Attach(World world) => this.world = world;

    public float BeginFrame()
    {
        if (FrameLengths == null || world == null) return FrameTime;
        return FrameLengths.FrameLengthAt(world.Time.FrameCount + 1) ?? FrameTime;
    }

    public void RenderScene(World world) { }

    public void RenderInterface(World world) { }

    public void Dispose() { }
}
