/*
 * Tests the spike ball alone in a small world built by MoverRig: its route, speed, spin, rests,
 * dust and blob shadow. The build callback creates the ball while the rig is being constructed,
 * which is why each test declares the variable first and may use it right after. A ball gets a
 * start, a list of waypoints and one speed per leg, and hitoTarget is the index of the waypoint it
 * is heading for. Tests then step the rig and compare the ball, its inner bola, its polvoSuelo and
 * its sombra with values worked out from those inputs.
 */
using System.Numerics;
using Espada.Engine;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class MoverSpikeBallTests
{
    private const float BallHeight = 0.1f;
    private static readonly Vector3 start = new(0f, BallHeight, 0f);
    /// <summary>
    /// The last corner equals the start, so four legs of 1 unit close the loop and index 0 can
    /// follow index 3 without a jump.
    /// </summary>
    private static readonly Vector3[] square = [new(1f, BallHeight, 0f), new(1f, BallHeight, 1f), new(0f, BallHeight, 1f), new(0f, BallHeight, 0f)];

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_ball_rolls_its_loop_in_index_order_facing_each_waypoint(float frameTime)
    {
        bolaPinchos ball = null!;
        using var rig = new MoverRig(frameTime, build: r => ball = r.SpikeBall(start, square, [1f, 1f, 1f, 1f], parada: false));
        var order = new List<int>();
        // Six arrivals show the wrap from 3 back to 0. At 1 unit per second they need about 360
        // frames at 1/60, and the cap of 1000 turns a stuck ball into a failed comparison instead
        // of an endless loop.
        for (int frame = 0; frame < 1000 && order.Count < 6; frame++)
        {
            int before = ball.hitoTarget;
            rig.Step();
            if (ball.hitoTarget != before)
            {
                order.Add(before);
                // The index has already moved on, so the waypoint just reached is the one under
                // the old index.
                Assert.True(Vector3.Distance(square[before], ball.Transform.Position) < 0.1f);
            }
            else
            {
                // The dot product of two unit vectors is 1 when they point the same way. Arrival
                // frames are left out, as the target has then just changed.
                var towards = Vector3.Normalize(square[ball.hitoTarget] - ball.Transform.Position);
                Assert.Equal(1f, Vector3.Dot(towards, ball.Transform.Forward), 3);
            }
        }
        Assert.Equal([0, 1, 2, 3, 0, 1], order);
    }

    [Theory]
    [InlineData(1f / 60f, 0.5f)]
    [InlineData(1f / 30f, 0.5f)]
    [InlineData(1f / 60f, 2f)]
    public void Each_frame_the_ball_rolls_its_leg_speed_and_spins_450_degrees_per_unit(float frameTime, float speed)
    {
        bolaPinchos ball = null!;
        // The first waypoint is 5 units off, so one step cannot reach it, and the very different 9
        // on the second leg would show up if the wrong speed were used.
        using var rig = new MoverRig(frameTime, build: r => ball = r.SpikeBall(start, [new(0f, BallHeight, 5f), start], [speed, 9f]));
        rig.Step();
        Assert.Equal(speed * frameTime, ball.Transform.Position.Z - start.Z, 5);
        // A unit quaternion's W is the cosine of half its angle, so the angle is twice the arc
        // cosine. The clamp keeps a W rounded just past 1 from giving NaN. At speed 0.5 and 1/60 s
        // the ball should turn 0.5 · 450 ÷ 60 = 3.75 degrees.
        float spin = 2f * MathF.Acos(Math.Clamp(ball.bola!.LocalRotation.W, -1f, 1f)) * EngineMath.Rad2Deg;
        Assert.Equal(speed * 450f * frameTime, spin, 2);
        Assert.True(ball.bola.LocalRotation.X > 0f, "the ball spins forward, about its own x");
    }

    [Fact]
    public void The_ball_tilts_towards_a_waypoint_at_another_height()
    {
        bolaPinchos ball = null!;
        // The waypoint is 1 ahead and 1.1 − 0.1 = 1 up, a climb of 45 degrees, so the y of the
        // unit forward is √0.5, about 0.707.
        using var rig = new MoverRig(build: r => ball = r.SpikeBall(start, [new(0f, 1.1f, 1f), start], [0.5f, 0.5f]));
        rig.Step();
        Assert.Equal(MathF.Sqrt(0.5f), ball.Transform.Forward.Y, 2);
        Assert.True(ball.Transform.Position.Y > BallHeight);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_ball_rests_about_0_9_s_at_each_waypoint_with_its_dust_off(float frameTime)
    {
        bolaPinchos ball = null!;
        using var rig = new MoverRig(frameTime, build: r => ball = r.SpikeBall(start, [new(0f, BallHeight, 1f), start], [1f, 1f]));
        var dust = ball.polvoSuelo!;
        rig.Step();
        Assert.True(dust.EmissionEnabled);

        // The change of index marks the arrival, and with it the start of the rest that is
        // measured below.
        rig.StepUntil(() => ball.hitoTarget == 1, 500);
        Assert.Equal(1f, ball.stopTime);
        var restingAt = ball.Transform.Position;
        int resting = 0;
        while (true)
        {
            rig.Step();
            // The exact comparison ends the count in the first frame that moves the ball; the dust
            // has to be back on in that same frame.
            if (ball.Transform.Position != restingAt) break;
            Assert.False(dust.EmissionEnabled);
            resting++;
        }
        Assert.True(dust.EmissionEnabled);
        // One frame either way is allowed for rounding to whole frames: at 1/60 s the rest may
        // last 53 to 55 frames, at 1/30 s 26 to 28.
        Assert.InRange(resting * frameTime, 0.9f - frameTime, 0.9f + frameTime);
    }

    [Fact]
    public void Without_parada_the_dust_never_stops()
    {
        bolaPinchos ball = null!;
        using var rig = new MoverRig(build: r => ball = r.SpikeBall(start, square, [1f, 1f, 1f, 1f], parada: false));
        for (int frame = 0; frame < 400; frame++)
        {
            rig.Step();
            Assert.True(ball.polvoSuelo!.EmissionEnabled);
        }
        // The timer is still zero after all those frames, so without parada reaching a waypoint
        // did not start a rest.
        Assert.Equal(0f, ball.stopTime);
    }

    [Fact]
    public void The_shadow_lies_on_the_ground_below_from_the_first_frame()
    {
        bolaPinchos ball = null!;
        using var rig = new MoverRig(build: r => ball = r.SpikeBall(start, square, [1f, 1f, 1f, 1f]));
        var shadow = ball.sombra!;
        var parked = shadow.Transform.Position;
        // Before any step the shadow sits at the origin, so the height of 0.007 found afterwards
        // must come from the first frame.
        Assert.Equal(Vector3.Zero, parked);
        rig.Step();
        var at = shadow.Transform.Position;
        Assert.Equal(ball.Transform.Position.X, at.X, 4);
        Assert.Equal(ball.Transform.Position.Z, at.Z, 4);
        Assert.Equal(0.007f, at.Y, 4);
        // The shadow's forward axis points down into the ground.
        Assert.Equal(-1f, shadow.Transform.Forward.Y, 4);
        Assert.True(shadow.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void On_a_slope_the_shadow_points_into_the_surface()
    {
        bolaPinchos ball = null!;
        using var rig = new MoverRig(ground: false, build: r =>
        {
            Support.Level.Box(r.World, new Vector3(0f, -0.5f, 0f), new Vector3(4f, 0.2f, 4f), euler: new Vector3(20f, 0f, 0f));
            // Speeds of zero hold the ball over the middle of the tilted box, which is the ground
            // in this world.
            ball = r.SpikeBall(start, square, [0f, 0f, 0f, 0f]);
        });
        rig.Step();
        // Turning the up axis by the box's own 20 degrees gives the normal of its top face; a dot
        // product of −1 means that the shadow faces straight into it.
        var normal = Vector3.Transform(Vector3.UnitY, EngineMath.Euler(new Vector3(20f, 0f, 0f)));
        Assert.Equal(-1f, Vector3.Dot(normal, ball.sombra!.Transform.Forward), 3);
    }

    [Fact]
    public void With_nothing_below_the_shadow_is_parked_far_under_the_level()
    {
        bolaPinchos ball = null!;
        using var rig = new MoverRig(ground: false, build: r => ball = r.SpikeBall(start, square, [1f, 1f, 1f, 1f]));
        rig.Step();
        // The parking place is a fixed point: x stays 0 although the ball has already rolled a
        // little along x.
        Assert.Equal(new Vector3(0f, -20000f, 0f), ball.sombra!.Transform.Position);
    }

    [Fact]
    public void With_real_shadows_the_blob_shadow_is_hidden_and_never_moved()
    {
        bolaPinchos ball = null!;
        using var rig = new MoverRig(realShadows: true, build: r => ball = r.SpikeBall(start, square, [1f, 1f, 1f, 1f]));
        var shadow = ball.sombra!;
        // A position that no placement would produce is set first, so finding it unchanged after
        // 120 frames proves that the shadow was left alone while the ball moved.
        shadow.Transform.Position = new Vector3(3f, 2f, 1f);
        rig.Step(120);
        Assert.True(ball.realShadows);
        Assert.False(shadow.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(new Vector3(3f, 2f, 1f), shadow.Transform.Position);
        Assert.NotEqual(start, ball.Transform.Position);
    }
}
