/*
 * Follows a fairy that no hero has touched and checks each frame's direction and position against
 * values worked out beforehand. Each frame dir eases towards newDir and the fairy moves along it;
 * newDir is replaced by a random draw when changeTime runs out, or by a surface normal when
 * something solid is close ahead. Started gets the first draw out of the way, and Aimed then
 * overwrites the fields for tests that need a fixed heading. Most rigs have no floor, so that
 * nothing but the test's own boxes can turn the fairy.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>Fairies on their own: the random drift, veering from surfaces ahead, and the seeded draws.</summary>
public sealed class FairyFlightTests
{
    /// <summary>A fairy high above nothing, past its first frame (which draws its first direction).</summary>
    private static Fairy Started(PickupRig rig, Vector3 at)
    {
        var fairy = rig.AddFairy(at);
        rig.Step();
        return fairy;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void It_eases_its_direction_a_tenth_of_the_way_each_frame_and_travels_at_0_26_per_second(float frameTime)
    {
        using var rig = new PickupRig(frameTime, floor: false);
        var fairy = Started(rig, new Vector3(0f, 5f, 0f));
        for (int i = 0; i < 90; i++)
        {
            // Uses newDir as it was before the step. The 90 frames last at least 1.5 s and so
            // include a redraw, which means a new direction takes effect only in the following
            // frame.
            var eased = fairy.dir + 0.1f * (fairy.newDir - fairy.dir);
            var before = fairy.Transform.Position;
            rig.Step();
            Assert.True(Vector3.Distance(eased, fairy.dir) < 1e-5f);
            Assert.True(Vector3.Distance(before + eased * 0.26f * frameTime, fairy.Transform.Position) < 1e-5f);
        }
    }

    [Fact]
    public void The_first_frame_draws_the_wait_then_x_y_z_of_the_new_direction_from_the_worlds_seeded_source()
    {
        using var rig = new PickupRig(floor: false);
        // The rig's world is made with seed 2; nothing else in it draws.
        var same = new RandomSource(2);
        // The order of the draws matters: wait, x, y, z. Swapping two of them in the fairy would
        // give other values from the same seed.
        float wait = same.Range(0.25f, 1f);
        float x = same.Range(-1f, 1f), y = same.Range(-0.7f, 0.7f), z = same.Range(-1f, 1f);
        var fairy = Started(rig, new Vector3(0f, 5f, 0f));
        // Exactly equal, so the first frame does not yet take its own time off the wait.
        Assert.Equal(wait, fairy.changeTime);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(x, y, z)), fairy.newDir) < 1e-6f);
    }

    [Fact]
    public void A_new_direction_is_drawn_every_quarter_to_whole_second()
    {
        using var rig = new PickupRig(floor: false);
        var fairy = Started(rig, new Vector3(0f, 5f, 0f));
        var last = fairy.newDir;
        float lastDraw = rig.World.Time.Time;
        int draws = 0;
        while (rig.World.Time.Time < 15f)
        {
            rig.Step();
            if (fairy.newDir == last) continue;
            float gap = rig.World.Time.Time - lastDraw;
            // A wait of up to 1 s is noticed only at a frame's end, which adds up to 1/60 s; the
            // rest is room for rounding.
            Assert.InRange(gap, 0.25f, 1f + 1f / 60f + 1e-4f);
            Assert.Equal(1f, fairy.newDir.Length(), 4);
            last = fairy.newDir;
            lastDraw = rig.World.Time.Time;
            draws++;
        }
        Assert.True(draws > 5);
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 7, false)]
    public void The_same_seed_gives_the_same_flight_and_another_seed_another(int seedA, int seedB, bool same)
    {
        Vector3 Flight(int seed)
        {
            using var rig = new PickupRig(floor: false);
            // Replaces the rig's own seed before the fairy exists, so its first draw already comes
            // from the new sequence.
            rig.World.Random.Seed(seed);
            var fairy = rig.AddFairy(new Vector3(0f, 5f, 0f));
            rig.StepSeconds(5f);
            return fairy.Transform.Position;
        }
        // Positions are compared without tolerance: one seed has to repeat the flight exactly.
        Assert.Equal(same, Flight(seedA) == Flight(seedB));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 25f)]
    [InlineData(1f, 0f, 0f, 25f)]
    public void Heading_for_a_surface_closer_than_0_25_it_takes_the_surface_normal_and_turns_away(float dx, float dy, float dz, float tilt)
    {
        using var rig = new PickupRig(floor: false);
        var heading = new Vector3(dx, dy, dz);
        var at = new Vector3(0f, 1f, 0f);
        // A slab whose near face is 0.15 ahead, tilted about z (or x for a slab in x).
        var size = new Vector3(2f, 2f, 2f) - 1.9f * Vector3.Abs(heading);
        // Turning a slab about the axis of the heading would leave its near face square to the
        // fairy, so a heading along x tilts about z instead.
        var euler = dx != 0f ? new Vector3(0f, 0f, tilt) : new Vector3(tilt, 0f, 0f);
        Level.Box(rig.World, at + heading * 0.2f, size, euler: euler);
        var face = EngineMath.Rotate(EngineMath.Euler(euler), -heading);
        var fairy = Aimed(rig, at, heading);
        rig.Step();
        Assert.True(Vector3.Distance(face, fairy.newDir) < 1e-3f);
        for (int i = 0; i < 120; i++)
        {
            rig.Step();
            // Easing needs about seven frames to reverse the heading, so the fairy drifts only
            // some 0.015 further before it turns back.
            Assert.True(Vector3.Dot(fairy.Transform.Position - at, heading) < 0.1f);
        }
        Assert.True(Vector3.Dot(fairy.dir, heading) < 0f);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(9, false, true)]
    [InlineData(10, false, true)]
    [InlineData(2, false, false)]
    [InlineData(0, true, false)]
    public void Only_solid_colliders_off_layer_2_turn_it(int layer, bool trigger, bool turns)
    {
        using var rig = new PickupRig(floor: false);
        var at = new Vector3(0f, 1f, 0f);
        var wall = Level.Box(rig.World, at + new Vector3(0.2f, 0f, 0f), new Vector3(0.1f, 2f, 2f), layer);
        wall.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        var fairy = Aimed(rig, at, Vector3.UnitX);
        rig.Step();
        // Together with the next line this allows two outcomes only: the wall's exact normal, or a
        // heading left untouched.
        Assert.Equal(turns, fairy.newDir == -Vector3.UnitX);
        Assert.Equal(!turns, fairy.newDir == Vector3.UnitX);
    }

    [Fact]
    public void Shut_in_a_box_smaller_than_its_look_ahead_it_keeps_turning_off_the_walls_and_stays_inside()
    {
        using var rig = new PickupRig(floor: false);
        var centre = new Vector3(0f, 1f, 0f);
        const float inner = 0.12f;
        // Six slabs, each 0.1 thick with its centre at 0.17, leave inner faces at 0.12 on every
        // side, well within the look-ahead of 0.25.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            foreach (float sign in new[] { -1f, 1f })
                Level.Box(rig.World, centre + sign * axis * (inner + 0.05f), new Vector3(0.5f, 0.5f, 0.5f) - 0.4f * axis);
        var fairy = Started(rig, centre);
        int normals = 0;
        for (int i = 0; i < 20 * 60 - 2; i++)
        {
            rig.Step();
            var p = fairy.Transform.Position - centre;
            Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) < inner);
            if (IsAxis(fairy.newDir)) normals++;
        }
        // More than half of the 1198 frames end with newDir square to a wall.
        Assert.True(normals > 600);
    }

    /// <summary>A started fairy put at a point heading one way, with no new random direction due for a while.</summary>
    private static Fairy Aimed(PickupRig rig, Vector3 at, Vector3 heading)
    {
        // The first step drifts the fairy and draws a direction, so position, headings and timer
        // are overwritten after it, not before.
        var fairy = Started(rig, at);
        fairy.Transform.Position = at;
        fairy.dir = heading;
        fairy.newDir = heading;
        fairy.changeTime = 100f;
        return fairy;
    }

    /// <summary>
    /// The components' absolute values add up to 1 at unit length only when a single one is not
    /// zero: (0.6, 0.8, 0) has length 1 but adds up to 1.4.
    /// </summary>
    private static bool IsAxis(Vector3 v) =>
        MathF.Abs(MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z) - 1f) < 1e-4f && MathF.Abs(v.Length() - 1f) < 1e-4f;
}
