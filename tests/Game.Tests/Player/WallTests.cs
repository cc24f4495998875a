using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>
/// Faces the hero cannot step up: it stops beside them, slides along them and never ends inside the ground,
/// walking or jumping, at any frame rate; steps, stairs, slopes and seams between slabs walk as open ground does.
/// </summary>
public sealed class WallTests
{
    private const float Stand = 0.115f;

    /// <summary>The hero's half-width: it stops about this far from a face.</summary>
    private const float Radius = 0.05f;

    /// <summary>A hero on flat ground with the camera looking along +z (the stick's right walks +x, forward +z).</summary>
    private static HeroRig Rig(Vector3 heroAt, float frameTime, Action<World> level)
    {
        var rig = new HeroRig(heroAt, frameTime, w =>
        {
            Level.Floor(w);
            level(w);
        });
        globalVariables.useGamePad = true;
        rig.Camera.EulerAngles = new Vector3(25f, 0f, 0f);
        rig.Player.camAngY = 0f;
        return rig;
    }

    /// <summary>A block standing on the floor from x = 1 on (its face looks towards −x), its top at a height.</summary>
    private static GameObject FaceAtX1(World w, float top, bool kinematic = false)
    {
        var block = Level.Box(w, new Vector3(3f, top / 2f - 0.5f, 0f), new Vector3(4f, top + 1f, 10f), name: "block");
        if (kinematic) block.AddComponent<PhysicsBody>().IsKinematic = true;
        return block;
    }

    private static void AssertOutsideGround(HeroRig rig, string when)
    {
        var inside = rig.World.Physics.SolidAt(rig.HeroPosition, HeroGround.GroundMask);
        Assert.True(inside == null, $"{when}: the hero at {rig.HeroPosition} is inside '{inside?.Name}'");
    }

    [Theory]
    [InlineData(0.12f, 1f / 60, false)]
    [InlineData(0.2f, 1f / 60, false)]
    [InlineData(0.45f, 1f / 60, false)]
    [InlineData(0.45f, 1f / 30, false)]
    [InlineData(0.45f, 1f / 3, false)]
    [InlineData(2f, 1f / 60, false)]
    [InlineData(0.45f, 1f / 60, true)]
    public void Walking_into_a_face_higher_than_a_step_stops_the_hero_beside_it_on_the_ground(float top, float frameTime, bool kinematic)
    {
        using var rig = Rig(new Vector3(0.4f, Stand, 0f), frameTime, w => FaceAtX1(w, top, kinematic));
        rig.Devices.SetStick(1f, 0f);
        int frames = (int)(3f / frameTime);
        for (int i = 0; i < frames; i++)
        {
            rig.Step();
            Assert.True(rig.Player.onGround, $"frame {i}: off the ground at {rig.HeroPosition}");
            Assert.Equal(Stand, rig.HeroPosition.Y, 5);
            Assert.True(rig.HeroPosition.X < 1f - Radius + 1e-3f, $"frame {i}: into the face at {rig.HeroPosition}");
            AssertOutsideGround(rig, $"frame {i}");
        }
        // It walked all the way up to the face.
        Assert.True(rig.HeroPosition.X > 1f - Radius - 0.02f, rig.HeroPosition.ToString());
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    [InlineData(1f / 3)]
    public void Walking_into_a_face_at_an_angle_keeps_the_part_of_the_walk_along_it(float frameTime)
    {
        using var rig = Rig(new Vector3(0.9f, Stand, 0f), frameTime, w => FaceAtX1(w, 0.45f));
        // Half right, half forward: a walk of 0.7 a second at 45 degrees to the face.
        rig.Devices.SetStick(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f));
        rig.StepUntil(() => rig.Player.velocity >= 1f && rig.HeroPosition.X > 1f - Radius - 0.01f, 120);
        var before = rig.HeroPosition;
        int frames = (int)(1f / frameTime);
        rig.Step(frames);
        var after = rig.HeroPosition;
        // The camera looks down a little, so the walk's heading is a little more than 45 degrees from the face.
        float along = rig.Hero.Transform.Forward.Z;
        Assert.InRange(along, 0.6f, 0.7f);
        Assert.Equal(0.7f * along * frames * frameTime, after.Z - before.Z, 3);
        Assert.True(after.X < 1f - Radius + 1e-3f, after.ToString());
        Assert.Equal(Stand, after.Y, 5);
        AssertOutsideGround(rig, "after the slide");
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 3)]
    public void Walking_into_an_inside_corner_stops_the_hero_at_both_faces(float frameTime)
    {
        using var rig = Rig(new Vector3(0.5f, Stand, 0.5f), frameTime, w =>
        {
            FaceAtX1(w, 0.45f);
            // A second block from z = 1 on, its face towards −z.
            Level.Box(w, new Vector3(0f, -0.275f, 3f), new Vector3(10f, 1.45f, 4f), name: "block2");
        });
        rig.Devices.SetStick(0.8f, 0.6f);
        for (int i = 0; i < (int)(3f / frameTime); i++)
        {
            rig.Step();
            AssertOutsideGround(rig, $"frame {i}");
            Assert.True(rig.HeroPosition.X < 1f - Radius + 1e-3f && rig.HeroPosition.Z < 1f - Radius + 1e-3f, rig.HeroPosition.ToString());
        }
        Assert.True(rig.Player.onGround);
        Assert.True(rig.HeroPosition.X > 1f - Radius - 0.02f && rig.HeroPosition.Z > 1f - Radius - 0.02f, rig.HeroPosition.ToString());
    }

    [Theory]
    // Too high to jump onto: the jump's way on stops at the face and the hero comes down beside it.
    [InlineData(0.45f, 1f / 60, false)]
    [InlineData(0.45f, 1f / 30, false)]
    // Low enough: the jump carries the hero over the edge onto the top.
    [InlineData(0.2f, 1f / 60, true)]
    [InlineData(0.2f, 1f / 30, true)]
    public void A_jump_into_a_face_stops_at_it_and_comes_down_beside_it_unless_it_clears_the_top(float top, float frameTime, bool onTop)
    {
        using var rig = Rig(new Vector3(0.55f, Stand, 0f), frameTime, w => FaceAtX1(w, top));
        rig.Devices.SetStick(1f, 0f);
        rig.StepUntil(() => rig.Player.velocity >= 1f, 30);
        rig.TapButton(1);
        Assert.False(rig.Player.onGround);
        rig.StepUntil(() =>
        {
            AssertOutsideGround(rig, "in the jump");
            if (!onTop) Assert.True(rig.HeroPosition.X < 1f - Radius + 1e-3f, rig.HeroPosition.ToString());
            return rig.Player.onGround;
        }, 120);
        Assert.Equal((onTop ? top : 0f) + Stand, rig.HeroPosition.Y, 4);
        if (onTop) Assert.True(rig.HeroPosition.X > 1f, rig.HeroPosition.ToString());
        rig.Step(30);
        AssertOutsideGround(rig, "after the landing");
        Assert.Equal((onTop ? top : 0f) + Stand, rig.HeroPosition.Y, 4);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    public void A_hero_dropped_into_a_crack_narrower_than_itself_never_walks_into_its_sides(float frameTime)
    {
        // Two blocks 0.4 high with a crack 0.06 wide between them, at x 0.97 … 1.03.
        using var rig = Rig(new Vector3(1f, 0.6f, 0f), frameTime, w =>
        {
            Level.Box(w, new Vector3(-1.03f, 0.2f, 0f), new Vector3(4f, 0.4f, 10f), name: "left");
            Level.Box(w, new Vector3(3.03f, 0.2f, 0f), new Vector3(4f, 0.4f, 10f), name: "right");
        });
        rig.StepUntil(() => rig.Player.onGround, 120);
        Assert.Equal(Stand, rig.HeroPosition.Y, 5);
        foreach (float right in new[] { 1f, -1f, 0.7f, -0.7f })
        {
            rig.Devices.SetStick(right, right > 0 ? 0.3f : -0.3f);
            for (int i = 0; i < 60; i++)
            {
                rig.Step();
                AssertOutsideGround(rig, $"walking {right}");
            }
        }
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    [InlineData(1f / 3)]
    public void Seams_steps_stairs_and_slopes_walk_exactly_as_open_ground(float frameTime)
    {
        // The walk over a plain floor, frame by frame.
        var open = Walk(frameTime, _ => { });
        // The same walk across a row of 0.3-long slabs laid edge to edge, some with their tops a hair apart.
        var seams = Walk(frameTime, w =>
        {
            for (int i = 0; i < 20; i++)
                Level.Box(w, new Vector3(0f, i % 3 == 0 ? -0.25f : -0.2501f, 0.3f * i + 0.15f), new Vector3(2f, 0.5f, 0.3f), name: "slab");
        });
        Assert.Equal(Flat(open), Flat(seams));

        // Up a step of 0.1 and five stairs of 0.09, and up a 14-degree slope: the same way along, higher up.
        var stairs = Walk(frameTime, w =>
        {
            Level.Box(w, new Vector3(0f, 0.05f, 1.5f), new Vector3(2f, 0.1f, 1f), name: "step");
            for (int i = 1; i <= 5; i++)
                Level.Box(w, new Vector3(0f, 0.05f + 0.045f * i, 1.85f + 0.3f * i), new Vector3(2f, 0.1f + 0.09f * i, 0.3f), name: "stair");
            Level.Box(w, new Vector3(0f, 0.275f, 5f), new Vector3(2f, 0.55f, 3f), name: "landing");
        });
        Assert.Equal(Flat(open), Flat(stairs));
        Assert.Equal(0.1f + 0.45f + Stand, stairs[^1].Y, 4);

        var slope = Walk(frameTime, w =>
            Level.Box(w, new Vector3(0f, -0.2f, 3f), new Vector3(2f, 0.5f, 3f), euler: new Vector3(-14f, 0f, 0f), name: "slope"));
        Assert.Equal(Flat(open), Flat(slope));
        Assert.True(slope[^1].Y > 0.3f, slope[^1].ToString());
    }

    [Theory]
    [InlineData(0.05f, 1f / 60)]
    [InlineData(0.114f, 1f / 60)]
    [InlineData(0.114f, 1f / 30)]
    [InlineData(0.114f, 1f / 3)]
    public void A_step_just_under_0_115_is_still_climbed_without_slowing_the_walk(float rise, float frameTime)
    {
        var open = Walk(frameTime, _ => { });
        var step = Walk(frameTime, w => Level.Box(w, new Vector3(0f, rise / 2f, 3.5f), new Vector3(2f, rise, 5f), name: "step"));
        Assert.Equal(Flat(open), Flat(step));
        Assert.Equal(rise + Stand, step[^1].Y, 4);
    }

    /// <summary>Where the hero is after each frame of a walk straight along +z from the origin, for about 6 units.</summary>
    private static List<Vector3> Walk(float frameTime, Action<World> level)
    {
        using var rig = Rig(new Vector3(0f, Stand, 0f), frameTime, level);
        rig.Devices.SetStick(0f, 1f);
        var path = new List<Vector3>();
        for (int i = 0; i < (int)(6f / frameTime); i++)
        {
            rig.Step();
            path.Add(rig.HeroPosition);
        }
        return path;
    }

    private static List<Vector2> Flat(List<Vector3> path) => path.ConvertAll(p => new Vector2(p.X, p.Z));

    [Fact]
    public void The_legacy_controller_stops_at_a_face_too()
    {
        using var rig = new LegacyHeroRig();
        Level.Box(rig.World, new Vector3(0f, -0.275f, 3f), new Vector3(2f, 1.45f, 4f), name: "block");
        globalVariables.useGamePad = true;
        rig.Camera.EulerAngles = new Vector3(25f, 0f, 0f);
        rig.Player.camAngY = 0f;
        rig.Devices.SetStick(0f, 1f);
        for (int i = 0; i < 180; i++)
        {
            rig.Step();
            Assert.True(rig.HeroPosition.Z < 1f - Radius + 1e-3f, rig.HeroPosition.ToString());
            Assert.Equal(Stand, rig.HeroPosition.Y, 5);
        }
        Assert.True(rig.HeroPosition.Z > 1f - Radius - 0.02f, rig.HeroPosition.ToString());
    }
}
