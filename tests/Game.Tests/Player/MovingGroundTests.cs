using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>
/// Ground that moves into the hero, or carries the hero into a face: at the end of every frame the hero stands
/// outside the ground, put out at the nearest side.
/// </summary>
public sealed class MovingGroundTests
{
    private const float Stand = 0.115f;

    /// <summary>Moves its object at a steady speed every frame, after the hero has moved (it is added after it).</summary>
    private sealed class Slide : Behaviour
    {
        public Vector3 Velocity;

        protected override void OnUpdate() => Transform.Position += Velocity * Time.DeltaTime;
    }

    private static GameObject Mover(World world, Vector3 center, Vector3 size, Vector3 velocity)
    {
        var block = Level.Box(world, center, size, name: "mover");
        block.AddComponent<PhysicsBody>().IsKinematic = true;
        block.AddComponent<Slide>().Velocity = velocity;
        return block;
    }

    private static void AssertOutsideGround(HeroRig rig, int frame)
    {
        var inside = rig.World.Physics.SolidAt(rig.HeroPosition, HeroGround.GroundMask);
        Assert.True(inside == null, $"frame {frame}: the hero at {rig.HeroPosition} is inside '{inside?.Name}'");
    }

    [Theory]
    // A block taller than the hero pushes it along the floor ahead of its face.
    [InlineData(0.5f, 1f, 1f / 60)]
    [InlineData(0.5f, 1f, 1f / 3)]
    // A deck 0.1 thick at the hero's middle: its side is the nearest way out.
    [InlineData(0.16f, 0.1f, 1f / 60)]
    public void A_block_sliding_into_the_hero_pushes_it_ahead_of_its_face(float top, float thickness, float frameTime)
    {
        GameObject block = null!;
        using var rig = new HeroRig(new Vector3(0f, Stand, 0f), frameTime, w => Level.Floor(w),
            setUp: p => block = Mover(p.World, new Vector3(1f, top - thickness / 2f, 0f), new Vector3(1f, thickness, 1f), new Vector3(-0.5f, 0f, 0f)));
        for (int i = 0; i < (int)(3f / frameTime); i++)
        {
            rig.Step();
            AssertOutsideGround(rig, i);
            Assert.True(rig.Player.onGround || i == 0);
        }
        float face = block.Transform.Position.X - 0.5f;
        Assert.True(face < -0.5f, $"the block's face is at {face}");
        Assert.InRange(rig.HeroPosition.X, face - 0.07f, face);
        Assert.Equal(Stand, rig.HeroPosition.Y, 4);
    }

    [Fact]
    public void A_deck_sliding_in_a_hair_above_the_hero_s_middle_scoops_it_up()
    {
        using var rig = new HeroRig(new Vector3(0f, Stand, 0f), level: w => Level.Floor(w),
            setUp: p => Mover(p.World, new Vector3(0.7f, 0.07f, 0f), new Vector3(1f, 0.1f, 1f), new Vector3(-0.5f, 0f, 0f)));
        bool aboard = false;
        for (int i = 0; i < 240; i++)
        {
            rig.Step();
            AssertOutsideGround(rig, i);
            aboard |= rig.Player.onGround && MathF.Abs(rig.HeroPosition.Y - (0.12f + Stand)) < 1e-4f;
        }
        Assert.True(aboard, "the hero never stood on the deck");
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 3)]
    public void A_deck_carrying_the_hero_into_a_face_leaves_it_beside_the_face(float frameTime)
    {
        GameObject deck = null!;
        using var rig = new HeroRig(new Vector3(0f, 0.1f + Stand, 0f), frameTime, w =>
        {
            Level.Floor(w);
            // A wall from x = 1 on, higher than the deck's top by more than a step.
            Level.Box(w, new Vector3(3f, 0.25f, 0f), new Vector3(4f, 0.5f, 4f), name: "wall");
        }, setUp: p => deck = Mover(p.World, new Vector3(0f, 0.05f, 0f), new Vector3(1.2f, 0.1f, 1.2f), new Vector3(0.4f, 0f, 0f)));
        // The hero rides the deck as a carrier's child does.
        rig.Hero.Transform.SetParent(deck.Transform, keepWorldPosition: true);
        for (int i = 0; i < (int)(4f / frameTime); i++)
        {
            rig.Step();
            AssertOutsideGround(rig, i);
            Assert.True(rig.HeroPosition.X < 1f, $"frame {i}: {rig.HeroPosition}");
        }
    }
}
