/*
 * Drives a placed rupee through a PickupRig: each test builds a fresh rig, adds the rupee and
 * steps the world, and the collecting tests then put a toucher on it with Touch. Outcomes are read
 * from the static globalVariables.rupias, from the Enabled flags of the rupee's components and
 * from the rig's counts of sounds and sparkles. The shadow tests touch nothing; they vary the
 * floor, a slab or the shadow quality and read what became of sombra after stepping. The spin test
 * compares the rupee's rotation before and after half a second of frames.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>Placed rupees: who collects them, what a collection does, their shadow and their spin.</summary>
public sealed class RupiaTests
{
    private static readonly Vector3 at = new(0f, 0.06f, 0f);

    /// <summary>
    /// The purse starts at 7, so adding can be told from overwriting: a Player touch worth 5 must
    /// give 12, while an Enemy touch must leave 7. An added of 0 also means that the collider stays
    /// on and no sound plays.
    /// </summary>
    [Theory]
    [InlineData("Player", 1, 1)]
    [InlineData("Player", 5, 5)]
    [InlineData("Enemy", 5, 0)]
    [InlineData("HazEspada", 5, 0)]
    [InlineData("Untagged", 5, 0)]
    public void Only_a_collider_tagged_Player_adds_the_rupees_value(string tag, int valor, int added)
    {
        using var rig = new PickupRig();
        globalVariables.rupias = 7;
        var rupia = rig.AddRupia(at, valor);
        var toucher = tag == "Player" ? rig.Hero : rig.Toucher(tag);
        rig.Step();
        rig.Touch(at, toucher);
        // The touch only places the toucher; the contact reaches the rupee while the world steps,
        // so a few frames run before the outcome is read.
        rig.Step(4);
        Assert.Equal(7 + added, globalVariables.rupias);
        Assert.Equal(added == 0, rupia.GetComponent<Collider>()!.Enabled);
        Assert.Equal(added == 0 ? 0 : 1, rig.TimesPlayed(rupia.GetComponent<AudioSource>()));
    }

    [Fact]
    public void A_collected_rupee_hides_switches_its_collider_off_sparkles_and_is_destroyed_1_s_later()
    {
        using var rig = new PickupRig();
        var rupia = rig.AddRupia(at);
        var obj = rupia.GameObject;
        var shadow = rupia.sombra!.GetComponent<MeshRenderer>()!;
        var model = obj.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        rig.Step();
        rig.Touch(at);
        rig.Step(4);
        // Taken up to four frames after the contact itself. The two IsDestroyed checks below
        // bracket the end between 0.9 s and 0.9 + 0.15 = 1.05 s after this moment.
        float collectedAt = rig.World.Time.Time;

        Assert.False(model.Enabled);
        Assert.False(shadow.Enabled);
        Assert.False(obj.GetComponent<Collider>()!.Enabled);
        Assert.Equal(1, rig.SparklesSpawned());
        rig.StepSeconds(0.9f);
        Assert.False(obj.IsDestroyed);
        rig.StepSeconds(0.15f);
        Assert.True(obj.IsDestroyed);
        Assert.InRange(rig.World.Time.Time - collectedAt, 0.99f, 1.1f);
        Assert.Equal(1, globalVariables.rupias);
    }

    [Fact]
    public void The_second_second_of_a_collection_counts_in_game_time_so_a_pause_holds_it()
    {
        using var rig = new PickupRig();
        var rupia = rig.AddRupia(at);
        rig.Step();
        rig.Touch(at);
        rig.Step(4);
        // At scale zero game time stands still, so the 180 frames add nothing to the wait. The 1.1
        // s run afterwards covers the whole second, whatever part of it had passed before the
        // pause.
        rig.World.Time.TimeScale = 0f;
        rig.Step(180);
        Assert.False(rupia.GameObject.IsDestroyed);
        rig.World.Time.TimeScale = 1f;
        rig.StepSeconds(1.1f);
        Assert.True(rupia.GameObject.IsDestroyed);
    }

    [Fact]
    public void Two_contacts_in_one_step_and_the_hero_staying_inside_count_the_rupee_once()
    {
        using var rig = new PickupRig();
        // An extra trigger sphere on the hero and another object tagged Player make several
        // contacts reach the rupee together. With a value of 5, a double count would show as 10.
        var second = rig.Hero.AddComponent<SphereCollider>();
        second.IsTrigger = true;
        second.Radius = 0.08f;
        var other = rig.Toucher("Player", "another");
        var rupia = rig.AddRupia(at, valor: 5);
        rig.Step();
        rig.Touch(at);
        rig.Touch(at, other);
        // Stops short of the second after which the rupee is destroyed, so the hero stays inside
        // it for the whole run and its AudioSource can still be asked about.
        rig.StepSeconds(0.9f);
        Assert.Equal(5, globalVariables.rupias);
        Assert.Equal(1, rig.TimesPlayed(rupia.GetComponent<AudioSource>()));
        Assert.Equal(1, rig.SparklesSpawned());
    }

    [Fact]
    public void The_shadow_is_put_on_the_ground_once_keeping_its_authored_turn_and_stays_there()
    {
        using var rig = new PickupRig();
        var rupia = rig.AddRupia(new Vector3(1f, 0.5f, 2f));
        var shadow = rupia.sombra!.Transform;
        // Turned before the first step, so the 30 degrees are already there when the rupee places
        // its shadow; placing may change the position only.
        shadow.LocalRotation = EngineMath.Euler(0f, 30f, 0f);
        var authored = shadow.Rotation;
        rig.Step();
        Assert.True(Vector3.Distance(new Vector3(1f, 0.007f, 2f), shadow.Position) < 1e-5f);
        // A quaternion and its negative are the same turn, hence the absolute value: 1 means equal
        // orientation.
        Assert.True(MathF.Abs(Quaternion.Dot(authored, shadow.Rotation)) > 0.99999f);
        // Ground that appears under the rupee later does not move the shadow: it is placed once.
        Level.Box(rig.World, new Vector3(1f, 0.2f, 2f), new Vector3(0.5f, 0.2f, 0.5f));
        rig.Step(10);
        Assert.Equal(0.007f, shadow.Position.Y, 5);
    }

    /// <summary>
    /// The expected height is the floor's top plus 0.007, so a floor at -1 gives -0.993. A shadow
    /// stopped by the slab, which is centred at y 0.2, would lie above both expected heights.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.007f)]
    [InlineData(-1f, -0.993f)]
    public void A_slab_on_layer_2_is_seen_through_onto_the_next_surface_below(float floorTop, float expectedY)
    {
        using var rig = new PickupRig(floor: false);
        Level.Box(rig.World, new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.1f, 1f), layer: 2);
        Level.Floor(rig.World, top: floorTop);
        var rupia = rig.AddRupia(new Vector3(0f, 0.5f, 0f));
        rig.Step();
        Assert.Equal(expectedY, rupia.sombra!.Transform.Position.Y, 4);
    }

    [Fact]
    public void Over_empty_space_the_shadow_is_parked_far_below()
    {
        using var rig = new PickupRig(floor: false);
        var rupia = rig.AddRupia(new Vector3(0f, 0.5f, 0f));
        rig.Step();
        // Compared exactly: the parking place is a fixed point and must not take over the rupee's
        // own x, z or height.
        Assert.Equal(PickupRig.Parked, rupia.sombra!.Transform.Position);
    }

    /// <summary>
    /// The flat shadow stands in for real ones, so its renderer is on only under NoShadows;
    /// HardOnly already counts as having real shadows.
    /// </summary>
    [Theory]
    [InlineData(ShadowQuality.NoShadows, true)]
    [InlineData(ShadowQuality.HardOnly, false)]
    [InlineData(ShadowQuality.All, false)]
    public void The_shadow_shows_only_without_real_shadows(ShadowQuality quality, bool shown)
    {
        using var rig = new PickupRig(shadows: quality);
        var rupia = rig.AddRupia(at);
        rig.Step();
        Assert.Equal(shown, rupia.sombra!.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// Both rows last the same time, 30 × 1/60 = 15 × 1/30 = 0.5 s, so the equal result shows that
    /// the spin scales with frame time and not with the number of frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 30)]
    [InlineData(1f / 30f, 15)]
    public void A_rupee_spins_about_its_own_z_axis_at_180_degrees_a_second(float frameTime, int frames)
    {
        using var rig = new PickupRig(frameTime);
        var rupia = rig.AddRupia(at);
        var start = rupia.Transform.Rotation;
        rig.Step(frames);
        // Half a second: a quarter turn about local z, which points up.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The turn is multiplied on the right of start, which applies it in the rupee's own axes;
        // on the left it would be a turn about the world's z.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rupia.Transform.Rotation)) > 0.9999f);
        // A spin about local z leaves that axis where it was, so it must still point straight up;
        // any wobble would tilt it.
        Assert.True(Vector3.Distance(Vector3.UnitY, rupia.Transform.TransformDirection(Vector3.UnitZ)) < 1e-4f);
    }
}
