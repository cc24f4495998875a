using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Beside a level's goal: the first time the hero walks in, the rupees gathered in the level are banked under
/// the level's name in the stored settings (see <see cref="RecorridoPartida"/>), before the goal's level change
/// sets the count back to 0.
/// </summary>
public sealed class SumaRupiasMeta : Behaviour
{
    private bool contado;

    protected override void OnTriggerEnter(Collider other)
    {
        if (contado || other.GameObject.Tag != "Player") return;
        contado = true;
        RecorridoPartida.Bank(World.Settings, World.Scenes.ActiveName);
    }
}
