using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player_original
{
    /// <summary>
    /// Spawns the sword's hit volume at the spawn point; run as the delayed call "InstanciarCollider". With the
    /// sword it shows its blade children and flies forward for longer.
    /// </summary>
    private void InstanciarCollider() => HeroActions.SpawnHitVolume(this);

    /// <summary>
    /// Enemy hits and kill volumes (<see cref="HeroCombat.Contact"/>). There is no immune period: protection from
    /// enemies lasts only while hurt.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => HeroCombat.Contact(this, other, immune: false);
}
