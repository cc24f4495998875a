using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Beside a level's goal: the first time the hero walks in, the rupees it holds are added to the run's tally,
/// before the goal's level change sets the count back to 0.
/// </summary>
public sealed class SumaRupiasMeta : Behaviour
{
    private bool contado;

    protected override void OnTriggerEnter(Collider other)
    {
        if (contado || other.GameObject.Tag != "Player") return;
        contado = true;
        RecorridoPartida.rupiasTotales += globalVariables.rupias;
        RecorridoPartida.metasAlcanzadas++;
    }
}
