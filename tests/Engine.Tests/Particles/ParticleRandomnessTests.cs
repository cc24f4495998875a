/*
 * Play runs a seeded world in which a Dice draws once a frame beside a particle system, and
 * returns the rolls and the particles still alive as a Run. Two tests compare Runs that differ
 * only in emission or only in seed. The last one skips Play and draws from the two streams of two
 * worlds directly.
 */
namespace Espada.Engine.Tests.Particles;

/// <summary>Particles draw their spread from a stream of their own, so what emits never moves what plays.</summary>
public class ParticleRandomnessTests
{
    /// <summary>Stands for gameplay: one draw from the world's main stream every frame.</summary>
    private sealed class Dice : Behaviour
    {
        public readonly List<int> Rolls = new();

        protected internal override void OnUpdate() => Rolls.Add(Random.RangeInclusive(0, 1_000_000));
    }

    private sealed record Run(List<int> Rolls, Particle[] Particles);

    /// <summary>A world with a die and a spray of sparks: rate emission, bursts, a ball-shaped source and a cone.</summary>
    private static Run Play(int seed, bool sparksEmit, int frames = 40)
    {
        var world = new World(seed);
        using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
        var dice = new GameObject(world, "dice").AddComponent<Dice>();
        // The system exists in both kinds of run, with rate 0 in the quiet one, so emission is the
        // only difference.
        var sparks = new GameObject(world, "sparks").AddComponent<ParticleSystem>();
        (sparks.Rate, sparks.Radius, sparks.Spread, sparks.Lifetime) = (sparksEmit ? 90f : 0f, 0.2f, 60f, 0.3f);
        for (int i = 0; i < frames; i++)
        {
            // Bursts fall on frames 0, 8, 16, 24 and 32; with a life of 0.3 s, or 18 frames, the
            // last is still alive at the end.
            if (sparksEmit && i % 8 == 0) sparks.Emit(6);
            host.RunOneFrame();
        }
        return new Run(dice.Rolls, sparks.AliveParticles.ToArray());
    }

    [Fact]
    public void Gameplay_draws_are_the_same_whether_or_not_particles_emit()
    {
        var quiet = Play(seed: 5, sparksEmit: false);
        var busy = Play(seed: 5, sparksEmit: true);

        Assert.NotEmpty(busy.Particles);
        // Shows that the dice really rolled, so the next check cannot pass on two empty lists.
        Assert.Equal(40, quiet.Rolls.Count);
        Assert.Equal(quiet.Rolls, busy.Rolls);
    }

    [Fact]
    public void A_seeded_world_repeats_its_particles_and_its_gameplay_draws_and_another_seed_does_not()
    {
        var first = Play(seed: 5, sparksEmit: true);
        var again = Play(seed: 5, sparksEmit: true);
        var other = Play(seed: 6, sparksEmit: true);

        Assert.Equal(first.Rolls, again.Rolls);
        Assert.Equal(first.Particles, again.Particles);
        Assert.NotEqual(first.Rolls, other.Rolls);
        Assert.NotEqual(first.Particles, other.Particles);
    }

    [Fact]
    public void Reseeding_the_world_restarts_both_streams()
    {
        var fresh = new World(9);
        var reseeded = new World(3);
        // These draws move both streams off their start. Only the main source is then seeded, and
        // the visual stream has to restart with it.
        reseeded.Random.Range(0f, 1f);
        reseeded.VisualRandom.Range(0f, 1f);
        reseeded.Random.Seed(9);

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(fresh.Random.RangeInclusive(0, 359), reseeded.Random.RangeInclusive(0, 359));
            Assert.Equal(fresh.VisualRandom.RangeInclusive(0, 359), reseeded.VisualRandom.RangeInclusive(0, 359));
        }
    }
}
