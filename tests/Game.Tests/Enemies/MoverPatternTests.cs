/*
 * Pins down how a ComportamientoPatron walks its waypoint list: order, reach, speed by leg,
 * pauses, and what it does when waypoints or speeds are missing. The tests create the mover in the
 * MoverRig build callback, then step frames and watch its position and HitoSiguiente, the index of
 * the waypoint it is heading for. A change of that index marks an arrival, so loops that look for
 * one sample it before the step. The exception is a missing waypoint, which moves the index on
 * without an arrival.
 */
using System.Numerics;
using Espada.Engine;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class MoverPatternTests
{
    /// <summary>
    /// The third point is raised by 0.5, so the route also tests movement in height.
    /// </summary>
    private static readonly Vector3[] triangle = [new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 0.5f, 0f)];

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_mover_visits_its_waypoints_in_index_order_and_loops_without_turning(float frameTime)
    {
        // The rig runs the build callback inside its constructor, so the variable is set by the
        // time the constructor returns; null! only satisfies the compiler until then.
        ComportamientoPatron mover = null!;
        using var rig = new MoverRig(frameTime, build: r => mover = r.Pattern(Vector3.Zero, triangle, [1f, 1f, 1f], parada: false));
        var rotation = mover.Transform.Rotation;
        var order = new List<int>();
        var arrivals = new List<Vector3>();
        for (int frame = 0; frame < 600 && order.Count < 5; frame++)
        {
            int before = mover.HitoSiguiente;
            rig.Step();
            if (mover.HitoSiguiente != before)
            {
                // The index has already moved on in this frame, so the old value names the
                // waypoint just reached.
                order.Add(before);
                arrivals.Add(mover.Transform.Position);
            }
        }
        Assert.Equal([0, 1, 2, 0, 1], order);
        for (int i = 0; i < order.Count; i++)
        {
            var d = triangle[order[i]] - arrivals[i];
            Assert.True(MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))) <= 0.2f, $"arrival {i} at {arrivals[i]}");
        }
        Assert.Equal(rotation, mover.Transform.Rotation);
    }

    /// <summary>
    /// Reach is measured axis by axis, with 0.2 itself included: (0.2, 0.2, 0.2) counts although it
    /// lies about 0.35 away in a straight line, while 0.21 on a single axis does not.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 0.2f, true)]
    [InlineData(-0.2f, -0.2f, -0.2f, true)]
    [InlineData(0.21f, 0f, 0f, false)]
    [InlineData(0f, -0.21f, 0f, false)]
    [InlineData(0.2f, 0.2f, 0.21f, false)]
    public void A_waypoint_counts_as_reached_within_0_2_on_every_axis(float x, float y, float z, bool reached)
    {
        ComportamientoPatron mover = null!;
        // Speed 0 holds the mover at the origin, so the offset under test cannot change during the
        // frame. The second waypoint lets an arrival show as index 1; with a single one the index
        // would wrap back to 0.
        using var rig = new MoverRig(build: r => mover = r.Pattern(Vector3.Zero, [new(x, y, z), new(5f, 0f, 0f)], [0f, 0f]));
        rig.Step();
        Assert.Equal(reached ? 1 : 0, mover.HitoSiguiente);
        Assert.Equal(reached ? 1f : 0f, mover.stopTime);
    }

    /// <summary>
    /// A leg takes the speed at the index of the waypoint it leads to: 0.5 towards waypoint 0, then
    /// 2 towards waypoint 1.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Each_leg_runs_at_its_own_speed_and_each_arrival_pauses_about_0_9_s(float frameTime)
    {
        ComportamientoPatron mover = null!;
        using var rig = new MoverRig(frameTime, build: r => mover = r.Pattern(Vector3.Zero, [new(2f, 0f, 0f), new(2f, 0f, 3f)], [0.5f, 2f]));

        var start = mover.Transform.Position;
        rig.Step();
        Assert.Equal(new Vector3(0.5f * frameTime, 0f, 0f), mover.Transform.Position - start);

        rig.StepUntil(() => mover.HitoSiguiente == 1, 1000);
        var arrivedAt = mover.Transform.Position;
        // StepUntil also counts the frame in which the mover sets off again, so one is taken off
        // to leave only the resting frames.
        int resting = rig.StepUntil(() => mover.Transform.Position != arrivedAt, 1000) - 1;
        Assert.InRange(resting * frameTime, 0.9f - frameTime, 0.9f + frameTime);

        var before = mover.Transform.Position;
        rig.Step();
        Assert.Equal(2f * frameTime, Vector3.Distance(before, mover.Transform.Position), 4);
        var towards = Vector3.Normalize(new Vector3(2f, 0f, 3f) - before);
        // A dot product of 1 between the two unit vectors means the step points straight at the
        // waypoint.
        Assert.Equal(1f, Vector3.Dot(towards, Vector3.Normalize(mover.Transform.Position - before)), 4);
    }

    [Fact]
    public void Without_parada_the_mover_passes_its_waypoints_without_stopping()
    {
        ComportamientoPatron mover = null!;
        using var rig = new MoverRig(build: r => mover = r.Pattern(Vector3.Zero, [new(1f, 0f, 0f), new(1f, 0f, 1f)], [1f, 1f], parada: false));
        // The arrival frame itself makes no step; every other frame does.
        int arrivals = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            var before = mover.Transform.Position;
            int index = mover.HitoSiguiente;
            rig.Step();
            bool arrived = mover.HitoSiguiente != index;
            if (arrived) arrivals++;
            Assert.Equal(!arrived, before != mover.Transform.Position);
            Assert.Equal(0f, mover.stopTime);
        }
        Assert.True(arrivals >= 3, $"{arrivals} arrivals");
    }

    /// <summary>
    /// Only index 0 has a speed, so the mover reaches waypoint 0 and then stays for good on the leg
    /// to waypoint 1, instead of failing on the short array or reusing the last speed.
    /// </summary>
    [Fact]
    public void A_leg_without_a_speed_is_walked_at_speed_0()
    {
        ComportamientoPatron mover = null!;
        using var rig = new MoverRig(build: r => mover = r.Pattern(Vector3.Zero, [new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 0f, 1f)], [1f], parada: false));
        rig.StepUntil(() => mover.HitoSiguiente == 1, 200);
        var stuck = mover.Transform.Position;
        rig.Step(300);
        Assert.Equal(1, mover.HitoSiguiente);
        Assert.Equal(stuck, mover.Transform.Position);
    }

    [Fact]
    public void A_mover_without_a_speed_list_stands_still()
    {
        ComportamientoPatron mover = null!;
        using var rig = new MoverRig(build: r => mover = r.Pattern(Vector3.Zero, [new(1f, 0f, 0f)], speeds: null));
        rig.Step(60);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }

    [Fact]
    public void Missing_and_destroyed_waypoints_are_skipped()
    {
        ComportamientoPatron mover = null!;
        using var rig = new MoverRig(build: r =>
            mover = r.Pattern(Vector3.Zero, [new(1f, 0f, 0f), new(9f, 0f, 9f), new(-9f, 0f, -9f), new(1f, 0f, 1f)], [1f, 1f, 1f, 1f], parada: false));
        var destroyed = mover.HitosPatronMovimiento[2]!;
        mover.HitosPatronMovimiento[1] = null;
        // One frame is run after Destroy before the flag is checked, so the walk below starts with
        // the object gone.
        rig.World.Destroy(destroyed);
        rig.Step();
        Assert.True(destroyed.IsDestroyed);

        var order = new List<int>();
        for (int frame = 0; frame < 600 && order.Count < 4; frame++)
        {
            int before = mover.HitoSiguiente;
            rig.Step();
            // Unlike the order test above, this records the new index, which makes skipped entries
            // visible: 2 appears because the index passes through it, not because the mover went
            // there.
            if (mover.HitoSiguiente != before) order.Add(mover.HitoSiguiente);
            // The two unusable waypoints were placed at 9 and -9, so a mover walking to either
            // would leave the unit square that holds the valid ones.
            Assert.InRange(mover.Transform.Position.X, -0.01f, 1.01f);
            Assert.InRange(mover.Transform.Position.Z, -0.01f, 1.01f);
        }
        // One missing waypoint is skipped per frame: arrival at 0 moves on to 1, skipped at once to 2; the
        // destroyed 2 is skipped the next frame; arrival at 3 wraps to 0. The mover never heads for 1 or 2.
        Assert.Equal([2, 3, 0, 2], order);
    }

    [Fact]
    public void A_mover_with_no_waypoints_stays_where_it_is()
    {
        ComportamientoPatron mover = null!;
        using var rig = new MoverRig(build: r => mover = r.Pattern(new Vector3(1f, 0f, 0f), [], [1f]));
        // Replacing the empty array before the first step means these frames run with no array at
        // all.
        mover.HitosPatronMovimiento = null!;
        rig.Step(10);
        Assert.Equal(new Vector3(1f, 0f, 0f), mover.Transform.Position);
        Assert.Equal(0, mover.HitoSiguiente);
    }

    [Fact]
    public void A_dormant_mover_on_a_waypoint_starts_when_another_mover_arrives_there()
    {
        ComportamientoPatron first = null!, dormant = null!;
        using var rig = new MoverRig(build: r =>
        {
            // The lift is built first because its object is needed below as a waypoint of the
            // other mover. It starts disabled, with a route of its own.
            dormant = r.Pattern(new Vector3(2f, 0f, 0f), [new(2f, 0f, 3f)], [1f], name: "lift");
            dormant.Enabled = false;
            first = r.Pattern(Vector3.Zero, [new(5f, 0f, 5f), new(2f, 0f, 0f)], [1f, 1f]);
            // The first mover's second waypoint is the lift itself.
            first.HitosPatronMovimiento[1] = dormant.GameObject;
        });
        rig.StepUntil(() => first.HitoSiguiente == 1, 1000);
        // These 200 frames are about 3.3 s: a pause of about 0.9 s, then some 2.4 units of a leg
        // more than 5 long. The first mover is still on its way, so the lift must not have woken.
        rig.Step(200);
        Assert.False(dormant.Enabled);
        Assert.Equal(new Vector3(2f, 0f, 0f), dormant.Transform.Position);

        // Waypoint 1 is the last, so the index wrapping to 0 marks the arrival at the lift.
        rig.StepUntil(() => first.HitoSiguiente == 0, 1000);
        Assert.True(dormant.Enabled);
        rig.Step(120);
        Assert.True(dormant.Transform.Position.Z > 1f, $"lift at {dormant.Transform.Position}");
    }

    [Fact]
    public void A_moving_waypoint_is_followed_where_it_is_now()
    {
        ComportamientoPatron mover = null!;
        using var rig = new MoverRig(build: r => mover = r.Pattern(Vector3.Zero, [new(3f, 0f, 0f)], [1f]));
        rig.Step(30);
        mover.HitosPatronMovimiento[0]!.Transform.Position = new Vector3(0f, 0f, -3f);
        var before = mover.Transform.Position;
        rig.Step();
        var step = mover.Transform.Position - before;
        // After 30 frames the mover is near x = 0.5, so heading for the new point (0, 0, -3) makes
        // both x and z fall; heading for the old one would raise x.
        Assert.True(step.Z < 0f && step.X < 0f, $"step {step}");
    }
}
