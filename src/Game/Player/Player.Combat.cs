using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player
{
    /// <summary>Seconds of immunity after an enemy hit.</summary>
    private const float ImmuneLength = 4f;

    /// <summary>
    /// Spawns the sword's hit volume at the spawn point; run as the delayed call "InstanciarCollider". With the
    /// sword it shows its blade children and flies forward for longer.
    /// </summary>
    private void InstanciarCollider() => HeroActions.SpawnHitVolume(this);

    /// <summary>
    /// Enemy hits and kill volumes (<see cref="HeroCombat.Contact"/>). An enemy hurt starts the hero's immune
    /// period: for 4 s no enemy costs a heart.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!HeroCombat.Contact(this, other, immune)) return;
        immune = true;
        Invoke("deactivateImmune", ImmuneLength);
    }

    /// <summary>Ends the immune period after a hit; run as the delayed call "deactivateImmune".</summary>
    public void deactivateImmune()
    {
        immune = false;
    }
}
