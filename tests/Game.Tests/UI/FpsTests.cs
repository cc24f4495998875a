/*
 * Runs the frame rate component through a headless host at chosen frame times and compares the
 * text it writes. The constructor builds one object with the widget, the text and the component,
 * and the Frames helper sets the backend's frame time before it steps the host. The test framework
 * creates a new instance per case, so the smoothing starts afresh each time.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The smoothed frame rate shown by <see cref="FPS"/> on its own text widget.</summary>
public sealed class FpsTests : IDisposable
{
    private readonly World world = new();
    private readonly HeadlessBackend backend = new(1f / 60f);
    private readonly GameHost host;
    private readonly Text text;

    public FpsTests()
    {
        GameState.Reset();
        host = new GameHost(world, backend);
        using (world.DeferLoading())
        {
            var obj = new GameObject(world, "fps");
            obj.AddComponent<Widget>();
            text = obj.AddComponent<Text>();
            obj.AddComponent<FPS>();
        }
    }

    public void Dispose() => host.Dispose();

    private void Frames(int n, float frameTime)
    {
        backend.FrameTime = frameTime;
        for (int i = 0; i < n; i++) host.RunOneFrame();
    }

    /// <summary>
    /// The rate starts at 60. One 0.25 s frame weighs 0.25 / 0.75 = 1/3 and aims at 4, so 60 - 56/3
    /// = 41.3 reads 41; after three frames 4 + 56 * 8/27 = 20.6 reads 21.
    /// </summary>
    [Theory]
    [InlineData(1, 1f / 30f, "58fps")]
    [InlineData(10, 1f / 30f, "46fps")]
    [InlineData(200, 1f / 30f, "30fps")]
    [InlineData(5, 1f / 60f, "60fps")]
    [InlineData(1, 0.25f, "41fps")]
    [InlineData(3, 0.25f, "21fps")]
    public void The_rate_moves_from_60_towards_one_over_the_frame_time_by_dt_over_dt_plus_half_a_second(int frames, float dt, string expected)
    {
        Frames(frames, dt);
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void While_time_stands_still_the_last_rate_stays()
    {
        Frames(10, 1f / 30f);
        var shown = text.Value;
        world.Time.TimeScale = 0f;
        Frames(20, 1f / 30f);
        Assert.Same(shown, text.Value);
        world.Time.TimeScale = 1f;
        Frames(190, 1f / 30f);
        Assert.Equal("30fps", text.Value);
    }

    [Fact]
    public void A_steady_rate_keeps_the_same_string()
    {
        Frames(300, 1f / 60f);
        var shown = text.Value;
        Frames(10, 1f / 60f);
        // This compares references, so an equal text in a newly built string would fail.
        Assert.Same(shown, text.Value);
    }
}
