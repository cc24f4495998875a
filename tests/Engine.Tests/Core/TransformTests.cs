/*
 * Checks the geometry of Transform: parenting, local and world values, axes, turns, looking at a
 * target, and children that stop following their parent. The expected numbers are worked out by
 * hand, mostly from a yaw of 90 degrees, which turns local +z to world +x and local +x to world
 * −z, and from a uniform scale of 2. The tests build their objects in a bare World without a host,
 * so a destroy has to be flushed by hand.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Either test may pass: the engine's own comparison, or a distance under 0.0001, which leaves
    /// room for rounding in chained rotations.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(EngineMath.Approximately(expected, actual) || (expected - actual).Length() < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The object has no parent yet, so the world position and angles set here are its local ones
    /// too.
    /// </summary>
    private static Transform Make(World world, string name, Vector3 position, Vector3 euler, float scale = 1f)
    {
        var t = new GameObject(world, name).Transform;
        t.Position = position;
        t.EulerAngles = euler;
        t.LocalScale = new Vector3(scale);
        return t;
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var world = new World();
        var carrier = Make(world, "Carrier", new Vector3(10, 0, 0), new Vector3(0, 90, 0), scale: 2f);
        var kept = Make(world, "Kept", new Vector3(10, 0, 2), new Vector3(0, 0, 0));
        var local = Make(world, "Local", new Vector3(0, 0, 2), new Vector3(0, 0, 0));

        // The default keeps the world pose and works out new local values. The offset (0, 0, 2) is
        // −2 along the carrier's x axis and halves to −1, and the scale of 1 halves to 0.5.
        kept.SetParent(carrier);
        Near(new Vector3(10, 0, 2), kept.Position);
        Near(new Vector3(-1, 0, 0), kept.LocalPosition);   // carrier's +x points along world −z, and it is twice as big
        Near(new Vector3(0, 0, 0), kept.EulerAngles);
        Near(new Vector3(0.5f, 0.5f, 0.5f), kept.LocalScale);

        // Here the local values stay and the world pose changes: 2 forward, doubled by the scale,
        // is 4 along world +x, so 10 becomes 14.
        local.SetParent(carrier, keepWorldPosition: false);
        Near(new Vector3(0, 0, 2), local.LocalPosition);
        Near(new Vector3(14, 0, 0), local.Position);      // forward of the carrier is world +x
        Near(new Vector3(0, 90, 0), local.EulerAngles);

        Assert.Equal(2, carrier.ChildCount);
        Assert.Same(kept, carrier.GetChild(0));
        Assert.Same(local, carrier.GetChild(1));

        // Moving the carrier carries its children; un-parenting keeps them where they are.
        carrier.Position += new Vector3(0, 1, 0);
        Near(new Vector3(10, 1, 2), kept.Position);
        kept.SetParent(null);
        Near(new Vector3(10, 1, 2), kept.Position);
        Assert.Equal(1, carrier.ChildCount);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var world = new World();
        var a = new GameObject(world, "A").Transform;
        var b = new GameObject(world, "B").Transform;
        b.SetParent(a);
        // B is already under A, so this would close a loop in the hierarchy. It must be refused
        // with an exception.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Axes_translation_and_turns_follow_the_frame_they_are_given_in()
    {
        var world = new World();
        var t = Make(world, "T", Vector3.Zero, new Vector3(0, 90, 0));
        Near(new Vector3(1, 0, 0), t.Forward);
        Near(new Vector3(0, 0, -1), t.Right);
        Near(Vector3.UnitY, t.Up);

        // With no space given the move follows the object's own axes, so 2 along z ends up on
        // world +x.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.Position);

        // In its own frame R·Q, in the world frame Q·R: a pitch after a yaw differs between the two.
        var own = Make(world, "Own", Vector3.Zero, new Vector3(0, 90, 0));
        own.Rotate(new Vector3(30, 0, 0));
        // Euler angles apply the pitch before the yaw, which is the same as pitching in the
        // object's own frame after a yaw, so the angles read back as plain 30 and 90.
        Near(new Vector3(30, 90, 0), own.EulerAngles);
        var global = Make(world, "Global", Vector3.Zero, new Vector3(0, 90, 0));
        global.Rotate(new Vector3(30, 0, 0), Space.World);
        Near(EngineMath.ToEuler(EngineMath.Euler(30, 0, 0) * EngineMath.Euler(0, 90, 0)), global.EulerAngles);
        // The own-frame pitch tilts forward off the horizontal, to about (0.87, −0.5, 0). The
        // world pitch turns about x, where forward already points, and leaves it at (1, 0, 0).
        Assert.False(EngineMath.Approximately(own.Forward, global.Forward));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_towards_the_hint()
    {
        var world = new World();
        var t = Make(world, "Eye", new Vector3(1, 1, 1), Vector3.Zero);
        t.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(4, 1, 1), new Vector3(0, 0, 1));   // hint along z, forward along x: up must be the hint
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitZ, t.Up);
        t.LookAt(new Vector3(2, 2, 2));
        Near(Vector3.Normalize(Vector3.One), t.Forward);
        // Without a hint, up leans towards world +y even when the target is off at a diagonal.
        Assert.True(t.Up.Y > 0);
    }

    [Fact]
    public void Points_convert_between_local_and_world_space_through_position_rotation_and_scale()
    {
        var world = new World();
        var t = Make(world, "T", new Vector3(1, 2, 3), new Vector3(0, 90, 0), scale: 2f);
        var p = t.TransformPoint(new Vector3(0, 0, 1));
        // Scale comes first, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), then (2,
        // 0, 0), then (3, 2, 3).
        Near(new Vector3(3, 2, 3), p);
        Near(new Vector3(0, 0, 1), t.InverseTransformPoint(p));
        // A direction is only rotated; scale and position leave it alone, so its length stays 1.
        Near(new Vector3(1, 0, 0), t.TransformDirection(Vector3.UnitZ));
    }
    [Fact]
    public void A_child_that_stops_following_its_parent_keeps_its_world_pose_but_stays_in_the_subtree()
    {
        var world = new World();
        var owner = Make(world, "Owner", new Vector3(1, 2, 0), new Vector3(0, 90, 0), scale: 2f);
        var mark = Make(world, "Mark", Vector3.Zero, Vector3.Zero);
        mark.SetParent(owner, keepWorldPosition: false);
        mark.LocalPosition = new Vector3(0, 0, 1);
        // One unit forward, doubled and turned to world +x, is (2, 0, 0) from the owner at (1, 2,
        // 0).
        Near(new Vector3(3, 2, 0), mark.Position);

        // Only the link to the owner's movement is cut. The world pose, including the scale of 2
        // that came from the owner, must be the same before and after.
        mark.FollowsParent = false;
        Near(new Vector3(3, 2, 0), mark.Position);
        Near(new Vector3(0, 90, 0), mark.EulerAngles);
        Near(new Vector3(2, 2, 2), mark.LossyScale);

        // The owner moves, turns and grows; the mark stays where it was.
        owner.Position += new Vector3(0, 5, 0);
        owner.Rotate(Vector3.UnitY, 45f);
        owner.LocalScale = new Vector3(3f);
        Near(new Vector3(3, 2, 0), mark.Position);
        Near(new Vector3(0, 90, 0), mark.EulerAngles);
        Near(new Vector3(2, 2, 2), mark.LossyScale);

        // It is placed in world terms, and its own children still follow it.
        var dot = Make(world, "Dot", Vector3.Zero, Vector3.Zero);
        dot.SetParent(mark, keepWorldPosition: false);
        mark.Position = new Vector3(0, -1, 0);
        Near(new Vector3(0, -1, 0), mark.Position);
        // The dot has a zero local position, so it lands exactly on the mark and shows that the
        // mark's move reached it.
        Near(new Vector3(0, -1, 0), dot.Position);

        // Still the owner's child: found under it and destroyed with it.
        Assert.Same(mark, owner.Find("Mark"));
        Assert.Same(owner, mark.Parent);

        // Following again keeps the world pose and moves with the owner from then on.
        mark.FollowsParent = true;
        Near(new Vector3(0, -1, 0), mark.Position);
        owner.Position += new Vector3(0, 1, 0);
        Near(new Vector3(0, 0, 0), mark.Position);

        // Switched off again before the destroy, so that what follows shows the subtree is
        // destroyed by parentage and not by following.
        mark.FollowsParent = false;
        world.Destroy(owner.GameObject);
        // No frames run in this test, so the pending destroy has to be applied by this call.
        world.FlushDestroys();
        Assert.True(mark.GameObject.IsDestroyed);
        Assert.True(dot.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_spawned_copy_of_a_child_that_stops_following_keeps_that_choice()
    {
        var world = new World();
        var owner = Make(world, "Owner", Vector3.Zero, Vector3.Zero);
        var mark = Make(world, "Mark", new Vector3(0, 0, 1), Vector3.Zero);
        mark.SetParent(owner);
        mark.FollowsParent = false;
        var copy = world.Spawn(owner.GameObject, new Vector3(5, 0, 0), Quaternion.Identity);
        var copiedMark = copy.Transform.Find("Mark")!;
        Assert.False(copiedMark.FollowsParent);
        copy.Transform.Position += new Vector3(0, 3, 0);
        // Neither the spawn position of (5, 0, 0) nor the later move reaches the copied mark; it
        // stays at the world position of the mark it was copied from.
        Near(new Vector3(0, 0, 1), copiedMark.Position);
    }
}
