namespace Espada.Engine;

/// <summary>Owns the loop: asks the backend for the frame time, runs the world's frame, draws, applies scene loads.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(World world, IPlatformBackend backend)
    {
        World = world;
        Backend = backend;
        backend.Attach(world);
    }

    public World World { get; }
    public IPlatformBackend Backend { get; }

    /// <summary>Called after each frame, with the frame number (reports, screenshots).</summary>
    public Action<int>? AfterFrame { get; set; }

    /// <summary>Runs one whole frame, or while an advert is up, draws it and holds the world's frame.</summary>
    public void RunOneFrame()
    {
        float dt = Backend.BeginFrame();
        if (World.Adverts is IScreenOverlay overlay && overlay.HoldsFrame(dt))
        {
            DrawOverlay(overlay);
            return;
        }
        World.RunFrame(dt);
        World.Audio.Output.Update(World.Audio);
        Backend.RenderScene(World);
        World.RunInterface();
        Backend.RenderInterface(World);
        World.EndFrame();
        AfterFrame?.Invoke(World.Time.FrameCount);
    }

    // The game's frame waits under the overlay: nothing of the world runs, only the picture is drawn.
    private void DrawOverlay(IScreenOverlay overlay)
    {
        Backend.RenderScene(World);
        var list = World.Interface;
        list.Clear();
        int width = World.Input.ScreenWidth, height = World.Input.ScreenHeight;
        list.ScreenSize = new System.Numerics.Vector2(width, height);
        overlay.Draw(list, width, height);
        Backend.RenderInterface(World);
    }

    /// <summary>Runs frames until the window closes, the game quits, or the frame limit is reached.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        for (int i = 0; i < maxFrames && !Backend.ShouldClose && !World.QuitRequested; i++)
            RunOneFrame();
    }

    /// <summary>Saves the settings (the write at quit) and closes the backend.</summary>
    public void Dispose()
    {
        World.Settings.Save();
        Backend.Dispose();
    }
}
