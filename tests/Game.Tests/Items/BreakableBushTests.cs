/*
 * Covers the bush's two answers to contact, a harmless rustle for the hero or an enemy and a cut
 * for the sword, together with its random drops and its idle pulse. The tests put bushes into a
 * BreakableRig, drive contacts through its hit volumes and read the results from recorded sounds,
 * template copies and the bush's own components. Rustler must run after AddBush, since it animates
 * the child model made there and overwrites the animation set there. The drop test replays the
 * world's seed, so it depends on the bushes being the only thing drawing random numbers.
 */
using System.Numerics;
using Espada.Engine;
using Xunit;

namespace Espada.Game.Tests.Items;

public sealed class BreakableBushTests
{
    /// <summary>A rustle that lasts a second and tips the model a little.</summary>
    private static LegacyAnimation Rustler(ArbustoInteraccion bush)
    {
        // The animation sits on the bush's root, and its track finds the child by the name "Model"
        // that AddBush gives it. The clip must be called "MeneoArbusto", the name the tests query.
        var animation = bush.GameObject.AddComponent<LegacyAnimation>();
        animation.Clips.Add(new AnimationClip("MeneoArbusto",
            [new AnimationTrack("Model", rotation: [new(0f, Vector3.Zero), new(1f, new Vector3(0f, 0f, 10f))])]));
        bush.ArbustoAni = animation;
        return animation;
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void The_hero_or_an_enemy_walking_in_rustles_it_each_time_and_never_cuts_it(string tag)
    {
        using var rig = new BreakableRig();
        var bush = rig.AddBush(Vector3.Zero);
        var animation = Rustler(bush);
        rig.Step();

        var model = bush.Transform.GetChild(0);
        // Starts below any angle the clip gives, so the first comparison passes. The three hits
        // take six steps, 0.12 s of a one-second clip, so the angle has no chance to wrap back.
        float tilt = -1f;
        for (int i = 1; i <= 3; i++)
        {
            rig.Hit(Vector3.Zero, tag);
            Assert.Equal(i, rig.Audio.OneShots.Count);
            Assert.True(animation.IsPlaying("MeneoArbusto"));
            // Played by name while it plays: it goes on, it does not start over.
            float now = model.LocalEulerAngles.Z;
            Assert.True(now > tilt, $"the rustle went back from {tilt}° to {now}°");
            tilt = now;
        }

        Assert.True(bush.GetComponent<Collider>()!.Enabled);
        Assert.True(bush.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Empty(rig.Copies("effect"));
        // 60 steps are 1.2 s, longer than the second after which a cut bush disappears, so a
        // removal scheduled by mistake would show.
        rig.Step(60);
        Assert.False(bush.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_sword_hit_rustles_leaves_a_stump_and_leaves_hides_it_and_removes_it_a_second_later()
    {
        using var rig = new BreakableRig();
        var at = new Vector3(-1f, 0.08f, 3f);
        var bush = rig.AddBush(at);
        bush.Transform.Rotation = EngineMath.Euler(new Vector3(0f, 30f, 0f));
        var animation = Rustler(bush);
        rig.Step();

        rig.Hit(at);

        Assert.Same(rig.Sound, Assert.Single(rig.Audio.OneShots).Clip);
        Assert.True(animation.IsPlaying("MeneoArbusto"));
        // Stump and leaves share one template here, so only their order tells them apart: the
        // first lies at the bush's origin, the second 0.1 above it.
        var effects = rig.Copies("effect");
        Assert.Equal(2, effects.Count);
        BreakableRig.Near(at, effects[0].Transform.Position);
        BreakableRig.Near(at + new Vector3(0f, 0.1f, 0f), effects[1].Transform.Position);
        // The dot product of two unit rotations is the cosine of half the angle between them. A
        // copy left unrotated would give cos 15°, about 0.966, and fail.
        foreach (var effect in effects)
            Assert.True(Quaternion.Dot(bush.Transform.Rotation, effect.Transform.Rotation) > 0.99999f);
        Assert.False(bush.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(bush.GetComponent<Collider>()!.Enabled);

        // Cut once: a second volume finds the collider off.
        rig.Hit(at);
        Assert.Equal(2, rig.Copies("effect").Count);
        // Counted from the step that reported the cut, this makes 48 steps or 0.96 s, just short
        // of the removal. Five more reach 1.06 s.
        rig.Step(45);
        Assert.False(bush.GameObject.IsDestroyed);
        rig.Step(5);
        Assert.True(bush.GameObject.IsDestroyed);
    }

    [Fact]
    public void Many_cut_bushes_drop_nothing_71_times_in_100_and_otherwise_a_fairy_heart_or_rupee_one_three_five()
    {
        using var rig = new BreakableRig(seed: 3);
        const int side = 40;
        var spots = new List<Vector3>();
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
            {
                var at = new Vector3(i, 0.08f, j);
                rig.AddBush(at);
                spots.Add(at);
            }
        rig.Step();
        // The bushes stand a whole unit apart, so a sword touches only its own bush, and all 1600
        // are cut in the same step.
        foreach (var at in spots) rig.Sword(at);
        rig.Step();

        var fairies = rig.Copies("hada");
        var hearts = rig.Copies("corazon");
        var rupees = rig.Copies("rupia");
        int n = spots.Count;
        int drops = fairies.Count + hearts.Count + rupees.Count;
        // Each bush draws 0 to 99, and only from 71 on a second number from 0 to 8: replayed, the counts match exactly.
        var replay = new RandomSource(rig.Seed);
        var expected = new int[3];
        for (int i = 0; i < n; i++)
        {
            if (replay.RangeInclusive(0, 99) < 71) continue;
            int roll = replay.RangeInclusive(0, 8);
            // 0 is a fairy, 1 to 3 a heart and 4 to 8 a rupee. Only totals are compared, so the
            // order in which the bushes were cut does not matter.
            expected[roll == 0 ? 0 : roll <= 3 ? 1 : 2]++;
        }
        Assert.Equal(expected, new[] { fairies.Count, hearts.Count, rupees.Count });
        // With 1600 bushes about 1136 drop nothing. The other 29 in 100 split into ninths, giving
        // about 52 fairies, 155 hearts and 258 rupees. The rarer the item, the wider its
        // tolerance.
        Assert.InRange(n - drops, n * 0.71f * 0.94f, n * 0.71f * 1.06f);
        Assert.InRange(fairies.Count, n * 29f / 900f * 0.6f, n * 29f / 900f * 1.4f);
        Assert.InRange(hearts.Count, n * 87f / 900f * 0.75f, n * 87f / 900f * 1.25f);
        Assert.InRange(rupees.Count, n * 145f / 900f * 0.8f, n * 145f / 900f * 1.2f);

        foreach (var fairy in fairies) Assert.Equal(0.08f + 0.1f, fairy.Transform.Position.Y, 5);
        foreach (var heart in hearts)
        {
            Assert.Equal(0.08f + 0.1f, heart.Transform.Position.Y, 5);
            Assert.Equal(0.8f, heart.GetComponent<Heart>()!.impulso);
        }
        foreach (var rupee in rupees)
        {
            Assert.Equal(0.08f + 0.05f, rupee.Transform.Position.Y, 5);
            BreakableRig.Near(Vector3.UnitY, rupee.Transform.Forward);
            Assert.Equal(0.8f, rupee.GetComponent<RupiaImpulso>()!.impulso);
        }
    }

    [Fact]
    public void It_pulses_once_a_second_stretching_up_while_it_thins_replacing_the_editor_scale()
    {
        using var rig = new BreakableRig();
        var bush = rig.AddBush(Vector3.Zero);
        // A pulse that multiplied the existing scale would end near 2, while one that writes
        // absolute values ends near 1.
        bush.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        // A fifth of a second in the phase is 72°.
        rig.Step(10);
        Assert.Equal(72f, bush.rotH, 2);
        float s = 0.024f * MathF.Sin(72f * EngineMath.Deg2Rad);
        BreakableRig.Near(new Vector3(1f - s, 1f + s, 1f - s), bush.Transform.LocalScale);

        // A full second later the phase has wrapped back under 360.
        rig.Step(50);
        // Sixty steps add up to 432°, which wraps to 72° again.
        Assert.InRange(bush.rotH, 0f, 360f);
        Assert.Equal(72f, bush.rotH, 2);
    }
}
