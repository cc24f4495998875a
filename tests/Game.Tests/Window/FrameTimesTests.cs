/*
 * Checks the percentiles FrameTimes reports, with no frames, with a full buffer and after old
 * frames have been pushed out.
 */
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

public class FrameTimesTests
{
    [Fact]
    public void PercentilesComeFromTheRecordedFramesOnly()
    {
        var times = new FrameTimes(capacity: 100);
        Assert.Equal(0, times.Percentile(0.5));
        for (int i = 1; i <= 100; i++) times.Add(i / 1000.0);

        // Of 1 to 100 ms, the half percentile is the 50th smallest frame, a recorded value and not
        // the 50.5 ms midpoint.
        Assert.Equal(0.050, times.Percentile(0.5), 6);
        Assert.Equal(0.099, times.Percentile(0.99), 6);
        Assert.Equal(0.100, times.Percentile(1), 6);
    }

    [Fact]
    public void OnlyTheLatestFramesAreKeptOnceFull()
    {
        var times = new FrameTimes(capacity: 4);
        foreach (double t in new[] { 9.0, 9.0, 1.0, 2.0, 3.0, 4.0 }) times.Add(t);

        // The two 9.0 frames are pushed out, leaving 1, 2, 3, 4.
        Assert.Equal(4, times.Count);
        Assert.Equal(4.0, times.Percentile(1));
        Assert.Equal(2.0, times.Percentile(0.5));
    }
}
