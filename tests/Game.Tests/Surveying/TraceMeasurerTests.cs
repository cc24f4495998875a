using System.Numerics;
using Espada.App.Surveying;

namespace Espada.Game.Tests.Surveying;

/// <summary>How a trace is read: which airborne stretches are jumps, what gap a jump crosses, what counts as path.</summary>
public sealed class TraceMeasurerTests
{
    private const float Frame = 1f / 60f;
    private static readonly TraceRules rules = TraceRules.Hero;

    // A walk along -z at 0.7 units a second; each step says the hero's height and the floor under it.
    private static List<TraceSample> Walk(params (float Y, float Floor)[] steps)
    {
        var samples = new List<TraceSample>();
        for (int i = 0; i < steps.Length; i++)
        {
            var (y, floor) = steps[i];
            bool standing = float.IsFinite(floor) && y - floor <= rules.StandingHeight + rules.StandingSlack;
            samples.Add(new TraceSample(i * Frame, new Vector3(0f, y, -0.7f * Frame * i), standing, floor, 0.7f));
        }
        return samples;
    }

    private static (float, float)[] Repeat(int n, float y, float floor) => Enumerable.Repeat((y, floor), n).ToArray();

    private static (float, float)[] Arc(int n, float from, float rise, float floor) =>
        Enumerable.Range(1, n).Select(i => (from + rise * MathF.Sin(MathF.PI * i / (n + 1)), floor)).ToArray();

    [Fact]
    public void Walking_off_an_edge_onto_lower_ground_is_no_jump()
    {
        var steps = Repeat(10, 0.115f, 0f).Concat(Enumerable.Range(1, 10).Select(i => (0.115f - 0.03f * i, -0.3f))).Concat(Repeat(10, -0.185f, -0.3f));
        var m = TraceMeasurer.Measure(Walk(steps.ToArray()), [], rules);

        Assert.Empty(m.Jumps);
        Assert.Equal(0.3f, m.HeightRange, 1e-4f);
    }

    [Fact]
    public void A_hop_over_ground_is_a_jump_over_no_gap()
    {
        var steps = Repeat(10, 0.115f, 0f).Concat(Arc(40, 0.115f, 0.285f, 0f)).Concat(Repeat(10, 0.115f, 0f));
        var m = TraceMeasurer.Measure(Walk(steps.ToArray()), [], rules);

        var jump = Assert.Single(m.Jumps);
        Assert.Equal(0f, jump.Gap);
        Assert.Equal(0f, jump.Up, 1e-4f);
        // The arc is no climb.
        Assert.Equal(0f, m.HeightRange, 1e-4f);
    }

    [Fact]
    public void The_gap_is_the_stretch_of_the_flight_with_no_ground_within_a_step_below()
    {
        // 36 frames of flight at 0.7 units a second; frames 11 to 30 of it lie over a dip 0.3 deep.
        var flight = Arc(10, 0.115f, 0.2f, 0f).Concat(Arc(20, 0.2f, 0.08f, -0.3f)).Concat(Arc(6, 0.2f, 0.02f, 0f));
        var steps = Repeat(10, 0.115f, 0f).Concat(flight).Concat(Repeat(10, 0.115f, 0f));
        var m = TraceMeasurer.Measure(Walk(steps.ToArray()), [], rules);

        var jump = Assert.Single(m.Jumps);
        Assert.Equal(20 * 0.7f * Frame, jump.Gap, 1e-4f);
    }

    [Fact]
    public void A_teleport_is_no_path_and_the_lull_runs_between_jumps_and_moments()
    {
        var samples = Walk(Repeat(60, 0.115f, 0f));
        // Half way, the hero is put 5 units further on (a door).
        for (int i = 30; i < samples.Count; i++) samples[i] = samples[i] with { Position = samples[i].Position + new Vector3(0f, 0f, -5f) };
        var m = TraceMeasurer.Measure(samples, [10 * Frame, 50 * Frame], rules);

        Assert.Equal(58 * 0.7f * Frame, m.PathLength, 1e-4f);
        Assert.Equal(40 * Frame, m.LongestLull, 1e-4f);
    }
}
