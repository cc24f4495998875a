using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>The chest prefab and the Sandbox's chest corner, with the real hero.</summary>
public sealed class ChestSandboxTests
{
    private static Transform Corner(SandboxRun run) => run.World.Find("sandbox_chest")!.Transform;

    private static Cofre PlacedChest(SandboxRun run) => Corner(run).Find("Cofre")!.GameObject.GetComponent<Cofre>()!;

    /// <summary>Where the hero stands touching the chest's front edge, short of the item's place above it.</summary>
    private static Vector3 InFront(Cofre chest) =>
        chest.Transform.Position + chest.Transform.Forward * 0.15f + new Vector3(0f, 0.115f, 0f);

    /// <summary>
    /// Matches the source object as well as the clip name, so the same clip played by something
    /// else is not counted. The cast needs a world whose audio goes to the recording output.
    /// </summary>
    private static int Played(SandboxRun run, Cofre chest, string clip)
    {
        int n = 0;
        var source = chest.GetComponent<AudioSource>();
        foreach (var shot in ((RecordingAudioOutput)run.World.Audio.Output).OneShots)
            if (shot.Source == source && shot.Clip.Name == clip) n++;
        return n;
    }

    [Fact]
    public void The_prefab_wires_its_hinge_heart_particles_and_sounds_on_a_static_trigger()
    {
        using var run = new SandboxRun();
        var chest = run.World.Spawn(run.Project.Prefab("Cofre"), new Vector3(-1f, 0f, 1f), Quaternion.Identity).GetComponent<Cofre>()!;
        Assert.Same(chest.Transform.Find("pivot"), chest.pivot);
        Assert.NotNull(chest.item!.GetComponent<Heart>());
        Assert.Same(chest.Transform.Find("particles")!.GameObject.GetComponent<ParticleSystem>(), chest.particles);
        // Emission is off in the prefab, so a closed chest gives off no stream of particles.
        Assert.False(chest.particles!.EmissionEnabled);
        Assert.Equal("refusal", chest.noLlave!.Name);
        Assert.Equal("chest_open", chest.openChest!.Name);
        Assert.True(chest.GetComponent<Collider>()!.IsTrigger);
        // Without a physics body the trigger is static; the hero's own movement has to bring about
        // the contact.
        Assert.Null(chest.GetComponent<PhysicsBody>());
        Assert.NotNull(chest.GetComponent<AudioSource>());
        // The lid's front edge lies forward of its hinge, so the negative turn lifts it.
        var lid = chest.pivot!.Find("lid")!;
        Assert.True(lid.LocalPosition.Z > 0f);
    }

    [Fact]
    public void The_corner_holds_a_chest_and_a_key_on_ground_the_hero_walks_to_from_the_start()
    {
        using var run = new SandboxRun();
        var chest = PlacedChest(run);
        var key = Corner(run).Find("Key")!.GameObject.GetComponent<llaveCofre>();
        Assert.NotNull(key);
        Assert.True(Vector3.Distance(key!.Transform.Position, chest.Transform.Position) < 1.2f);
        // From the start ground's right edge along the bridge: the camera looks along -z, so the stick's left
        // walks towards +x.
        globalVariables.useGamePad = true;
        run.Step();
        run.Teleport(new Vector3(2.8f, 0.115f, -1f));
        run.Step();
        run.Devices.SetStick(-1f, 0f);
        // The limit of 600 frames lets a blocked hero fail the assertion below instead of looping
        // for ever.
        for (int i = 0; i < 600 && run.HeroPosition.X < 7f; i++) run.Step();
        run.Devices.SetStick(0f, 0f);
        Assert.True(run.HeroPosition.X >= 7f, run.HeroPosition.ToString());
        Assert.True(run.Player.onGround, run.HeroPosition.ToString());
        // The same height as at the teleport, so the way from the start to the corner is level.
        Assert.Equal(0.115f, run.HeroPosition.Y, 0.001f);
    }

    [Fact]
    public void The_placed_chest_refuses_the_hero_until_the_key_is_picked_up_then_opens_and_the_heart_can_be_taken()
    {
        using var run = new SandboxRun();
        // Low enough that the heart's effect shows as a rise from 1 to 2.
        globalVariables.vida = 1;
        var chest = PlacedChest(run);
        var key = Corner(run).Find("Key")!;
        run.Step();
        run.Teleport(InFront(chest));
        run.Step(4);
        // Four frames of contact give one refusal, not one per frame.
        Assert.Equal(1, Played(run, chest, "refusal"));
        Assert.False(chest.opened);

        run.Teleport(key.Position + new Vector3(0f, 0.045f, 0f));
        run.Step(4);
        Assert.True(globalVariables.llaveDeLaEscena);
        run.Step(100);
        // The hero has been away at the key, so this is a new contact, and the chest looks at the
        // key flag again.
        run.Teleport(InFront(chest));
        run.Step(4);
        Assert.Equal(1, Played(run, chest, "chest_open"));
        Assert.Equal(1, Played(run, chest, "refusal"));
        Assert.True(chest.particles!.AliveCount > 0);
        // With the 4 frames above this makes 129, which covers a swing of about 120 frames at 60 a
        // second.
        run.Step(125);

        var heart = Assert.Single(LiveHearts(run));
        Assert.True(Vector3.Distance(chest.Transform.Position + new Vector3(0f, 0.18f, 0f), heart.Transform.Position) < 1e-4f);
        Assert.InRange(PickupRig.LidAngle(chest), 120f, 122f);
        // Standing at the front edge does not reach the heart, so health is still 1 here and the
        // later rise comes from stepping into the chest.
        Assert.Equal(1, globalVariables.vida);
        // Into the chest, under the heart.
        run.Teleport(chest.Transform.Position + new Vector3(0f, 0.115f, 0f));
        run.Step(4);
        Assert.Equal(2, globalVariables.vida);
        // Entering the open chest again plays no second opening sound.
        Assert.Equal(1, Played(run, chest, "chest_open"));
    }

    [Fact]
    public void The_hero_walking_into_the_chest_stops_at_its_side_where_its_touch_refuses_opens_and_a_jump_takes_the_heart()
    {
        using var run = new SandboxRun();
        globalVariables.vida = 1;
        var chest = PlacedChest(run);
        // The chest faces the bridge (−x); its solid front is 0.085 from its middle.
        float front = chest.Transform.Position.X - 0.085f;
        globalVariables.useGamePad = true;
        run.Step();
        run.Teleport(new Vector3(chest.Transform.Position.X - 0.8f, 0.115f, chest.Transform.Position.Z));
        run.Step();
        // The camera looks along −z, so the stick's left walks towards +x, into the chest.
        run.Devices.SetStick(-1f, 0f);
        for (int i = 0; i < 150; i++)
        {
            run.Step();
            Assert.True(run.HeroPosition.X < front - 0.045f, $"frame {i}: the hero at {run.HeroPosition} is in the chest");
            Assert.Equal(0.115f, run.HeroPosition.Y, 4);
        }
        Assert.True(run.HeroPosition.X > front - 0.07f, run.HeroPosition.ToString());
        // Felt and refused, again 1.5 s later while the hero still presses on.
        Assert.Equal(2, Played(run, chest, "refusal"));

        // With the key, the touch felt again once the chest listens again opens it from where the hero stands.
        globalVariables.llaveDeLaEscena = true;
        for (int i = 0; i < 100 && !chest.opened; i++) run.Step();
        Assert.True(chest.opened);
        Assert.Equal(1, Played(run, chest, "chest_open"));
        run.Step(125);
        Assert.Single(LiveHearts(run));

        // The heart hangs over the chest: a jump onto the chest takes it.
        run.Devices.Buttons[1] = true;
        run.Step();
        run.Devices.Buttons[1] = false;
        for (int i = 0; i < 90 && globalVariables.vida == 1; i++) run.Step();
        Assert.Equal(2, globalVariables.vida);
    }

    /// <summary>
    /// Finds released hearts only: the template that the chest copies is skipped, as are destroyed
    /// and parented ones. The limit on X keeps the search to the chest's corner, so hearts
    /// elsewhere in the Sandbox do not upset the count.
    /// </summary>
    private static List<Heart> LiveHearts(SandboxRun run)
    {
        var hearts = new List<Heart>();
        foreach (var obj in run.World.Objects)
            if (!obj.IsTemplate && !obj.IsDestroyed && obj.Transform.Parent == null && obj.GetComponent<Heart>() is { } h && obj.Transform.Position.X > 6f)
                hearts.Add(h);
        return hearts;
    }
}
