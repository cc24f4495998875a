/*
 * Steps the drifting background at several frame times and reads the image's UV rectangle back.
 * The Background helper resets the game state and builds a canvas with the image and the drifting
 * component, then hands over the host, world and image. The caller owns the host and must dispose
 * of it, which the tests do through a second variable, since a deconstructed one cannot be
 * declared with using.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The menu background: a repeating texture shown twice each way that drifts along both axes.</summary>
public sealed class LevelSelectBackgroundTests
{
    private static (GameHost Host, World World, RawImage Image) Background(float frameTime)
    {
        GameState.Reset();
        var world = new World(seed: 4);
        var host = new GameHost(world, new HeadlessBackend(frameTime));
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new GameObject(world, "Background");
        obj.Transform.SetParent(canvas.Transform, false);
        obj.AddComponent<Widget>();
        var image = obj.AddComponent<RawImage>();
        obj.AddComponent<menuNivelesFondo>();
        return (host, world, image);
    }

    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 45)]
    public void The_texture_drifts_by_a_twentieth_of_a_unit_per_second_on_both_axes(float frameTime, int frames)
    {
        var (host, _, image) = Background(frameTime);
        using var _host = host;
        for (int i = 0; i < frames; i++) host.RunOneFrame();

        // For example, 45 frames of 1/30 s make 1.5 s, and 1.5 * 0.05 = 0.075 on both axes.
        float expected = frames * frameTime * 0.05f;
        Assert.Equal(expected, image.UvRect.X, 4);
        Assert.Equal(expected, image.UvRect.Y, 4);
        Assert.Equal(2f, image.UvRect.Width);
        Assert.Equal(2f, image.UvRect.Height);
    }

    [Fact]
    public void With_time_stopped_the_background_holds_still()
    {
        var (host, world, image) = Background(1f / 60f);
        using var _host = host;
        host.RunOneFrame();
        // The upper bound below allows one more frame of drift, 0.05 / 60, plus a little for
        // rounding.
        float before = image.UvRect.X;
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 30; i++) host.RunOneFrame();
        // The new scale takes effect from the next frame.
        Assert.InRange(image.UvRect.X, before, before + 0.05f / 60f + 1e-6f);
        float stopped = image.UvRect.X;
        for (int i = 0; i < 30; i++) host.RunOneFrame();
        // By now the stop has surely taken effect, so the comparison is exact, with no tolerance.
        Assert.Equal(stopped, image.UvRect.X);
    }

    [Fact]
    public void Over_a_long_time_the_offset_stays_within_one_texture_period()
    {
        var (host, _, image) = Background(1f / 10f);
        using var _host = host;
        // 25 s: 1.25 texture units, the same picture as 0.25 on a repeating texture.
        for (int i = 0; i < 250; i++) host.RunOneFrame();
        // Each frame adds 0.1 * 0.05 = 0.005, so 200 frames make a full period and the other 50
        // leave 0.25. Three decimals absorb the rounding summed over 250 frames.
        Assert.Equal(0.25f, image.UvRect.X, 3);
        Assert.Equal(0.25f, image.UvRect.Y, 3);
    }
}
