/*
 * Checks that a shadow parented to a moving owner keeps its place and turn in the world. A child
 * normally follows its parent, so the owner has to hold the shadow against its own movement. Each
 * test lets the owner spin, hop or be carried, then hands the shadow to Unmoved with the pose it
 * should have kept.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>
/// Shadows that their owners place once (or only while hopping or walking) are authored as children of the
/// owner, yet stay where they were put while the owner spins, hops or is carried.
/// </summary>
public sealed class ShadowStaysPutTests
{
    private static readonly Vector3 at = new(0.3f, 0.06f, -0.2f);

    // Where the start of each pickup lays its shadow: straight below, 0.007 above the ground.
    private static readonly Vector3 placed = new(0.3f, 0.007f, -0.2f);

    /// <summary>
    /// Compares world values, since the local ones must change as the owner moves. The absolute dot
    /// product accepts a quaternion and its negative as the same turn.
    /// </summary>
    private static void Unmoved(Transform shadow, Vector3 position, Quaternion rotation)
    {
        Assert.True(Vector3.Distance(position, shadow.Position) < 1e-4f, $"shadow moved from {position} to {shadow.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, shadow.Rotation)) > 0.99999f, $"shadow turned to {shadow.EulerAngles}");
    }

    [Theory]
    [InlineData("rupee", true)]
    [InlineData("rupee", false)]
    [InlineData("key", true)]
    [InlineData("heart", true)]
    [InlineData("popping rupee", true)]
    public void A_spinning_pickup_leaves_its_placed_or_parked_shadow_where_it_is(string kind, bool ground)
    {
        using var rig = new PickupRig(floor: ground);
        // Pairs each shadow with the turn it was authored with: RupeeTurn for both kinds of rupee,
        // none for key and heart. The popping rupee is the default case.
        var (sombra, authored) = kind switch
        {
            "rupee" => (rig.AddRupia(at).sombra!, PickupRig.RupeeTurn),
            "key" => (rig.AddKey(at).sombra!, Quaternion.Identity),
            "heart" => (rig.AddHeart(at).sombra!, Quaternion.Identity),
            _ => (rig.AddRupiaImpulso(at).sombra!, PickupRig.RupeeTurn),
        };
        rig.Step(40);
        // The flat shadow keeps the orientation it was authored with.
        Unmoved(sombra.Transform, ground ? placed : BlobShadow.ParkingPosition, authored);
    }

    /// <summary>
    /// The flat shadow is not needed here, yet the start still places it once. The hop of 0.8 must
    /// then neither lift it nor carry it along.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_real_shadows_a_hopping_pickup_leaves_its_shadow_where_it_was_placed_at_start(bool heart)
    {
        using var rig = new PickupRig(shadows: ShadowQuality.All);
        var sombra = heart ? rig.AddHeart(at, impulso: 0.8f).sombra! : rig.AddRupiaImpulso(at, impulso: 0.8f).sombra!;
        rig.Step(20);
        Unmoved(sombra.Transform, placed, heart ? Quaternion.Identity : PickupRig.RupeeTurn);
    }

    [Fact]
    public void A_chicken_that_is_carried_while_it_stands_leaves_its_shadow_where_the_designer_put_it()
    {
        using var rig = new PickupRig();
        new GameObject(rig.World, "preHeroe").Transform.Position = new Vector3(50f, 0f, 50f);
        Gallina chicken;
        GameObject sombra;
        // Loading is held back for the whole block, so the shadow and the action time are assigned
        // before the chicken starts, although the component is added first.
        using (rig.World.DeferLoading())
        {
            var obj = new GameObject(rig.World, "gallina");
            obj.Transform.Position = new Vector3(0f, 0.02f, 0f);
            obj.AddComponent<Animator>();
            sombra = new GameObject(rig.World, "sombra") { Layer = 2 };
            sombra.Transform.SetParent(obj.Transform, keepWorldPosition: false);
            sombra.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
            sombra.AddComponent<MeshRenderer>();
            chicken = obj.AddComponent<Gallina>();
            chicken.sombra = sombra;
            // It stands for the whole test.
            chicken.actionTime = 100f;
        }
        rig.Step();
        var shadow = sombra.Transform;
        // Read after the first step, so anything the start does to the shadow belongs to the
        // baseline.
        var position = shadow.Position;
        var rotation = shadow.Rotation;
        // A shadow that followed would shift by about half a unit and turn by 40 degrees, far
        // outside the tolerances.
        chicken.Transform.Position += new Vector3(0.5f, 0.1f, 0f);
        chicken.Transform.Rotate(Vector3.UnitY, 40f);
        rig.Step(5);
        // Guards the premise: a walking chicken places its shadow anew, so the comparison means
        // something only while it stands.
        Assert.Equal(Gallina.stateEnum.idle, chicken.state);
        Unmoved(shadow, position, rotation);
    }
}
