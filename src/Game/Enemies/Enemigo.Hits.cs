using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

public sealed partial class Enemigo
{
    /// <summary>Seconds after the fatal hit before the explosion appears.</summary>
    private const float ExplosionDelay = 0.85f;

    /// <summary>Seconds after the fatal hit before the enemy is removed.</summary>
    private const float DeathLength = 1f;

    /// <summary>How far in front of the hit volume the sparks appear.</summary>
    private const float SparkAhead = 0.05f;

    private static readonly Vector3 effectLift = new(0f, 0.1f, 0f);

    /// <summary>Knock-back after a hit; control comes back when the countdown is under 0.1.</summary>
    private void Herido()
    {
        KnockBack();
        if (actionTime < 0.1f) state = stateEnum.move;
    }

    /// <summary>Knock-back while dying; the enemy is removed by the destroy scheduled at the fatal hit.</summary>
    private void Morir()
    {
        KnockBack();
    }

    /// <summary>Away from where the hero stood at the hit, at 1 unit per second falling off with the countdown squared.</summary>
    private void KnockBack()
    {
        Transform.Position -= vectorImpulso * (Time.DeltaTime * actionTime * actionTime);
    }

    /// <summary>Sword hits count in every state but the knock-back after a hit.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "HazEspada" || state == stateEnum.hitted) return;

        toquesDeVida--;
        var volume = other.Transform;
        if (sparks != null) Spawn(sparks, volume.Position + volume.Forward * SparkAhead, Transform.Rotation);

        actionTime = 1f;
        vectorImpulso = player != null ? EngineMath.Normalize(AtOwnHeight(player.Position) - Transform.Position) : Vector3.Zero;
        var audio = GetComponent<AudioSource>();
        audio?.PlayOneShot(sonidoMuerte);
        destello?.Destellar();
        if (toquesDeVida <= 0)
        {
            state = stateEnum.die;
            if (sonidoGolpeFinal != null) audio?.PlayOneShot(sonidoGolpeFinal);
            Invoke("InstanciarExplosion", ExplosionDelay);
            Destroy(GameObject, DeathLength);
            animator?.SetTrigger("DeadOn");
        }
        else
        {
            state = stateEnum.hitted;
            animator?.SetTrigger("HitOn");
        }
    }

    /// <summary>Spawns the falling smoke; run as the delayed call "InstanciarHumoCaida".</summary>
    private void InstanciarHumoCaida()
    {
        if (fallingSmoke != null) Spawn(fallingSmoke, Transform.Position + effectLift, Transform.Rotation);
    }

    /// <summary>Spawns the explosion; run as the delayed call "InstanciarExplosion".</summary>
    private void InstanciarExplosion()
    {
        if (enemyExplosion != null) Spawn(enemyExplosion, Transform.Position + effectLift, Transform.Rotation);
    }
}
