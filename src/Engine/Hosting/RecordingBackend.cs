namespace Espada.Engine;

/// <summary>
/// A backend that records the session it runs: another backend does the work, and an <see cref="InputRecorder"/>
/// in front of the world's input source writes every frame's input and length as an input script.
/// </summary>
public sealed class RecordingBackend : IPlatformBackend
{
    private readonly IPlatformBackend inner;
    private readonly TextWriter output;
    private World? world;
    private InputRecorder? recorder;

    /// <summary>Records into a writer, which the backend closes; the header lines are written first, as comments.</summary>
    public RecordingBackend(IPlatformBackend inner, TextWriter output, IEnumerable<string> header)
    {
        this.inner = inner;
        this.output = output;
        foreach (var line in header) output.WriteLine("# " + line);
    }

    public bool ShouldClose => inner.ShouldClose;

    public void Attach(World world)
    {
        this.world = world;
        inner.Attach(world);
    }

    public float BeginFrame()
    {
        float seconds = inner.BeginFrame();
        if (world == null) return seconds;
        // The source may be replaced after attaching (a script to replay): the recorder goes in front of whichever is current.
        if (recorder == null || world.Input.Source != recorder)
        {
            recorder = new InputRecorder(world.Input.Source, output);
            world.Input.Source = recorder;
        }
        recorder.FrameLength(world.Time.FrameCount + 1, seconds);
        return seconds;
    }

    public void RenderScene(World world) => inner.RenderScene(world);

    // Once a frame the recording reaches the file, so a session that is killed keeps what was played.
    public void RenderInterface(World world)
    {
        inner.RenderInterface(world);
        output.Flush();
    }

    public void Dispose()
    {
        try
        {
            output.Dispose();
        }
        finally
        {
            inner.Dispose();
        }
    }
}
