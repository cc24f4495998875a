using System.Numerics;
using Espada.Engine;
using Xunit;

namespace Espada.Game.Tests.Items;

public sealed class BreakableTreeTests
{
    /// <summary>Degrees the crown is turned away from the tree's own rotation.</summary>
    private static float Lean(ArbolMeneo tree)
    {
        var turn = Quaternion.Inverse(tree.Transform.Rotation) * tree.copaArbol!.Rotation;
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * EngineMath.Rad2Deg;
    }

    [Fact]
    public void At_rest_the_crown_leans_about_0_91_degrees_circling_every_2_4_seconds()
    {
        using var rig = new BreakableRig();
        var tree = rig.AddTree(Vector3.Zero);
        tree.Transform.Rotation = EngineMath.Euler(new Vector3(0f, 40f, 0f));

        rig.Step(20);
        Assert.Equal(0.91f, Lean(tree), 2);
        Assert.Equal(20 * GameTime.FixedStep * 150f, tree.rot, 2);
        Assert.Equal(1f + 0.003f * 1.4f * MathF.Sin(tree.rotH * EngineMath.Deg2Rad), tree.copaArbol!.LocalScale.Z, 5);
        Assert.Equal(Vector3.One with { Z = 0f }, tree.copaArbol.LocalScale with { Z = 0f });

        // 2.4 s on (120 steps) the sway is back where it was.
        var before = tree.copaArbol.Rotation;
        rig.Step(120);
        Assert.True(Quaternion.Dot(before, tree.copaArbol.Rotation) > 0.999999f);
    }

    [Fact]
    public void A_hit_shakes_it_hard_for_two_seconds_and_every_hit_sheds_leaves_and_sparks()
    {
        using var rig = new BreakableRig(seed: 1);
        var at = new Vector3(2f, 0f, 1f);
        var tree = rig.AddTree(at);
        tree.Transform.Rotation = EngineMath.Euler(new Vector3(0f, 90f, 0f));
        rig.Step();

        var sword = rig.Sword(at + new Vector3(0f, 0.1f, 0f));
        rig.Step();
        rig.World.Destroy(sword);

        // The hit lands in the physics step, before the frame's own countdown.
        Assert.Equal(2f - GameTime.FixedStep, tree.hitTime, 5);
        var effects = rig.Copies("effect");
        Assert.Equal(2, effects.Count);
        BreakableRig.Near(at + new Vector3(0f, 0.5f, 0f), effects[0].Transform.Position);
        BreakableRig.Near(at + new Vector3(0f, 0.1f, 0.02f), effects[1].Transform.Position);
        foreach (var effect in effects)
            Assert.True(Quaternion.Dot(tree.Transform.Rotation, effect.Transform.Rotation) > 0.99999f);

        // k = 2.5 × hitTime + 1.4, falling back to rest over the 2 s.
        rig.Step();
        Assert.Equal(2f - 2f * GameTime.FixedStep, tree.hitTime, 4);
        Assert.Equal(0.65f * (2.5f * tree.hitTime + 1.4f), Lean(tree), 2);
        rig.Step(50);
        Assert.Equal(0.65f * (2.5f * tree.hitTime + 1.4f), Lean(tree), 2);
        rig.Step(60);
        Assert.Equal(0f, tree.hitTime);
        Assert.Equal(0.91f, Lean(tree), 2);

        // No cool-down: each new volume repeats it all.
        for (int i = 0; i < 5; i++) rig.Hit(at);
        Assert.Equal(12, rig.Copies("effect").Count);
    }

    [Fact]
    public void About_one_hit_in_five_drops_a_spinning_apple_a_fifth_of_a_unit_out_and_half_a_unit_up()
    {
        using var rig = new BreakableRig(seed: 9);
        var at = new Vector3(0f, 0f, 0f);
        rig.AddTree(at, rig.AppleTemplate());
        rig.Step();

        const int hits = 400;
        for (int i = 0; i < hits; i++) rig.Hit(at);

        var apples = rig.Copies("apple");
        Assert.Equal(hits * 2, rig.Copies("effect").Count);
        Assert.InRange(apples.Count, hits * 0.19f * 0.7f, hits * 0.19f * 1.3f);

        // Replayed: from 81 of 0 to 99 an apple, its direction from two numbers between -10 and 10, then its
        // torque from three whole numbers from -10 to 9. The hits come one by one, so each apple is known.
        var replay = new RandomSource(rig.Seed);
        var expected = new List<Vector3>();
        for (int i = 0; i < hits; i++)
        {
            if (replay.RangeInclusive(0, 99) < 81) continue;
            float a = replay.Range(-10f, 10f);
            float b = replay.Range(-10f, 10f);
            expected.Add(at + 0.2f * EngineMath.Normalize(new Vector3(a, 0f, b)) + new Vector3(0f, 0.5f, 0f));
            for (int t = 0; t < 3; t++) replay.RangeInclusive(-10, 9);
        }
        Assert.Equal(expected.Count, apples.Count);
        // Without gravity they stay where they appeared (they only turn).
        for (int i = 0; i < apples.Count; i++) BreakableRig.Near(expected[i], apples[i].Transform.Position);
        // The torque set them turning (unless all three numbers came out 0).
        int turning = 0;
        foreach (var fruit in apples)
            if (fruit.GetComponent<PhysicsBody>()!.AngularVelocity != Vector3.Zero) turning++;
        Assert.True(turning >= apples.Count - 1);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void Only_the_sword_shakes_a_tree(string tag)
    {
        using var rig = new BreakableRig();
        var tree = rig.AddTree(Vector3.Zero, rig.AppleTemplate());
        rig.Step();

        for (int i = 0; i < 20; i++) rig.Hit(Vector3.Zero, tag);

        Assert.Equal(0f, tree.hitTime);
        Assert.Empty(rig.Copies("effect"));
        Assert.Empty(rig.Copies("apple"));
    }
}
