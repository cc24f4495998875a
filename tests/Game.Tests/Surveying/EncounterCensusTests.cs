/*
 * Checks what an encounter census counts by changing objects by hand between polls, with no play
 * involved. Each test places its objects in a bare world, calls EncounterCensus.Take, then alters
 * colliders, hit points or the global counters and calls Poll with a made-up time. A poll that
 * notices something records its own time in Moments, so the expected lists are poll times. The
 * rupee and life counts are process-wide, so the state is reset before and after each test.
 */
using Espada.App.Surveying;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Surveying;

/// <summary>How the survey tells what a run fought and took: hits and kills, pickups taken or gone, chests opened.</summary>
public sealed class EncounterCensusTests : IDisposable
{
    private readonly World world = new(1);

    public EncounterCensusTests() => GameState.Reset();

    public void Dispose() => GameState.Reset();

    private T Placed<T>(string name) where T : Behaviour, new()
    {
        var obj = new GameObject(world, name);
        obj.AddComponent<SphereCollider>().IsTrigger = true;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void A_pickup_is_taken_when_its_collider_goes_off_and_not_when_it_goes_away_unpicked()
    {
        var rupee = Placed<Rupia>("rupee");
        var fairy = Placed<Fairy>("fairy");
        Placed<Heart>("heart");
        var census = EncounterCensus.Take(world);
        census.Poll(0.1f);

        rupee.GameObject.GetComponent<Collider>()!.Enabled = false;
        census.Poll(0.2f);
        // A fairy flies off: destroyed with its collider on.
        world.Destroy(fairy.GameObject);
        // A whole frame runs after the Destroy, so the poll at 0.3 looks at a world the fairy has
        // left.
        world.RunFrame(1f / 60f);
        census.Poll(0.3f);

        // All three pickups count as rewards, the untouched heart too, but only the rupee was
        // taken, at the poll that first saw its collider off.
        Assert.Equal(3, census.Rewards);
        Assert.Equal(1, census.Taken);
        Assert.Equal([0.2f], census.Moments);
    }

    [Fact]
    public void A_chest_is_taken_when_its_lid_turns_not_when_it_refuses_the_hero()
    {
        var chest = Placed<Cofre>("chest");
        chest.pivot = new GameObject(world, "lid").Transform;
        var census = EncounterCensus.Take(world);
        census.Poll(0.1f);

        // Without the key the chest switches its collider off for a while.
        chest.GameObject.GetComponent<Collider>()!.Enabled = false;
        census.Poll(0.2f);
        Assert.Equal(0, census.Taken);

        // The collider is still off here, so the 5 degree turn of the lid is the only change since
        // the last poll.
        chest.pivot.Rotate(System.Numerics.Vector3.UnitX, -5f, Space.Self);
        census.Poll(0.3f);
        Assert.Equal(1, census.Taken);
    }

    [Fact]
    public void Each_hit_is_a_moment_and_an_enemy_counts_once_as_fought_and_once_as_killed()
    {
        var guard = Placed<Enemigo>("guard");
        guard.toquesDeVida = 2;
        var oneHit = Placed<InteraccionEnemigo>("one-hit");
        var census = EncounterCensus.Take(world);

        // The guard goes 2, 1, 0, -1 over the first three polls: three moments but one kill, at 0.
        // The herido flag adds the fourth moment and the second kill, and the poll at 5 sees no
        // change.
        guard.toquesDeVida = 1;
        census.Poll(1f);
        guard.toquesDeVida = 0;
        census.Poll(2f);
        // A hit that lands while it dies.
        guard.toquesDeVida = -1;
        census.Poll(3f);
        oneHit.herido = true;
        census.Poll(4f);
        census.Poll(5f);

        Assert.Equal(2, census.Fought);
        Assert.Equal(2, census.Killed);
        Assert.Equal([1f, 2f, 3f, 4f], census.Moments);
    }

    [Fact]
    public void Rupees_and_hearts_gained_are_moments_once_each()
    {
        var census = EncounterCensus.Take(world);
        // Five rupees gained between two polls make one moment, not five. The loss of life before
        // the last poll makes none.
        globalVariables.rupias += 5;
        census.Poll(1f);
        census.Poll(2f);
        globalVariables.vida += 1;
        census.Poll(3f);
        globalVariables.vida -= 1;
        census.Poll(4f);

        Assert.Equal([1f, 3f], census.Moments);
    }

    [Fact]
    public void Polling_allocates_nothing()
    {
        for (int i = 0; i < 20; i++) Placed<Rupia>($"rupee {i}");
        Placed<Enemigo>("guard");
        var census = EncounterCensus.Take(world);
        // One poll runs before the count starts, so anything set up once on the first poll is not
        // measured.
        census.Poll(0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= 100; frame++) census.Poll(frame / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
