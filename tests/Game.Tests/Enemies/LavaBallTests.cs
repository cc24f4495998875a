using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Enemies;

/// <summary>The lava ball's rhythm: up (shown, rising and falling, trailing) while the phase's sine is above 0.2.</summary>
public sealed class LavaBallTests
{
    private const float Rest = 0.3f;
    private static readonly Vector3 restAt = new(2f, Rest, -1f);

    private static bool Shown(lavaBall ball) => ball.GetComponent<MeshRenderer>()!.Enabled;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void With_starting_phase_90_the_ball_is_up_at_once_near_its_peak(int fps)
    {
        using var rig = new LiquidRig(1f / fps);
        var ball = rig.Ball(restAt, 90f);
        rig.Step();
        Assert.True(ball.jumping);
        Assert.True(Shown(ball));
        Assert.Equal(Rest, ball.posYoriginal, 5);
        float phase = 90f + 60f / fps;
        Assert.Equal(phase, ball.rot, 3);
        float expected = (MathF.Sin(phase * 0.017453292f) - 0.2f) * 0.95f + Rest;
        Assert.Equal(expected, ball.Transform.Position.Y, 5);
        Assert.Equal(Rest + 0.76f, ball.Transform.Position.Y, 2);
        // Only the height changes.
        Assert.Equal((restAt.X, restAt.Z), (ball.Transform.Position.X, ball.Transform.Position.Z));
        Assert.Equal(1, ball.particles!.AliveCount);
    }

    /// <summary>
    /// From phase 200 the ball waits hidden until the phase has wrapped past 360 and reached about 11.5° (sine 0.2):
    /// 171.5° at 60° a second, so the first up frame is frame 172 at 60 fps and frame 86 at 30 fps.
    /// </summary>
    [Theory]
    [InlineData(60, 172)]
    [InlineData(30, 86)]
    public void With_starting_phase_200_the_ball_stays_hidden_until_the_phase_wraps_to_the_sine_of_0_2(int fps, int firstUpFrame)
    {
        using var rig = new LiquidRig(1f / fps);
        var ball = rig.Ball(restAt, 200f);
        bool wrapped = false;
        for (int frame = 1; frame < firstUpFrame; frame++)
        {
            rig.Step();
            wrapped |= ball.rot < 200f;
            Assert.False(Shown(ball), $"shown in frame {frame}");
            Assert.False(ball.jumping);
            Assert.Equal(Rest, ball.Transform.Position.Y);
            Assert.InRange(ball.rot, 0f, 360f);
        }
        Assert.True(wrapped);
        Assert.Equal(0, ball.particles!.AliveCount);
        rig.Step();
        Assert.True(Shown(ball));
        Assert.InRange(ball.rot, 11.54f, 13f);
        Assert.InRange(ball.Transform.Position.Y, Rest, Rest + 0.01f);
        Assert.Equal(1, ball.particles.AliveCount);
    }

    /// <summary>
    /// One leap in 6 s: up for the phases 12° to 168° (157 frames at 60 fps, 79 at 30 fps, about 2.6 s), peaking
    /// 0.76 above the rest height at 90°, one particle for each up frame, and back down just above the rest height.
    /// </summary>
    [Theory]
    [InlineData(60, 157)]
    [InlineData(30, 79)]
    public void Each_six_seconds_the_ball_leaps_once_to_0_76_and_falls_back_trailing_one_particle_a_frame(int fps, int upFrames)
    {
        using var rig = new LiquidRig(1f / fps);
        var ball = rig.Ball(restAt, 0f);
        for (int cycle = 0; cycle < 2; cycle++)
        {
            int up = 0, leaps = 0, particlesBefore = ball.particles!.AliveCount;
            bool wasUp = false;
            float peak = float.MinValue;
            for (int frame = 0; frame < rig.Frames(6f); frame++)
            {
                float heightBefore = ball.Transform.Position.Y;
                rig.Step();
                bool isUp = Shown(ball);
                Assert.Equal(isUp, ball.jumping);
                if (isUp)
                {
                    up++;
                    if (!wasUp) leaps++;
                    peak = MathF.Max(peak, ball.Transform.Position.Y);
                }
                else
                {
                    Assert.Equal(heightBefore, ball.Transform.Position.Y);
                }
                wasUp = isUp;
            }
            Assert.Equal((1, upFrames), (leaps, up));
            Assert.Equal(Rest + 0.76f, peak, 4);
            Assert.Equal(upFrames, ball.particles.AliveCount - particlesBefore);
            // Down again, at the height of the last up frame (sine 0.208 at 168°).
            Assert.False(Shown(ball));
            Assert.Equal((MathF.Sin(168f * 0.017453292f) - 0.2f) * 0.95f + Rest, ball.Transform.Position.Y, 4);
            Assert.InRange(ball.rot, 0f, 360f);
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_height_follows_the_cap_of_the_sine_above_0_2_frame_by_frame(int fps)
    {
        using var rig = new LiquidRig(1f / fps);
        var ball = rig.Ball(restAt, 30f);
        var heights = new List<float>();
        for (int frame = 1; frame <= rig.Frames(1f); frame++)
        {
            rig.Step();
            heights.Add(ball.Transform.Position.Y);
        }
        // 30° + 60° a second: 90° after 1 s, where the rise stops.
        float[] expected = Enumerable.Range(1, heights.Count)
            .Select(frame => (MathF.Sin((30f + frame * 60f / fps) * 0.017453292f) - 0.2f) * 0.95f + Rest).ToArray();
        Assert.Equal(expected, heights, new Support.Close(1e-4f));
        Assert.True(heights.Zip(heights.Skip(1)).All(pair => pair.Second > pair.First));
        Assert.Equal(Rest + 0.76f, heights[^1], 4);
    }

    [Fact]
    public void A_ball_without_a_trail_or_a_renderer_still_leaps()
    {
        using var rig = new LiquidRig(1f / 60f);
        var obj = new GameObject(rig.World, "bare");
        obj.Transform.Position = restAt;
        var ball = obj.AddComponent<lavaBall>();
        ball.rot = 60f;
        rig.Step(30);
        Assert.True(ball.jumping);
        Assert.Equal((MathF.Sin(90f * 0.017453292f) - 0.2f) * 0.95f + Rest, ball.Transform.Position.Y, 4);
    }
}
