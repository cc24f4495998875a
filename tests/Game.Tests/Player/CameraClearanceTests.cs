using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>
/// The drawn camera, a child of the rig, never sits inside rock: with something solid between the hero and the
/// rig it comes in to just in front of it; with a clear line, or only a trigger between, it stays at the rig.
/// The hero hangs still (no gravity) at heading 180, so the rig settles about one unit behind it, towards +z.
/// </summary>
public sealed class CameraClearanceTests
{
    private static readonly Vector3 heroAt = new(1f, 0.5f, 2f);

    /// <summary>The near face of the wall across the line, towards the hero.</summary>
    private const float WallFace = 2.45f;

    private static readonly Vector3 wallAt = new(1f, 1f, WallFace + 0.05f);
    private static readonly Vector3 wallSize = new(4f, 2f, 0.1f);

    private sealed class ClearanceRig : IDisposable
    {
        public ClearanceRig(Action<World>? level = null)
        {
            Transform? view = null;
            Rig = new HeroRig(heroAt, level: level, setUp: p =>
            {
                p.gravity = 0f;
                var rig = p.World.Find("CameraContainer")!.Transform;
                rig.EulerAngles = new Vector3(25f, 180f, 0f);
                // As the shipped rig has it: the lens on the rig, drawn from its child "eye".
                var eye = new GameObject(p.World, "eye");
                eye.Transform.SetParent(rig, keepWorldPosition: false);
                eye.AddComponent<CameraClearance>();
                rig.GameObject.AddComponent<Camera>().Eye = eye.Transform;
                view = eye.Transform;
            });
            View = view!;
        }

        public HeroRig Rig { get; }
        public Transform View { get; }

        /// <summary>How far in front of the rig, towards the hero, the drawn camera sits.</summary>
        public float Inset => Vector3.Distance(View.Position, Rig.Camera.Position);

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_wall_between_hero_and_rig_brings_the_drawn_camera_in_front_of_it()
    {
        using var c = new ClearanceRig(world => Level.Box(world, wallAt, wallSize, name: "wall"));
        c.Rig.Step(600);

        // The rig keeps its own place, behind the wall.
        Assert.True(c.Rig.Camera.Position.Z > WallFace + 0.3f, $"rig at {c.Rig.Camera.Position}");
        var view = c.View.Position;
        Assert.InRange(view.Z, heroAt.Z + 0.1f, WallFace - 0.04f);
        Assert.True(view.Z > WallFace - 0.15f, $"drawn camera at {view}, well short of the wall");
        // On the line from the hero to the rig, looking the way the rig looks.
        var line = Vector3.Normalize(c.Rig.Camera.Position - heroAt);
        var along = Vector3.Normalize(view - heroAt);
        Assert.True(Vector3.Dot(line, along) > 0.995f);
        Assert.True(MathF.Abs(Quaternion.Dot(c.View.Rotation, c.Rig.Camera.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_clear_line_or_a_trigger_between_leaves_the_drawn_camera_at_the_rig()
    {
        using var c = new ClearanceRig(world =>
        {
            Volumes.Trigger(world, "kill volume", "Respawn", wallAt, wallSize);
            Level.Box(world, wallAt, wallSize, layer: 2, name: "ray-ignoring wall");
            Level.Box(world, wallAt + new Vector3(0f, -0.4f, 0f), wallSize, layer: 9, name: "wall the hero passes");
        });
        for (int i = 0; i < 600; i++)
        {
            c.Rig.Step();
            Assert.True(c.Inset < 1e-5f, $"frame {i}: drawn camera {c.Inset} in front of the rig");
        }
        Assert.Equal(Vector3.Zero, c.View.LocalPosition);
    }

    [Fact]
    public void Once_the_wall_is_gone_the_drawn_camera_goes_back_out_to_the_rig_smoothly()
    {
        GameObject? wall = null;
        using var c = new ClearanceRig(world => wall = Level.Box(world, wallAt, wallSize, name: "wall"));
        c.Rig.Step(600);
        float inset = c.Inset;
        Assert.True(inset > 0.3f);

        c.Rig.World.Destroy(wall!);
        c.Rig.Step();
        Assert.InRange(c.Inset, 0.5f * inset, inset - 1e-3f);
        float last = c.Inset;
        for (int i = 0; i < 120 && last > 0f; i++)
        {
            c.Rig.Step();
            Assert.True(c.Inset < last);
            last = c.Inset;
        }
        Assert.Equal(0f, last);
        Assert.Equal(Vector3.Zero, c.View.LocalPosition);
    }

    [Fact]
    public void A_wall_that_comes_between_pulls_the_drawn_camera_in_at_once()
    {
        using var c = new ClearanceRig();
        c.Rig.Step(600);
        Assert.True(c.Inset < 1e-5f);

        Level.Box(c.Rig.World, wallAt, wallSize, name: "wall");
        c.Rig.Step();
        Assert.InRange(c.View.Position.Z, heroAt.Z + 0.1f, WallFace - 0.04f);
    }

    [Fact]
    public void Rock_right_behind_the_hero_leaves_the_drawn_camera_at_the_rig_rather_than_in_the_hero_s_head()
    {
        // The face 0.2 behind the hero: as the lip of a pit is, seen from a hero falling down it.
        using var c = new ClearanceRig(world => Level.Box(world, new Vector3(1f, 1f, heroAt.Z + 0.25f), wallSize, name: "lip"));
        c.Rig.Step(600);
        Assert.True(c.Inset < 1e-5f, $"drawn camera {c.Inset} in front of the rig");
    }

    [Fact]
    public void In_a_fall_the_drawn_camera_keeps_the_height_it_had_and_comes_back_down_after()
    {
        GameObject? floor = null;
        Transform? rig = null;
        Transform? view = null;
        using var hero = new HeroRig(new Vector3(0f, 0.115f, 0f), level: world =>
            floor = Level.Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), name: "floor"), setUp: p =>
        {
            rig = p.World.Find("CameraContainer")!.Transform;
            var eye = new GameObject(p.World, "eye");
            eye.Transform.SetParent(rig, keepWorldPosition: false);
            eye.AddComponent<CameraClearance>();
            view = eye.Transform;
        });
        hero.Step(300);
        float stoodAt = view!.Position.Y;
        Assert.Equal(rig!.Position.Y, stoodAt, 3);

        hero.World.Destroy(floor!);
        hero.Step(90);
        Assert.True(rig.Position.Y < stoodAt - 0.3f, $"the rig goes down with the hero: {rig.Position.Y}");
        Assert.True(view.Position.Y >= stoodAt - 0.01f, $"the drawn camera holds: {view.Position.Y} (stood at {stoodAt})");

        // Caught by new ground far below: the drawn camera eases back down to the rig.
        Level.Box(hero.World, new Vector3(0f, hero.Hero.Transform.Position.Y - 0.2f, 0f), new Vector3(4f, 0.2f, 4f), name: "lower floor");
        hero.Step(240);
        Assert.True(MathF.Abs(view.Position.Y - rig.Position.Y) < 1e-3f, $"back at the rig: {view.Position.Y} vs {rig.Position.Y}");
    }
}
