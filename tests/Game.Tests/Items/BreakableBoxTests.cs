/*
 * Checks that a box breaks on contact with a trigger tagged "HazEspada" and stays whole for other
 * tags. The tests add a box to a BreakableRig, step once, then place a hit volume and step again
 * so that the physics step reports the contact. Broken pieces are counted as live copies of the
 * "effect" template. Disposing the rig matters because it resets the static GameState.
 */
using System.Numerics;
using Xunit;

namespace Espada.Game.Tests.Items;

public sealed class BreakableBoxTests
{
    private static readonly Vector3 at = new(1f, 0.1f, 2f);

    [Fact]
    public void A_sword_hit_leaves_the_pieces_just_above_and_removes_the_box_at_once()
    {
        using var rig = new BreakableRig();
        var box = rig.AddBox(at);
        rig.Step();

        var sword = rig.Sword(at);
        rig.Step();

        Assert.True(box.GameObject.IsDestroyed);
        var pieces = Assert.Single(rig.Copies("effect"));
        BreakableRig.Near(at + new Vector3(0f, 0.1f, 0f), pieces.Transform.Position);
        Assert.Equal(Quaternion.Identity, pieces.Transform.Rotation);
        Assert.Empty(rig.Audio.OneShots);

        // The box is gone: the volume still overlapping it breaks nothing more.
        rig.Step(3);
        rig.World.Destroy(sword);
        rig.Hit(at);
        Assert.Single(rig.Copies("effect"));
    }

    [Fact]
    public void Two_hit_volumes_in_the_same_physics_step_break_the_box_once()
    {
        using var rig = new BreakableRig();
        var box = rig.AddBox(at);
        rig.Step();

        rig.Sword(at);
        // Only 0.02 from the first volume and well inside the box's 0.1 radius, so both contacts
        // arrive in one step.
        rig.Sword(at + new Vector3(0.02f, 0f, 0f));
        rig.Step();

        Assert.True(box.GameObject.IsDestroyed);
        Assert.Single(rig.Copies("effect"));
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    public void Other_contacts_leave_the_box_whole(string tag)
    {
        using var rig = new BreakableRig();
        var box = rig.AddBox(at);
        rig.Step();

        rig.Hit(at, tag);

        Assert.False(box.GameObject.IsDestroyed);
        Assert.Empty(rig.Copies("effect"));
    }
}
