namespace Espada.Engine.Desktop;

/// <summary>The window, drawing, sound and devices on Raylib-cs.</summary>
public sealed class DesktopBackend(DesktopOptions options) : IPlatformBackend
{
    public DesktopOptions Options { get; } = options;

    public bool ShouldClose => true;

    public void Attach(World world) =>
        world.Log.Error("the desktop window backend is not built yet; run with --headless");

    public float BeginFrame() => 1f / Options.TargetFps;

    public void RenderScene(World world) { }

    public void RenderInterface(World world) { }

    public void Dispose() { }
}
