/*
 * Plays the Sandbox with its real hero and checks each kind of pickup where the scene puts it,
 * plus popping rupees spawned from their prefabs. Pickup finds an item by name under the Pickups
 * object, and WalkInto teleports the hero onto it and steps until the contact has taken effect.
 * Gains are read from the static globalVariables, while looks and placement are read from the
 * item's Model and sombra children.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>The pickup prefabs as the Sandbox places them, collected by the real hero.</summary>
public sealed class SandboxPickupsTests
{
    private static Transform Pickup(SandboxRun run, string name) => run.World.Find("Pickups")!.Transform.Find(name)!;

    /// <summary>Puts the hero where a pickup stands (on the ground below it) and lets a few steps run.</summary>
    private static void WalkInto(SandboxRun run, Transform pickup)
    {
        var p = pickup.Position;
        run.Teleport(new Vector3(p.X, 0.115f, p.Z));
        // Teleporting alone collects nothing; the trigger contact is handled during these steps.
        run.Step(4);
    }

    [Theory]
    [InlineData("Rupia 1", 1)]
    [InlineData("Rupia blue", 5)]
    [InlineData("Rupia red", 20)]
    [InlineData("RupiaImpulso 1", 1)]
    [InlineData("RupiaImpulso red", 20)]
    [InlineData("Rupia over slab", 1)]
    public void The_hero_collects_each_rupee_of_the_sandbox_for_its_value(string name, int value)
    {
        using var run = new SandboxRun();
        run.Step();
        var rupee = Pickup(run, name);
        WalkInto(run, rupee);
        // Compared with the bare value, so the test relies on a new run starting with no rupees.
        Assert.Equal(value, globalVariables.rupias);
        // With the four frames of WalkInto this makes 69 frames, about 1.15 s, enough to outlast
        // the second between collection and destruction.
        run.Step(65);
        Assert.True(rupee.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData("Rupia 1")]
    [InlineData("RupiaImpulso 1")]
    [InlineData("Heart 1")]
    [InlineData("Key")]
    public void A_pickups_model_stands_upright_above_a_flat_face_up_shadow_on_the_ground(string name)
    {
        using var run = new SandboxRun();
        run.Step(3);
        var pickup = Pickup(run, name);
        var model = pickup.Find("Model")!;
        var shadow = pickup.Find("sombra")!;
        Assert.True(Vector3.Distance(Vector3.UnitY, model.Up) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitY, shadow.Up) < 1e-3f);
        // The search for ground looks through layer 2, so a shadow on that layer is not itself
        // taken for a surface.
        Assert.Equal(2, shadow.GameObject.Layer);
        Assert.True(shadow.GameObject.GetComponent<MeshRenderer>()!.Enabled);
        // The rupee over the slab on layer 2 is tested above; these stand over the ground, whose top is 0.
        Assert.Equal(0.007f, shadow.Position.Y, 4);
        Assert.Equal(pickup.Position.X, shadow.Position.X, 4);
        Assert.Equal(pickup.Position.Z, shadow.Position.Z, 4);
    }

    [Fact]
    public void The_rupee_over_the_layer_2_slab_has_its_shadow_on_the_ground_under_the_slab()
    {
        using var run = new SandboxRun();
        run.Step();
        // The height is that of the ground, 0 plus 0.007, and not that of the slab's top, because
        // the slab is on the layer that is looked through.
        Assert.Equal(0.007f, Pickup(run, "Rupia over slab").Find("sombra")!.Position.Y, 4);
    }

    [Fact]
    public void The_hearts_key_and_sword_do_what_they_say_when_the_hero_walks_into_them()
    {
        using var run = new SandboxRun();
        // One heart below the maximum of 4, so the heart has exactly one to fill. The same 4 is
        // checked again at the end to show that neither key nor sword touches the hearts.
        globalVariables.vida = 3;
        globalVariables.vidaMaxima = 4;
        run.Step();
        WalkInto(run, Pickup(run, "Heart 1"));
        Assert.Equal(4, globalVariables.vida);
        WalkInto(run, Pickup(run, "Key"));
        Assert.True(globalVariables.llaveDeLaEscena);
        // Checked between the two pickups, so that the key cannot pass by granting the sword as
        // well.
        Assert.False(globalVariables.masterSwordEnabled);
        WalkInto(run, Pickup(run, "Sword"));
        Assert.True(globalVariables.masterSwordEnabled);
        Assert.Equal(4, globalVariables.vida);
        Assert.Equal(0, globalVariables.rupias);
    }

    [Fact]
    public void An_apple_drops_onto_the_ground_freezes_and_is_collected_by_the_hero()
    {
        using var run = new SandboxRun();
        globalVariables.vida = 2;
        var fruit = Pickup(run, "Apple 1");
        // 190 frames, a little over three seconds, let the apple fall and settle. The hero comes
        // only after activated has been seen true, and the apple then gives one heart, from 2 to
        // 3.
        for (int i = 0; i < 3 * 60 + 10; i++) run.Step();
        Assert.True(fruit.GameObject.GetComponent<apple>()!.activated);
        Assert.InRange(fruit.Position.Y, 0.015f, 0.04f);
        WalkInto(run, fruit);
        Assert.Equal(3, globalVariables.vida);
    }

    [Fact]
    public void The_rupee_wheel_turns_with_its_rupees_which_carry_no_shadow()
    {
        using var run = new SandboxRun();
        run.Step();
        var wheel = run.World.Find("Pickups")!.Transform.Find("Rupee wheel")!;
        var lowest = wheel.Find("Wheel 4")!;
        var before = lowest.Position;
        run.Step(30);
        Assert.True(Vector3.Distance(before, lowest.Position) > 0.05f);
        // The shadow still exists as a child but its object is switched off, so the flag is read
        // instead of expecting the child to be missing.
        Assert.False(lowest.Find("sombra")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("RupiaImpulso", 1)]
    [InlineData("RupiaImpulsoAzul", 5)]
    [InlineData("RupiaImpulsoRoja", 20)]
    public void A_popping_rupee_spawned_as_a_container_does_hops_upright_and_is_worth_its_colour(string prefab, int value)
    {
        using var run = new SandboxRun();
        run.Step();
        var spot = new Vector3(-1f, 0.06f, 0.2f);
        var copy = run.World.Spawn(run.Project.Prefab(prefab), spot, EngineMath.Euler(-90f, 0f, 0f));
        // Set after spawning but before the next step, so the hop starts with this strength and
        // not with the prefab's own.
        copy.GetComponent<RupiaImpulso>()!.impulso = 0.8f;
        float peak = 0f;
        for (int i = 0; i < 50; i++)
        {
            run.Step();
            // Measured from the spawn height, so the accepted peak of 0.12 to 0.18 lies at 0.18 to
            // 0.24 in the world. The model's upright stance and the shadow's height are checked in
            // each frame, not only at the end.
            peak = MathF.Max(peak, copy.Transform.Position.Y - spot.Y);
            Assert.True(Vector3.Distance(Vector3.UnitY, copy.Transform.Find("Model")!.Up) < 1e-3f);
            Assert.Equal(0.007f, copy.Transform.Find("sombra")!.Position.Y, 4);
        }
        Assert.InRange(peak, 0.12f, 0.18f);
        WalkInto(run, copy.Transform);
        Assert.Equal(value, globalVariables.rupias);
    }

    [Fact]
    public void A_collection_leaves_a_sparkle_that_bursts_and_removes_itself_a_second_later()
    {
        using var run = new SandboxRun();
        run.Step();
        WalkInto(run, Pickup(run, "Rupia 1"));
        var sparkle = run.World.Find("Sparkle");
        Assert.NotNull(sparkle);
        Assert.True(sparkle!.GetComponent<ParticleSystem>()!.AliveCount > 0);
        // The reference is taken while the sparkle lives, so its end can be seen on the object
        // itself. With the four earlier frames this comes to 66, or 1.1 s.
        run.Step(62);
        Assert.True(sparkle.IsDestroyed);
    }
}
