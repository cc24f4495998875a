using System.Numerics;
using Espada.Engine;
using Xunit;

namespace Espada.Game.Tests.Items;

public sealed class BreakableJarTests
{

    [Fact]
    public void A_sword_hit_hides_the_jar_drops_one_item_shatters_and_cleans_up()
    {
        using var rig = new BreakableRig();
        var at = new Vector3(0.5f, 0.06f, -1f);
        var jar = rig.AddJar(at);
        rig.Step();

        rig.Hit(at);

        Assert.False(jar.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(jar.GetComponent<Collider>()!.Enabled);
        int drops = rig.Copies("hada").Count + rig.Copies("corazon").Count + rig.Copies("rupia").Count;
        Assert.Equal(1, drops);

        var shards = Assert.Single(rig.Copies("shards"));
        Assert.True(shards.ActiveSelf);
        BreakableRig.Near(at, shards.Transform.Position);
        // The template's own tilt, then a whole number of degrees about the copy's own y axis, drawn from the
        // visual stream (its first draw: nothing else in the rig is only seen).
        var turn = Quaternion.Inverse(rig.Shards.Transform.Rotation) * shards.Transform.Rotation;
        float degrees = EngineMath.ToEuler(turn).Y;
        Assert.InRange(degrees, -0.01f, 359.01f);
        Assert.True(MathF.Abs(degrees - MathF.Round(degrees)) < 0.01f, $"turned {degrees}°");
        Assert.Equal(new RandomSource(rig.Seed).Visual.RangeInclusive(0, 359), MathF.Round(degrees) % 360f);
        Assert.True(MathF.Abs(EngineMath.ToEuler(turn).X) < 0.01f);

        var crack = Assert.Single(rig.Audio.OneShots);
        Assert.Same(rig.Sound, crack.Clip);
        Assert.Same(jar.GetComponent<AudioSource>(), crack.Source);

        // Another volume finds the collider off: nothing more drops.
        rig.Hit(at);
        Assert.Equal(1, rig.Copies("hada").Count + rig.Copies("corazon").Count + rig.Copies("rupia").Count);

        // 2 s after the hit (103 steps of 0.02 s on) the shattering copy is gone, at 3 s the jar.
        rig.Step(100);
        Assert.Empty(rig.Copies("shards"));
        Assert.False(jar.GameObject.IsDestroyed);
        rig.Step(50);
        Assert.True(jar.GameObject.IsDestroyed);
    }

    [Fact]
    public void Many_jars_drop_rupees_hearts_and_fairies_in_the_ratio_eight_three_one_and_never_nothing()
    {
        using var rig = new BreakableRig(seed: 5);
        const int side = 36;
        var jars = new List<Vector3>();
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
            {
                var at = new Vector3(i, 0.06f, j);
                rig.AddJar(at);
                jars.Add(at);
            }
        rig.Step();
        var swords = new List<GameObject>();
        foreach (var at in jars) swords.Add(rig.Sword(at));
        rig.Step();

        var fairies = rig.Copies("hada");
        var hearts = rig.Copies("corazon");
        var rupees = rig.Copies("rupia");
        Assert.Equal(jars.Count, fairies.Count + hearts.Count + rupees.Count);
        // Each jar draws only its drop from 0 to 11 (its shards turn by the visual stream): replayed, the counts
        // match exactly.
        var replay = new RandomSource(rig.Seed);
        var expected = new int[3];
        for (int i = 0; i < jars.Count; i++)
        {
            int roll = replay.RangeInclusive(0, 11);
            expected[roll == 0 ? 0 : roll <= 3 ? 1 : 2]++;
        }
        Assert.Equal(expected, new[] { fairies.Count, hearts.Count, rupees.Count });
        Assert.InRange(fairies.Count, jars.Count / 12 * 0.75f, jars.Count / 12 * 1.25f);
        Assert.InRange(hearts.Count, jars.Count / 4 * 0.85f, jars.Count / 4 * 1.15f);
        Assert.InRange(rupees.Count, jars.Count * 2 / 3 * 0.9f, jars.Count * 2 / 3 * 1.1f);

        // Every jar spoke once: one drop on each spot.
        var spots = new HashSet<(int, int)>();
        foreach (var list in new[] { fairies, hearts, rupees })
            foreach (var drop in list)
                Assert.True(spots.Add(((int)MathF.Round(drop.Transform.Position.X), (int)MathF.Round(drop.Transform.Position.Z))));

        foreach (var fairy in fairies)
        {
            Assert.Equal(0.06f + 0.1f, fairy.Transform.Position.Y, 5);
            Assert.Equal(Quaternion.Identity, fairy.Transform.Rotation);
        }
        foreach (var heart in hearts)
        {
            Assert.Equal(0.06f + 0.1f, heart.Transform.Position.Y, 5);
            Assert.Equal(Quaternion.Identity, heart.Transform.Rotation);
            Assert.Equal(0.8f, heart.GetComponent<Heart>()!.impulso);
        }
        foreach (var rupee in rupees)
        {
            // At the jar's origin, spin axis (local z) pointing up.
            Assert.Equal(0.06f, rupee.Transform.Position.Y, 5);
            BreakableRig.Near(Vector3.UnitY, rupee.Transform.Forward);
            Assert.Equal(0.8f, rupee.GetComponent<RupiaImpulso>()!.impulso);
        }
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void Only_the_sword_breaks_a_jar(string tag)
    {
        using var rig = new BreakableRig();
        var jar = rig.AddJar(Vector3.Zero);
        rig.Step();

        // Both steps of a full hit run, so a late reaction to the contact would also be caught.
        rig.Hit(Vector3.Zero, tag);

        Assert.True(jar.GetComponent<Collider>()!.Enabled);
        Assert.True(jar.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Empty(rig.Copies("shards"));
        Assert.Empty(rig.Audio.OneShots);
    }
}
