using System.Diagnostics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>The window, drawing, sound and devices on Raylib-cs.</summary>
public sealed class DesktopBackend(DesktopOptions options) : IPlatformBackend
{
    private World? world;
    private bool windowOpen;
    private bool screenshotTaken;
    private bool screenshotAsked;
    private int framesDrawn;
    private FramePacer? pacer;
    private long workStart;
    private GpuTextures? textures;
    private SceneRenderer? scene;
    private InterfaceRenderer? interfaceRenderer;
    private RaylibAudioOutput? audio;
    private readonly MultisampleTarget multisample = new();
    private readonly StartupTimes startup = new();
    private bool glCalls;
    private bool softwareRenderer;
    private readonly DebugOverlay debug = new();
    private float pacedSeconds;

    public DesktopOptions Options { get; } = options;

    /// <summary>Work time of each frame, without the wait that paces it.</summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <summary>Counts of the last frame's scene drawing (renderers, culled, draw calls, state changes).</summary>
    public RenderStats RenderStats => scene?.Stats ?? default;

    /// <summary>Seconds from the start of the process to the end of the first frame, once it has been shown.</summary>
    public double FirstFrameSeconds => startup.FirstFrame;

    /// <summary>True once the window was closed, could not open, or took its requested screenshot.</summary>
    public bool ShouldClose => !windowOpen || screenshotTaken || Raylib.WindowShouldClose();

    // When the window was asked for and when it was open, in seconds after start, if it was opened ahead.
    private static (double Asked, double Opened)? openedAhead;

    /// <summary>
    /// Opens the window before the backend is made, so the window system's set-up (a large share of the start
    /// on a software renderer) runs while the content loads on another thread. Call it from the thread that will
    /// run the game; the backend made next takes the window over.
    /// </summary>
    public static void OpenWindowAhead(int width, int height, string title)
    {
        if (Raylib.IsWindowReady()) return;
        OpenWindow(width, height, title);
    }

    private static void OpenWindow(int width, int height, string title)
    {
        double asked = StartupTimes.SinceStart;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is ours (a buffer drawn into and resolved), so the setting can follow the renderer.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        openedAhead = (asked, StartupTimes.SinceStart);
    }

    public void Attach(World world)
    {
        this.world = world;
        startup.Attached();
        pacer = new FramePacer(Options.TargetFps is 30 or 60 ? Options.TargetFps : 60);
        if (Options.TargetFps is not (30 or 60))
            world.Log.Warning($"frame rate {Options.TargetFps} is not supported; using 60 (30 and 60 are)");
        if (openedAhead == null && !Raylib.IsWindowReady()) OpenWindow(Options.Width, Options.Height, Options.Title);
        var (asked, opened) = openedAhead ?? (0, 0);
        openedAhead = null;
        if (!Raylib.IsWindowReady())
        {
            string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "(not set)";
            world.Log.Error($"could not open a window (DISPLAY={display}); run under a desktop, under xvfb-run, or with --headless");
            return;
        }
        windowOpen = true;
        startup.WindowOpened(asked, opened);
        // Escape belongs to the game (it pauses); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.Apply();
        glCalls = GlCalls.Load();
        string renderer = GlCalls.Renderer();
        softwareRenderer = SoftwareRenderers.Matches(renderer);
        world.Log.Info($"renderer: {(renderer.Length == 0 ? "unknown" : renderer)}{(softwareRenderer ? " (software)" : "")}");
        if (!glCalls) world.Log.Warning("the GL driver lacks multisampled buffers: drawing without antialiasing");
        textures = new GpuTextures();
        scene = new SceneRenderer(world, textures);
        interfaceRenderer = new InterfaceRenderer(textures);
        startup.RenderersReady();
        world.Input.Source = new DesktopInputSource(world.Log);
        audio = RaylibAudioOutput.TryOpen();
        if (audio != null) world.Audio.Output = audio;
        else world.Log.Warning("no audio device found: the game runs silently");
    }

    public float BeginFrame()
    {
        if (!windowOpen) return 1f / Options.TargetFps;
        HandleWindowKeys();
        HandleDebugKeys();
        float elapsed = pacer!.WaitForNextFrame();
        pacedSeconds = elapsed;
        workStart = Stopwatch.GetTimestamp();
        return Options.FixedFrameTime ?? elapsed;
    }

    public void RenderScene(World world)
    {
        if (!windowOpen) return;
        Raylib.BeginDrawing();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        multisample.Begin(glCalls ? SamplesFor(Options.Antialiasing ?? world.Render.Antialiasing) : 0, width, height);
        scene!.Render(world, width, height);
        debug.DrawWorld(world, width, height);
    }

    public void RenderInterface(World world)
    {
        if (!windowOpen) return;
        interfaceRenderer!.Draw(world.Interface);
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        debug.DrawPanel(scene!, width, height);
        multisample.Resolve();
        // The player's shot is taken before the notices, so an earlier shot's note is never in the picture.
        if (screenshotAsked)
        {
            screenshotAsked = false;
            SaveUserScreenshot(world);
        }
        debug.DrawNotice(width, height);
        // Drawn frames, not the world's: under an advert card the world's frames wait while the window draws on.
        framesDrawn++;
        if (Options.ScreenshotPath != null && framesDrawn >= Options.ScreenshotFrame && !screenshotTaken)
        {
            Screenshots.Save(Options.ScreenshotPath, world.Log);
            screenshotTaken = true;
        }
        Raylib.EndDrawing();
        textures!.EndFrame();
        double work = Stopwatch.GetElapsedTime(workStart).TotalSeconds;
        FrameTimes.Add(work);
        debug.Graph.Add(work, pacedSeconds);
        if (!startup.Reported) world.Log.Info(startup.FirstFrameShown(textures.UploadSeconds, scene!.MeshUploadSeconds));
    }

    /// <summary>Samples per pixel for a setting; Auto keeps a software renderer's frame time for the game.</summary>
    private int SamplesFor(Antialiasing setting) => setting switch
    {
        Antialiasing.Off => 0,
        Antialiasing.Msaa2x => 2,
        Antialiasing.Msaa4x => 4,
        _ => softwareRenderer ? 0 : 4,
    };

    private static void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>A screenshot the player asked for: into the screenshots folder, with a note on screen naming the file.</summary>
    private void SaveUserScreenshot(World world)
    {
        string folder = Options.ScreenshotFolder ?? Path.Combine(DataFolder.Resolve(), Screenshots.FolderName);
        string? saved = Screenshots.SaveAs(Screenshots.UserFilePath(DateTime.Now, folder), world.Log);
        debug.Notice.Show(saved != null ? $"Screenshot saved to {saved}" : $"The screenshot could not be saved in {folder} (see the log)", failed: saved == null);
    }

    // F3 shows the debug overlay; F5 reads the running scene again from its files, between frames; F12 saves a
    // screenshot at the end of this frame. The keys are read from the world's input (last frame's presses), so an
    // input script can press them too.
    private void HandleDebugKeys()
    {
        var input = world!.Input;
        if (input.GetKeyDown(Key.F12)) screenshotAsked = true;
        if (input.GetKeyDown(Key.F3)) world.DebugOverlayShown = !world.DebugOverlayShown;
        debug.Visible = world.DebugOverlayShown;
        if (!input.GetKeyDown(Key.F5)) return;
        debug.Notice.Show(Options.Reloader?.ReloadActiveScene() ?? SceneReload.Failed("reload: this run has no content files"));
    }

    public void Dispose()
    {
        if (!windowOpen) return;
        windowOpen = false;
        if (FrameTimes.Count > 0)
            world!.Log.Info($"frame work time over {FrameTimes.Count} frames: median {FrameTimes.Percentile(0.5) * 1000:0.00} ms, " +
                $"99th percentile {FrameTimes.Percentile(0.99) * 1000:0.00} ms");
        world!.Input.Source = null;
        if (audio != null)
        {
            world!.Audio.Output = new RecordingAudioOutput();
            audio.Dispose();
        }
        multisample.Dispose();
        scene?.Dispose();
        textures?.Dispose();
        Raylib.CloseWindow();
    }
}
