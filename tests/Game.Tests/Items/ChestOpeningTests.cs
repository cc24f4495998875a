/*
 * Steps a chest through its opening in a small rig world and checks lid angle, particle count and
 * released items after single frames. A test places the chest, steps once so that it starts,
 * touches a point just above its origin and steps until opened turns true. From then on openTime
 * above 1 marks the running swing, and the loops count frames until it drops. The key is a static
 * flag in globalVariables, so a test that wants the chest to open sets it before the touch.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Items;

/// <summary>The chest's opening: the lid's swing over about 2 s, its particles, and the one item it releases.</summary>
public sealed class ChestOpeningTests
{
    private static readonly Vector3 inside = new(0f, 0.1f, 0f);

    /// <summary>A chest with the key held, touched; steps until the frame in which the opening sound was played.</summary>
    private static Cofre Opened(PickupRig rig, Vector3 at, float yaw = 0f)
    {
        // A touch without the key is refused, and the loop below has no frame limit, so the flag
        // has to be set before the touch for this method to return.
        globalVariables.llaveDeLaEscena = true;
        var chest = rig.AddChest(at, yaw);
        rig.Step();
        rig.Touch(at + inside);
        while (!chest.opened) rig.Step();
        return chest;
    }

    /// <summary>
    /// A swing of 2 s takes 120 frames of 1/60 s or 60 frames of 1/30 s. The upper bound allows one
    /// frame more, for rounding in the summed frame times.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 120, 121)]
    [InlineData(1f / 30f, 60, 61)]
    public void The_lid_swings_at_60_degrees_a_second_for_about_2_s_and_the_item_comes_out_on_the_last_frame(float frameTime, int fewest, int most)
    {
        using var rig = new PickupRig(frameTime);
        var chest = Opened(rig, Vector3.Zero);
        // The frame of the contact already moved the lid once.
        int frames = 1;
        Assert.Equal(60f * frameTime, PickupRig.LidAngle(chest), 3);
        while (chest.openTime > 1f)
        {
            // Checked before the step, so the item can appear only in the step that ends the loop.
            Assert.Empty(rig.ItemsReleased());
            rig.Step();
            frames++;
            Assert.Equal(60f * frameTime * frames, PickupRig.LidAngle(chest), 2);
        }
        Assert.InRange(frames, fewest, most);
        // The timer goes straight from above 1 to 0 in the frame that ends the swing; no value
        // between is seen.
        Assert.Equal(0f, chest.openTime);
        Assert.Single(rig.ItemsReleased());
        float swung = PickupRig.LidAngle(chest);
        // 120 or 121 frames of 1 degree give 120 to 121, and 60 or 61 frames of 2 degrees give 120
        // to 122.
        Assert.InRange(swung, 120f, 122f);
        // Open for good: nothing moves any more, the chest never closes.
        rig.StepSeconds(2f);
        Assert.Equal(swung, PickupRig.LidAngle(chest), 3);
        Assert.True(chest.opened);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Two_particles_come_out_each_frame_of_the_opening_and_none_before_or_after(float frameTime)
    {
        using var rig = new PickupRig(frameTime);
        globalVariables.llaveDeLaEscena = true;
        var chest = rig.AddChest(Vector3.Zero);
        rig.Step(10);
        Assert.Equal(0, chest.particles!.AliveCount);
        rig.Touch(inside);
        int frames = 0;
        while (!chest.opened) rig.Step();
        // The frame that set opened has already emitted its pair, so the count starts at 1.
        frames++;
        Assert.Equal(2, chest.particles.AliveCount);
        while (chest.openTime > 1f)
        {
            rig.Step();
            frames++;
            Assert.Equal(2 * frames, chest.particles.AliveCount);
        }
        rig.Step(20);
        // The exact total also needs the first particles to outlive the whole swing and these 20
        // frames; a shorter particle life would break the count.
        Assert.Equal(2 * frames, chest.particles.AliveCount);
    }

    [Fact]
    public void A_refused_hero_sets_off_no_lid_no_particles_and_no_item()
    {
        using var rig = new PickupRig();
        var chest = rig.AddChest(Vector3.Zero);
        rig.Step();
        rig.Touch(inside);
        // Longer than the swing of about 2 s, so a late lid, particle or item would still show.
        rig.StepSeconds(3.5f);
        Assert.Equal(0f, PickupRig.LidAngle(chest), 4);
        Assert.Equal(0, chest.particles!.AliveCount);
        Assert.Empty(rig.ItemsReleased());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(-90f)]
    public void The_item_is_released_once_0_18_above_the_chests_origin_with_the_chests_rotation(float yaw)
    {
        using var rig = new PickupRig();
        var at = new Vector3(0.5f, 0.2f, -0.3f);
        var chest = Opened(rig, at, yaw);
        rig.StepSeconds(2.2f);
        var item = Assert.Single(rig.ItemsReleased());
        Assert.Null(item.Transform.Parent);
        Assert.True(Vector3.Distance(at + new Vector3(0f, 0.18f, 0f), item.Transform.Position) < 1e-5f);
        // A dot product near 1 means both quaternions describe the same turn.
        Assert.True(Quaternion.Dot(chest.Transform.Rotation, item.Transform.Rotation) > 0.99999f);
        rig.StepSeconds(3f);
        Assert.Single(rig.ItemsReleased());
    }

    [Fact]
    public void A_released_heart_does_not_hop_because_the_chest_does_not_start_it()
    {
        using var rig = new PickupRig();
        var template = rig.World.CreateTemplate("chestItem");
        var heart = template.AddComponent<Heart>();
        var chest = rig.AddChest(Vector3.Zero);
        // Swapped in before the first step, so the chest releases a copy of this heart.
        chest.item = template;
        globalVariables.llaveDeLaEscena = true;
        rig.Step();
        rig.Touch(inside);
        rig.StepSeconds(2.2f);
        var released = Assert.Single(rig.ItemsReleased());
        rig.Step(30);
        // The template's own impulso is checked too, further down, to show that the release leaves
        // it unchanged.
        Assert.Equal(0f, released.GetComponent<Heart>()!.impulso);
        Assert.Equal(0.18f, released.Transform.Position.Y, 5);
        Assert.Equal(0f, heart.impulso);
    }

    [Fact]
    public void Starting_clears_opened_even_if_it_was_set_before()
    {
        using var rig = new PickupRig();
        globalVariables.llaveDeLaEscena = true;
        Cofre chest;
        // Deferred loading holds back the chest's start until the scope closes, so opened is
        // already true when the start runs and has to clear it.
        using (rig.World.DeferLoading())
        {
            chest = rig.AddChest(Vector3.Zero);
            chest.opened = true;
        }
        rig.Step();
        Assert.False(chest.opened);
        rig.Touch(inside);
        rig.Step(3);
        Assert.True(chest.opened);
        // One opening sound shows that the stale flag did not keep the chest from opening
        // normally.
        Assert.Equal(1, rig.TimesPlayed(chest, rig.Opening));
    }
}
