using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Enemies;

/// <summary>
/// At the longest frames (1/3 s) a mover's step is longer than its reach; a step that would carry it past its
/// waypoint counts as reaching it, so it goes on round its route instead of swinging about one waypoint.
/// </summary>
public sealed class LongFrameWaypointTests
{
    private const float LongFrame = 1f / 3f;

    // Each route's first waypoint lies off the grid of whole steps from the start, so the mover would step over it.
    [Fact]
    public void An_enemy_walks_on_round_its_route()
    {
        // Steps of 0.2 land 0.1 either side of the first waypoint.
        using var rig = new EnemyRig(Vector3.Zero, [new Vector3(0f, 0f, 1.1f), new Vector3(0f, 0f, -0.5f)], [0.6f, 0.6f],
            level: w => Level.Floor(w), frameTime: LongFrame);
        int arrivals = CountArrivals(() => rig.Step(), () => rig.Enemy.hitoSiguiente, 40);
        Assert.True(arrivals >= 3, $"{arrivals} arrivals");
    }

    [Fact]
    public void A_spike_ball_rolls_on_round_its_route()
    {
        // Steps of 0.5 land 0.2 or 0.3 from the first waypoint, never within 0.1.
        bolaPinchos? ball = null;
        using var rig = new MoverRig(LongFrame, build: r =>
            ball = r.SpikeBall(Vector3.Zero, [new Vector3(0f, 0f, 1.3f), new Vector3(0f, 0f, -1f)], [1.5f, 1.5f], parada: false));
        int arrivals = CountArrivals(() => rig.Step(), () => ball!.hitoTarget, 40);
        Assert.True(arrivals >= 3, $"{arrivals} arrivals");
    }

    [Fact]
    public void A_pattern_mover_moves_on_round_its_route_and_arrives_on_its_waypoints()
    {
        // Steps of 0.6 land 0.3 either side of the first waypoint, never within 0.2.
        ComportamientoPatron? mover = null;
        using var rig = new MoverRig(LongFrame, build: r =>
            mover = r.Pattern(Vector3.Zero, [new Vector3(0f, 0f, 1.5f), new Vector3(0f, 0f, -1f)], [1.8f, 1.8f], parada: false));
        int arrivals = 0;
        int index = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            rig.Step();
            if (mover!.HitoSiguiente == index) continue;
            // It ends the arriving step on the waypoint it reached.
            var reached = mover.HitosPatronMovimiento[index]!.Transform.Position;
            Assert.True(Vector3.Distance(reached, mover.Transform.Position) <= ComportamientoPatron.ReachedDistance,
                $"arrived at {mover.Transform.Position}, waypoint {reached}");
            index = mover.HitoSiguiente;
            arrivals++;
        }
        Assert.True(arrivals >= 3, $"{arrivals} arrivals");
    }

    private static int CountArrivals(Action step, Func<int> index, int frames)
    {
        int arrivals = 0;
        int last = index();
        for (int frame = 0; frame < frames; frame++)
        {
            step();
            if (index() == last) continue;
            last = index();
            arrivals++;
        }
        return arrivals;
    }
}
