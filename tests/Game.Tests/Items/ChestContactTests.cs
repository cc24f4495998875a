/*
 * Pins down how a chest reacts to contact, depending on who touches it and on the static flag
 * globalVariables.llaveDeLaEscena. A refusal plays a sound, switches the chest's collider off and
 * schedules ActivarColli to switch it on again 1.5 s later; an opening leaves the collider on and
 * happens once. The tests move the hero or another tagged object with PickupRig.Touch, then step
 * so that the contact is reported before anything is asserted.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Items;

/// <summary>The chest's answer to a touch: a refusal without the level's key, opening once with it.</summary>
public sealed class ChestContactTests
{
    /// <summary>
    /// A point that touches a chest standing at the origin; tests with a second chest use the same
    /// height beside it.
    /// </summary>
    private static readonly Vector3 inside = new(0f, 0.1f, 0f);

    /// <summary>
    /// Columns are the toucher's tag, whether the key is held, and whether a refusal or an opening
    /// is expected. For anyone but the hero both are false, even with the key.
    /// </summary>
    [Theory]
    [InlineData("Player", false, true, false)]
    [InlineData("Player", true, false, true)]
    [InlineData("Enemy", false, false, false)]
    [InlineData("Enemy", true, false, false)]
    [InlineData("HazEspada", true, false, false)]
    public void Only_the_heros_touch_counts_and_the_key_flag_decides_between_refusing_and_opening(string tag, bool key, bool refused, bool opens)
    {
        using var rig = new PickupRig();
        globalVariables.llaveDeLaEscena = key;
        var chest = rig.AddChest(Vector3.Zero);
        var toucher = tag == "Player" ? rig.Hero : rig.Toucher(tag);
        rig.Step();
        rig.Touch(inside, toucher);
        rig.Step(4);
        Assert.Equal(refused ? 1 : 0, rig.TimesPlayed(chest, rig.Refusal));
        // Only a refusal turns the collider off, and the pending ActivarColli call on the next
        // line is what brings it back.
        Assert.Equal(!refused, chest.GetComponent<Collider>()!.Enabled);
        Assert.Equal(refused, chest.IsInvoking("ActivarColli"));
        Assert.Equal(opens ? 1 : 0, rig.TimesPlayed(chest, rig.Opening));
        Assert.Equal(opens, chest.opened);
        // Elsewhere in these tests openTime is still 0 on a chest that was only refused, so a
        // value above 9 marks one that has opened.
        Assert.Equal(opens, chest.openTime > 9f);
        // The key is never used up.
        Assert.Equal(key, globalVariables.llaveDeLaEscena);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_hero_staying_inside_without_the_key_hears_the_refusal_again_only_when_the_collider_is_back_1_5_s_later(float frameTime)
    {
        using var rig = new PickupRig(frameTime);
        var chest = rig.AddChest(Vector3.Zero);
        rig.Step();
        rig.Touch(inside);
        rig.Step(2);
        Assert.Equal(1, rig.TimesPlayed(chest, rig.Refusal));
        // Read once the refusal has sounded, so it is slightly late. The 1.4 s wait that follows
        // therefore ends a little closer to the 1.5 s mark than 0.1 s, but still before it.
        float refusedAt = rig.World.Time.Time;
        rig.StepSeconds(1.4f);
        Assert.Equal(1, rig.TimesPlayed(chest, rig.Refusal));
        Assert.False(chest.GetComponent<Collider>()!.Enabled);
        // Back on with the hero still inside: the next step reports a new contact, and the chest refuses again.
        rig.StepSeconds(refusedAt + 1.5f + 0.1f - rig.World.Time.Time);
        Assert.Equal(2, rig.TimesPlayed(chest, rig.Refusal));
        Assert.False(chest.GetComponent<Collider>()!.Enabled);
        // Another full cycle shows that the refusal repeats for as long as the hero stays.
        rig.StepSeconds(1.6f);
        Assert.Equal(3, rig.TimesPlayed(chest, rig.Refusal));
        Assert.False(chest.opened);
        Assert.Equal(0f, chest.openTime);
        Assert.Empty(rig.ItemsReleased());
    }

    [Fact]
    public void ActivarColli_switches_the_collider_back_on_and_a_hero_who_left_is_not_refused_again()
    {
        using var rig = new PickupRig();
        var chest = rig.AddChest(Vector3.Zero);
        rig.Step();
        rig.Touch(inside);
        rig.Step(2);
        // The hero leaves while the collider is off, so there is nobody to report when it returns
        // after 1.5 s.
        rig.Touch(PickupRig.Parked);
        rig.StepSeconds(1.6f);
        Assert.True(chest.GetComponent<Collider>()!.Enabled);
        Assert.False(chest.IsInvoking("ActivarColli"));
        Assert.Equal(1, rig.TimesPlayed(chest, rig.Refusal));
    }

    [Fact]
    public void With_the_key_later_contacts_do_nothing_and_the_opening_sound_is_not_played_again()
    {
        using var rig = new PickupRig();
        globalVariables.llaveDeLaEscena = true;
        var chest = rig.AddChest(Vector3.Zero);
        rig.Step();
        // Leaving between visits makes each return a new contact, which an open chest has to
        // ignore.
        for (int visit = 0; visit < 3; visit++)
        {
            rig.Touch(inside);
            rig.Step(3);
            rig.Touch(PickupRig.Parked);
            rig.Step(3);
        }
        rig.Touch(inside);
        // Long enough for the item to be released, and for a second one to appear if a later visit
        // had restarted the opening.
        rig.StepSeconds(3f);
        Assert.Equal(1, rig.TimesPlayed(chest, rig.Opening));
        Assert.Equal(0, rig.TimesPlayed(chest, rig.Refusal));
        Assert.True(chest.GetComponent<Collider>()!.Enabled);
        Assert.Single(rig.ItemsReleased());
    }

    [Fact]
    public void One_key_opens_every_chest_of_the_level()
    {
        using var rig = new PickupRig();
        // The flag is set here by picking up a real key instead of being assigned, which ties the
        // pickup to both chests.
        var key = rig.AddKey(new Vector3(-1f, 0.06f, 0f));
        var first = rig.AddChest(Vector3.Zero, name: "first");
        var second = rig.AddChest(new Vector3(1f, 0f, 0f), name: "second");
        rig.Step();
        rig.Touch(key.Transform.Position);
        rig.Step(3);
        rig.Touch(inside);
        rig.Step(3);
        rig.Touch(new Vector3(1f, 0.1f, 0f));
        // The second chest is touched last, so this wait is measured for its item; the first has
        // had longer.
        rig.StepSeconds(2.5f);
        Assert.True(first.opened);
        Assert.True(second.opened);
        Assert.Equal(2, rig.ItemsReleased().Count);
        Assert.True(globalVariables.llaveDeLaEscena);
    }
}
