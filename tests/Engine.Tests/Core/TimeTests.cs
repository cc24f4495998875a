/*
 * Checks how frame time becomes game time and fixed physics steps. The headless host supplies a
 * constant frame time, so the tests can count steps in the log and compare the clock with exact
 * sums.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Core;

public class TimeTests
{
    /// <summary>
    /// Time left over from one frame counts towards the next. A frame of 1/60 is shorter than a
    /// 0.02 step, yet sixty of them still add up to 1 / 0.02 = 50 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // 0 or 1 steps a frame
    [InlineData(1f / 30f, 30, 50)]   // 1 or 2 steps a frame
    [InlineData(0.02f, 50, 50)]
    public void One_second_of_frames_makes_fifty_physics_steps(float frameTime, int frames, int steps)
    {
        using var w = new ProbeWorld(frameTime);
        w.Add("P");
        w.Frames(frames);
        Assert.Equal(steps, w.Log.Lines.Count(l => l.EndsWith(".step")));
        Assert.Equal(1f, w.World.Time.Time, 4);
    }

    [Fact]
    public void A_long_frame_is_capped_at_a_third_of_a_second_and_sixteen_steps()
    {
        using var w = new ProbeWorld(frameTime: 2f);
        var p = w.Add("P");
        float inStep = -1f;
        p.OnStepDo = self => inStep = self.World.Time.DeltaTime;
        w.Frames(1);
        Assert.Equal(GameTime.MaximumFrameTime, w.World.Time.FrameTime);
        Assert.Equal(2f, w.World.Time.UnscaledDeltaTime);
        // A third of a second holds 16.67 steps of 0.02, so 16 whole ones run.
        Assert.Equal(16, w.Log.Lines.Count(l => l.EndsWith(".step")));
        Assert.Equal(GameTime.FixedStep, inStep);
        // DeltaTime depends on who asks: the fixed step inside a physics step, the capped frame
        // time outside it.
        Assert.Equal(GameTime.MaximumFrameTime, w.World.Time.DeltaTime);
    }

    [Fact]
    public void A_time_scale_change_takes_effect_next_frame_and_negative_scales_are_ignored()
    {
        using var w = new ProbeWorld(frameTime: 0.1f);
        w.Frames(1);
        w.World.Time.TimeScale = 2f;
        w.World.Time.TimeScale = -1f;
        Assert.Equal(2f, w.World.Time.TimeScale);
        // Still the length of the frame that already ran, at scale 1.
        Assert.Equal(0.1f, w.World.Time.FrameTime, 5);
        w.Frames(1);
        Assert.Equal(0.2f, w.World.Time.FrameTime, 5);
        // 0.1 from the first frame plus 0.1 × 2 from the second. Real time below ignores the scale
        // and reaches only 0.2.
        Assert.Equal(0.3f, w.World.Time.Time, 5);
        Assert.Equal(2, w.World.Time.FrameCount);
        Assert.Equal(0.2f, w.World.Time.RealTime, 5);
    }
}
