/*
 * Checks an apple's whole life in the small world of PickupRig. It falls as a solid body, is
 * frozen as a trigger after 3 s, can then be collected, and disappears after 20 s if nobody takes
 * it. Tests step to just before and just after each of these moments, so the delays are pinned to
 * within a fraction of a second. Touch stands in for the hero, and the hearts are read from the
 * static globalVariables, which a test sets before the contact.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>Apples: falling as a body, freezing into a pickup after 3 s, their shadow, collection and lifetime.</summary>
public sealed class AppleTests
{
    [Fact]
    public void An_apple_falls_onto_the_ground_and_after_3_s_freezes_there_as_a_trigger_pickup()
    {
        using var rig = new PickupRig();
        var fruit = rig.AddApple(new Vector3(0f, 1f, 0f));
        var collider = fruit.GetComponent<Collider>()!;
        var body = fruit.GetComponent<PhysicsBody>()!;
        // 2.9 s is just short of the change and the 0.2 s added later goes just past it, so the
        // switch must fall between 2.9 and 3.1 s.
        rig.StepSeconds(2.9f);
        Assert.False(fruit.activated);
        Assert.False(collider.IsTrigger);
        // It came to rest on the ground, not through it.
        Assert.InRange(fruit.Transform.Position.Y, 0.015f, 0.04f);
        rig.StepSeconds(0.2f);
        Assert.True(fruit.activated);
        Assert.True(collider.IsTrigger);
        // A trigger no longer rests on the floor, so without the frozen constraints the body would
        // sink through it.
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        var restedAt = fruit.Transform.Position;
        rig.StepSeconds(1f);
        Assert.True(Vector3.Distance(restedAt, fruit.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void An_apple_still_falling_after_3_s_is_frozen_in_mid_air()
    {
        using var rig = new PickupRig();
        // From 80 up the apple is still well above the ground after 3 s, so the freeze is seen to
        // depend on time and not on landing.
        var fruit = rig.AddApple(new Vector3(0f, 80f, 0f));
        rig.StepSeconds(3.1f);
        Assert.True(fruit.activated);
        float y = fruit.Transform.Position.Y;
        Assert.True(y > 10f);
        rig.StepSeconds(0.5f);
        // Half a second later the height is the same, so no falling speed is left over.
        Assert.Equal(y, fruit.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(2, 4, 3)]
    [InlineData(4, 4, 4)]
    public void The_hero_collects_a_frozen_apple_for_one_heart_below_the_limit(int vida, int vidaMaxima, int after)
    {
        using var rig = new PickupRig();
        // The rows cover both sides of the limit: 2 of 4 hearts becomes 3, while 4 of 4 stays 4
        // and the apple is used up all the same.
        globalVariables.vida = vida;
        globalVariables.vidaMaxima = vidaMaxima;
        var fruit = rig.AddApple(new Vector3(0f, 0.3f, 0f));
        rig.StepSeconds(3.1f);
        rig.Touch(fruit.Transform.Position);
        rig.Step(4);
        Assert.Equal(after, globalVariables.vida);
        // With the collider off the same apple cannot be collected again while it waits to be
        // removed.
        Assert.False(fruit.GetComponent<Collider>()!.Enabled);
        for (int i = 0; i < 3; i++)
            Assert.False(fruit.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        // The shadow is not switched off separately.
        Assert.True(fruit.sombra!.GetComponent<MeshRenderer>()!.Enabled);
        // The sound plays on the apple's own source, and the object stays for about a second after
        // the pickup before it is destroyed.
        Assert.Equal(1, rig.TimesPlayed(fruit.GetComponent<AudioSource>()));
        rig.StepSeconds(1.05f);
        Assert.True(fruit.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_hero_standing_in_a_solid_apple_collects_it_the_moment_it_turns_into_a_trigger()
    {
        using var rig = new PickupRig();
        globalVariables.vida = 1;
        var fruit = rig.AddApple(new Vector3(0f, 0.3f, 0f));
        rig.StepSeconds(1f);
        rig.Touch(fruit.Transform.Position);
        rig.StepSeconds(1.5f);
        // At 2.5 s the hero has been inside the apple for 1.5 s without effect, because a solid
        // collider does not collect.
        Assert.Equal(1, globalVariables.vida);
        rig.StepSeconds(0.6f);
        // At 3.1 s the heart arrives without a new Touch: the change to a trigger is enough to
        // report the overlap.
        Assert.Equal(2, globalVariables.vida);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(80f)]
    public void An_apple_nobody_takes_is_gone_20_s_after_it_appeared(float height)
    {
        using var rig = new PickupRig();
        var fruit = rig.AddApple(new Vector3(0f, height, 0f));
        // 19.9 s and 20.1 s enclose the limit, for an apple that landed as well as for one frozen
        // in mid-air.
        rig.StepSeconds(19.9f);
        Assert.False(fruit.GameObject.IsDestroyed);
        rig.StepSeconds(0.2f);
        Assert.True(fruit.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_shadow_lies_on_a_slope_below_the_apple_every_frame()
    {
        using var rig = new PickupRig(floor: false);
        Level.Box(rig.World, new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), euler: new Vector3(20f, 0f, 0f));
        // The box's 20 degree turn applied to the up axis gives the normal of the slope.
        var normal = EngineMath.Rotate(EngineMath.Euler(20f, 0f, 0f), Vector3.UnitY);
        var fruit = rig.AddApple(new Vector3(0f, 3f, 0f));
        var shadow = fruit.sombra!.Transform;
        for (int i = 0; i < 20; i++)
        {
            rig.Step();
            // The shadow's forward must be the reversed normal, so that it lies flat on the slope,
            // while its x and z follow the apple.
            Assert.True(Vector3.Distance(-normal, shadow.Forward) < 1e-3f);
            Assert.Equal(fruit.Transform.Position.X, shadow.Position.X, 4);
            Assert.Equal(fruit.Transform.Position.Z, shadow.Position.Z, 4);
        }
    }

    [Theory]
    [InlineData(ShadowQuality.NoShadows, true)]
    [InlineData(ShadowQuality.All, false)]
    public void With_real_shadows_the_apples_shadow_is_hidden_and_no_longer_placed(ShadowQuality quality, bool placed)
    {
        using var rig = new PickupRig(shadows: quality);
        var fruit = rig.AddApple(new Vector3(0f, 2f, 0f));
        rig.Step(5);
        Assert.Equal(placed, fruit.sombra!.GetComponent<MeshRenderer>()!.Enabled);
        // Placed means 0.007 above the floor. With real shadows the height must differ from that,
        // which shows that placement has stopped as well as drawing.
        Assert.Equal(placed, MathF.Abs(fruit.sombra.Transform.Position.Y - 0.007f) < 1e-4f);
    }

    [Fact]
    public void Over_empty_space_the_apples_shadow_is_parked()
    {
        using var rig = new PickupRig(floor: false);
        var fruit = rig.AddApple(new Vector3(0f, 2f, 0f));
        rig.Step(3);
        // With no floor there is nothing to lie on, so the shadow goes to the rig's fixed parking
        // position.
        Assert.Equal(PickupRig.Parked, fruit.sombra!.Transform.Position);
    }
}
