using Espada.Engine;

namespace Espada.Game;

/// <summary>Enemy hits, kill volumes and death, shared by both hero controllers; only the hero has an immune period.</summary>
internal static class HeroCombat
{
    /// <summary>Length of the hurt state, in seconds; control comes back below 0.4.</summary>
    private const float HurtLength = 0.8f;

    /// <summary>Length of the death state, in seconds; it outlasts the death sequence's wait.</summary>
    private const float DeathLength = 4.6f;

    /// <summary>
    /// A collider entered the hero's trigger volume; both tests run on every contact. An enemy costs a heart unless
    /// the hero is hurt or <paramref name="immune"/>; a kill volume always costs one and puts the hero back at the
    /// active checkpoint, unless it is dead. Returns whether an enemy hurt the hero (without killing it), so that a
    /// controller with an immune period can start it.
    /// </summary>
    public static bool Contact(IHero hero, Collider other, bool immune)
    {
        bool hurtByEnemy = false;
        var tag = other.GameObject.Tag;
        if (tag == "Enemy" && hero.state != Player.stateEnum.hitted && globalVariables.vida > 0 && !immune)
        {
            globalVariables.vida -= 1;
            if (globalVariables.vida <= 0)
            {
                Die(hero, inKillVolume: false);
            }
            else
            {
                Hurt(hero, hero.dañoPlayer);
                hurtByEnemy = true;
            }
        }
        // A dead hero is past harm: a fall into a kill volume must not teleport it or kill it twice.
        if (tag == "Respawn" && hero.state != Player.stateEnum.die)
        {
            globalVariables.vida -= 1;
            hero.Transform.Position = CheckPoint.GetActiveCheckPointPosition();
            // Faced the way the player went on from that checkpoint, not wherever the fall had turned the camera.
            FollowCamera.FaceAfterRespawn(hero, CheckPoint.GetActiveCheckPointHeading());
            if (globalVariables.vida <= 0) Die(hero, inKillVolume: true);
            else Hurt(hero, hero.sonidoTeletrans);
        }
        return hurtByEnemy;
    }

    private static void Hurt(IHero hero, AudioClip? sound)
    {
        hero.animator?.SetTrigger("HitOn");
        hero.audioS?.PlayOneShot(sound);
        hero.state = Player.stateEnum.hitted;
        hero.actionTime = HurtLength;
    }

    /// <summary>The last heart is gone: the death state, then the level's death sequence takes over.</summary>
    private static void Die(IHero hero, bool inKillVolume)
    {
        hero.animator?.SetTrigger("DeadOn");
        hero.audioS?.PlayOneShot(hero.sonidoDead);
        hero.state = Player.stateEnum.die;
        hero.actionTime = DeathLength;
        // Only deaths in kill volumes count towards the advert after a death.
        if (inKillVolume) globalVariables.muertesads += 1;
        hero.Find("GameEstate")?.GetComponent<EstateRupias>()?.invokeDead();
    }
}
