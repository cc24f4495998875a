using Espada.Engine;

namespace Espada.Game;

public sealed partial class Enemigo
{
    /// <summary>Above this draw from [0, 100] the route direction flips: 0.9 % of the patrolling frames.</summary>
    private const float ReverseDraw = 99.1f;

    /// <summary>How close to a waypoint, horizontally, counts as reached.</summary>
    private const float ReachedDistance = 0.05f;

    /// <summary>Lunge distance under which the attack ends at once.</summary>
    private const float CloseEnough = 0.12f;

    /// <summary>Pause after an attack before the next one can start (it needs the countdown under 0.1).</summary>
    private const float AttackPause = 5f;

    /// <summary>
    /// Patrol: walks at its own height towards the current waypoint, flips direction by chance, and moves on to
    /// the next index on arrival; the step of this frame still faces the waypoint it started the frame with.
    /// </summary>
    private void SeguirRuta()
    {
        int count = HitosPatronMovimiento.Length;
        // A route without waypoints is a fault of the level data: the enemy stands still.
        if (count == 0 || HitosPatronMovimiento[hitoSiguiente] == null) return;

        var target = AtOwnHeight(HitosPatronMovimiento[hitoSiguiente].Position);
        hitoDist = HorizontalDistance(target);

        if (Random.Range(0f, 100f) > ReverseDraw) invertirCaminoPatron = !invertirCaminoPatron;

        // At long frames a step can be longer than the reach: one that would carry the enemy past the waypoint
        // counts as reaching it, or it would swing about the waypoint for ever.
        if (hitoDist < ReachedDistance || hitoDist <= SpeedOfLeg(hitoSiguiente) * Time.DeltaTime)
        {
            if (invertirCaminoPatron)
            {
                hitoSiguiente--;
                if (hitoSiguiente < 0) hitoSiguiente = count - 1;
            }
            else
            {
                hitoSiguiente++;
                if (hitoSiguiente > count - 1) hitoSiguiente = 0;
            }
        }

        StepTowards(target, SpeedOfLeg(hitoSiguiente));
    }

    /// <summary>Speed of the leg towards a waypoint; a leg without one is walked at 0.</summary>
    private float SpeedOfLeg(int index) => index < VelocidadesPatronMovimiento.Length ? VelocidadesPatronMovimiento[index] : 0f;

    /// <summary>The lunge: towards the hero at its own height until close, or until the countdown runs low.</summary>
    private void IrHaciaPlayer()
    {
        if (playerDist < CloseEnough)
        {
            state = stateEnum.move;
            actionTime = AttackPause;
            return;
        }
        if (player != null) StepTowards(AtOwnHeight(player.Position), velocidadMovimientoAtaque);
        if (actionTime < 0.2f)
        {
            state = stateEnum.move;
            actionTime = AttackPause;
        }
    }
}
