using Espada.App.Checking;
using Espada.Engine;
using Espada.Game;

namespace Espada.App.Surveying;

/// <summary>
/// The level's enemies and rewards as the scene placed them, watched frame by frame along a run: which enemies the
/// hero hit or killed, which rewards it took (a pickup collected, a jar or bush broken, a chest opened), and when
/// each of those and each gain of rupees, hearts, the key or the sword happened. Polling allocates nothing.
/// </summary>
public sealed class EncounterCensus
{
    private readonly Enemigo[] enemies;
    private readonly int[] startLives;
    private readonly int[] livesSeen;
    private readonly InteraccionEnemigo[] oneHitEnemies;
    private readonly bool[] oneHitSeen;
    private readonly WatchedReward[] rewards;
    private readonly List<float> moments = new(256);
    private int rupees, hearts;
    private bool key, sword;

    private EncounterCensus(Enemigo[] enemies, InteraccionEnemigo[] oneHitEnemies, WatchedReward[] rewards)
    {
        this.enemies = enemies;
        startLives = Array.ConvertAll(enemies, e => e.toquesDeVida);
        livesSeen = (int[])startLives.Clone();
        this.oneHitEnemies = oneHitEnemies;
        oneHitSeen = new bool[oneHitEnemies.Length];
        this.rewards = rewards;
        Gains();
    }

    /// <summary>The enemies and rewards of the loaded scene, before its first frame.</summary>
    public static EncounterCensus Take(World world)
    {
        var rewards = new List<WatchedReward>();
        foreach (var o in SceneObjects.All(world))
        {
            if (o.GetComponent<Cofre>() is Cofre chest)
            {
                if (chest.pivot != null) rewards.Add(WatchedReward.Chest(o, chest.pivot));
            }
            else if (IsPickup(o) || o.GetComponent<ComportamientoItemContenedor>() != null || HasDrop(o.GetComponent<ArbustoInteraccion>()))
            {
                if (o.GetComponent<Collider>() is Collider collider) rewards.Add(WatchedReward.Pickup(o, collider));
            }
        }
        return new EncounterCensus(
            SceneObjects.Components<Enemigo>(world).ToArray(),
            SceneObjects.Components<InteraccionEnemigo>(world).ToArray(),
            rewards.ToArray());
    }

    /// <summary>Enemies hit at least once.</summary>
    public int Fought { get; private set; }

    /// <summary>Enemies killed.</summary>
    public int Killed { get; private set; }

    /// <summary>Rewards in the scene: pickups, jars and bushes with drops, chests.</summary>
    public int Rewards => rewards.Length;

    /// <summary>Rewards taken so far.</summary>
    public int Taken { get; private set; }

    /// <summary>Seconds into the run of every hit, reward taken and gain.</summary>
    public IReadOnlyList<float> Moments => moments;

    /// <summary>Looks at everything once, after a frame that ended <paramref name="time"/> seconds into the run.</summary>
    public void Poll(float time)
    {
        int before = moments.Count;
        for (int i = 0; i < enemies.Length; i++)
        {
            int lives = enemies[i].toquesDeVida;
            if (lives >= livesSeen[i]) continue;
            if (livesSeen[i] == startLives[i]) Fought++;
            // Hits still land while it dies: it is killed once.
            if (lives <= 0 && livesSeen[i] > 0) Killed++;
            livesSeen[i] = lives;
            moments.Add(time);
        }
        for (int i = 0; i < oneHitEnemies.Length; i++)
            if (!oneHitSeen[i] && oneHitEnemies[i].herido)
            {
                oneHitSeen[i] = true;
                Fought++;
                Killed++;
                moments.Add(time);
            }
        for (int i = 0; i < rewards.Length; i++)
            if (rewards[i].Look())
            {
                Taken++;
                moments.Add(time);
            }
        if (Gains() && moments.Count == before) moments.Add(time);
    }

    // Rupees, hearts, the key or the sword gained since the last look (a drop collected counts here).
    private bool Gains()
    {
        bool gained = globalVariables.rupias > rupees || globalVariables.vida > hearts
            || (globalVariables.llaveDeLaEscena && !key) || (globalVariables.masterSwordEnabled && !sword);
        rupees = globalVariables.rupias;
        hearts = globalVariables.vida;
        key = globalVariables.llaveDeLaEscena;
        sword = globalVariables.masterSwordEnabled;
        return gained;
    }

    private static bool IsPickup(GameObject o) =>
        o.GetComponent<Rupia>() != null || o.GetComponent<RupiaImpulso>() != null || o.GetComponent<Heart>() != null
        || o.GetComponent<apple>() != null || o.GetComponent<llaveCofre>() != null || o.GetComponent<masterSwordItem>() != null
        || o.GetComponent<Fairy>() != null;

    private static bool HasDrop(ArbustoInteraccion? bush) => bush != null && (bush.corazon != null || bush.hada != null || bush.rupia != null);
}
