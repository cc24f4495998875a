using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player
{
    /// <summary>Length of the hurt state, in seconds; control comes back below 0.4.</summary>
    private const float HurtLength = 0.8f;

    /// <summary>Length of the death state, in seconds; it outlasts the death sequence's wait.</summary>
    private const float DeathLength = 4.6f;

    /// <summary>Seconds of immunity after an enemy hit.</summary>
    private const float ImmuneLength = 4f;

    /// <summary>
    /// Spawns the sword's hit volume at the spawn point; run as the delayed call "InstanciarCollider". With the
    /// sword it shows its blade children and flies forward for longer.
    /// </summary>
    private void InstanciarCollider() => HeroActions.SpawnHitVolume(this);

    /// <summary>
    /// Enemy hits and kill volumes; both tests run on every contact. An enemy costs a heart unless the hero is
    /// hurt or immune; a kill volume always costs one and puts the hero back at the active checkpoint, unless it is dead.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == "Enemy" && state != stateEnum.hitted && globalVariables.vida > 0 && !immune)
        {
            globalVariables.vida -= 1;
            if (globalVariables.vida <= 0)
            {
                Die(inKillVolume: false);
            }
            else
            {
                animator?.SetTrigger("HitOn");
                audioS?.PlayOneShot(dañoPlayer);
                state = stateEnum.hitted;
                immune = true;
                Invoke("deactivateImmune", ImmuneLength);
                actionTime = HurtLength;
            }
        }
        // A dead hero is past harm: a fall into a kill volume must not teleport it or kill it twice.
        if (tag == "Respawn" && state != stateEnum.die)
        {
            globalVariables.vida -= 1;
            Transform.Position = CheckPoint.GetActiveCheckPointPosition();
            if (globalVariables.vida <= 0)
            {
                Die(inKillVolume: true);
            }
            else
            {
                animator?.SetTrigger("HitOn");
                audioS?.PlayOneShot(sonidoTeletrans);
                state = stateEnum.hitted;
                actionTime = HurtLength;
            }
        }
    }

    /// <summary>The last heart is gone: the death state, then the level's death sequence takes over.</summary>
    private void Die(bool inKillVolume)
    {
        animator?.SetTrigger("DeadOn");
        audioS?.PlayOneShot(sonidoDead);
        state = stateEnum.die;
        actionTime = DeathLength;
        // Only deaths in kill volumes count towards the advert after a death.
        if (inKillVolume) globalVariables.muertesads += 1;
        Find("GameEstate")?.GetComponent<EstateRupias>()?.invokeDead();
    }

    /// <summary>Ends the immune period after a hit; run as the delayed call "deactivateImmune".</summary>
    public void deactivateImmune()
    {
        immune = false;
    }
}
