using System.Numerics;

namespace Espada.App.Surveying;

/// <summary>
/// Reads a hero's trace (one sample a frame) into measures of its way. A jump is a stretch off the ground between
/// two frames on it in which the hero rose above its take-off (walking off an edge is not one). The gap a jump
/// crosses is the stretch of its flight over which there is no ground within a step below the lower of its two
/// ends: the width of the hole, not the length of the leap.
/// </summary>
public static class TraceMeasurer
{
    /// <summary>Measures a trace; <paramref name="moments"/> are the times of the run's other events (fights, pickups).</summary>
    public static TraceMeasures Measure(IReadOnlyList<TraceSample> samples, IReadOnlyList<float> moments, TraceRules rules)
    {
        if (samples.Count == 0) return new TraceMeasures(0f, 0f, 0f, Array.Empty<TraceJump>(), 0f, 0f);
        var jumps = Jumps(samples, rules);
        return new TraceMeasures(
            samples[^1].Time - samples[0].Time,
            PathLength(samples, rules),
            HeightRange(samples),
            jumps,
            LongestWait(samples, rules),
            LongestLull(samples, jumps, moments));
    }

    private static float PathLength(IReadOnlyList<TraceSample> samples, TraceRules rules)
    {
        float length = 0f;
        for (int i = 1; i < samples.Count; i++)
        {
            float step = Horizontal(samples[i].Position - samples[i - 1].Position);
            if (step <= rules.TeleportDistance) length += step;
        }
        return length;
    }

    // Heights the hero stood at, so that the arcs of jumps do not count as climbing.
    private static float HeightRange(IReadOnlyList<TraceSample> samples)
    {
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        foreach (var s in samples)
            if (s.Standing)
            {
                low = MathF.Min(low, s.Position.Y);
                high = MathF.Max(high, s.Position.Y);
            }
        return high >= low ? high - low : 0f;
    }

    private static List<TraceJump> Jumps(IReadOnlyList<TraceSample> samples, TraceRules rules)
    {
        var jumps = new List<TraceJump>();
        int i = 1;
        while (i < samples.Count)
        {
            if (samples[i].Standing || !samples[i - 1].Standing)
            {
                i++;
                continue;
            }
            int takeOff = i - 1, landing = i;
            float top = float.NegativeInfinity;
            while (landing < samples.Count && !samples[landing].Standing)
            {
                top = MathF.Max(top, samples[landing].Position.Y);
                landing++;
            }
            // A flight that never lands (the run ended in the air) is no jump.
            if (landing >= samples.Count) break;
            if (top >= samples[takeOff].Position.Y + rules.JumpRise && !Teleported(samples, takeOff, landing, rules))
                jumps.Add(Jump(samples, takeOff, landing, rules));
            i = landing + 1;
        }
        return jumps;
    }

    // A fall into a kill volume puts the hero back somewhere else: that is no jump.
    private static bool Teleported(IReadOnlyList<TraceSample> samples, int from, int to, TraceRules rules)
    {
        for (int k = from + 1; k <= to; k++)
            if (Horizontal(samples[k].Position - samples[k - 1].Position) > rules.TeleportDistance) return true;
        return false;
    }

    private static TraceJump Jump(IReadOnlyList<TraceSample> samples, int takeOff, int landing, TraceRules rules)
    {
        var start = samples[takeOff];
        var end = samples[landing];
        // Feet height of the lower end, less a step: ground under the flight below that is a hole.
        float lowest = MathF.Min(start.Position.Y, end.Position.Y) - rules.StandingHeight - rules.StepHeight;
        int first = -1, last = -1;
        for (int k = takeOff + 1; k < landing; k++)
            if (samples[k].Floor < lowest)
            {
                if (first < 0) first = k;
                last = k;
            }
        float gap = 0f;
        if (first >= 0)
        {
            // The hole's edges lie between the frames on either side of it: take the midpoints.
            var near = (samples[first - 1].Position + samples[first].Position) * 0.5f;
            var far = (samples[last].Position + samples[last + 1].Position) * 0.5f;
            gap = Horizontal(far - near);
        }
        return new TraceJump(start.Time, end.Time, gap, end.Position.Y - start.Position.Y);
    }

    private static float LongestWait(IReadOnlyList<TraceSample> samples, TraceRules rules)
    {
        float longest = 0f;
        int from = -1;
        for (int i = 0; i < samples.Count; i++)
        {
            bool still = samples[i].Standing && samples[i].OwnSpeed < rules.StillSpeed;
            if (still && from < 0) from = i;
            if (from >= 0 && (!still || i == samples.Count - 1))
            {
                int to = still ? i : i - 1;
                longest = MathF.Max(longest, samples[to].Time - samples[from].Time);
                from = -1;
            }
        }
        return longest;
    }

    // The run's start and end bound the first and last stretch.
    private static float LongestLull(IReadOnlyList<TraceSample> samples, List<TraceJump> jumps, IReadOnlyList<float> moments)
    {
        var times = new List<float>(jumps.Count + moments.Count + 2) { samples[0].Time, samples[^1].Time };
        foreach (var j in jumps) times.Add(j.TakeOff);
        times.AddRange(moments);
        times.Sort();
        float longest = 0f;
        for (int i = 1; i < times.Count; i++) longest = MathF.Max(longest, times[i] - times[i - 1]);
        return longest;
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
