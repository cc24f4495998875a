using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class EnemyPatrolTests
{
    // A square route whose waypoints float above the ground: the enemy walks it at its own height.
    private static readonly Vector3[] square = [new(0.5f, 0.4f, 0f), new(0.5f, 0.4f, 0.5f), new(0f, 0.4f, 0.5f)];
    private static readonly float[] speeds = [0.6f, 0.6f, 0.6f];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waypoints_are_reached_in_index_order_in_the_current_direction_and_wrap(bool reversed)
    {
        using var rig = new EnemyRig(Vector3.Zero, square, speeds, level: w => Level.Floor(w), setUp: e => e.invertirCaminoPatron = reversed);
        int reached = 0;
        int index = rig.Enemy.hitoSiguiente;
        for (int frame = 0; frame < 1200; frame++)
        {
            var before = rig.EnemyPosition;
            rig.Step();
            Assert.Equal(0f, rig.EnemyPosition.Y, 4);
            int now = rig.Enemy.hitoSiguiente;
            if (now == index) continue;
            // The step of the arrival frame started within reach of the waypoint it left.
            var left = square[index] with { Y = 0f };
            Assert.True(Vector3.Distance(before, left) < 0.05f, $"left waypoint {index} from {before}");
            int expected = rig.Enemy.invertirCaminoPatron ? (index + 2) % 3 : (index + 1) % 3;
            Assert.Equal(expected, now);
            index = now;
            reached++;
        }
        Assert.True(reached >= 4, $"only {reached} waypoints reached");
    }

    [Fact]
    public void The_route_direction_flips_exactly_on_draws_above_99_1()
    {
        const int seed = 12345;
        using var rig = new EnemyRig(Vector3.Zero, square, speeds, level: w => Level.Floor(w), seed: seed);
        // The enemy draws once in every patrolling frame and nothing else in this world draws.
        var replay = new RandomSource(seed);
        bool expected = false;
        int flips = 0;
        for (int frame = 0; frame < 1500; frame++)
        {
            if (replay.Range(0f, 100f) > 99.1f) { expected = !expected; flips++; }
            rig.Step();
            Assert.Equal(expected, rig.Enemy.invertirCaminoPatron);
        }
        Assert.InRange(flips, 3, 40);
    }

    public static TheoryData<float> WallFaces()
    {
        // Faces a whole number of steps (0.01 at 0.6 units per second) ahead and points in between, so some
        // step ends with the probe sphere just touching the wall.
        var faces = new TheoryData<float>();
        for (int i = 0; i <= 20; i++) faces.Add(0.05f + i * 0.0025f);
        return faces;
    }

    [Theory]
    [MemberData(nameof(WallFaces))]
    public void A_walking_enemy_never_passes_through_a_wall_it_walks_into(float face)
    {
        // A thin wall across the route; the wall check's sphere (radius 0.01) stops at its face.
        using var rig = new EnemyRig(Vector3.Zero, [new Vector3(0f, 0f, 3f)], [0.6f], level: w =>
        {
            Level.Floor(w);
            Level.Box(w, new Vector3(0f, 0.2f, face + 0.01f), new Vector3(1f, 0.4f, 0.02f), name: "wall");
        });
        for (int frame = 0; frame < 90; frame++)
        {
            rig.Step();
            Assert.True(rig.EnemyPosition.Z <= face - 0.01f + 1e-4f, $"through the wall at {rig.EnemyPosition.Z} (face {face})");
        }
        // It walked up to the wall.
        Assert.True(rig.EnemyPosition.Z > face - 0.03f);
    }

    [Fact]
    public void Standing_on_its_only_waypoint_keeps_the_heading()
    {
        using var rig = new EnemyRig(Vector3.Zero, [Vector3.Zero], [0.5f], level: w => Level.Floor(w),
            setUp: e => e.Transform.EulerAngles = new Vector3(0f, 90f, 0f));
        rig.Step();
        Assert.Equal(90f, rig.EnemyTransform.EulerAngles.Y, 2);
        // It still steps forward along the kept heading.
        Assert.True(rig.EnemyPosition.X > 0f);
    }
}
