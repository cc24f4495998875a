namespace Espada.Game;

public sealed partial class EstateRupias
{
    /// <summary>Seconds between the hero's death and the end of the death sequence.</summary>
    private const float DeathWait = 2.5f;

    /// <summary>Starts the death sequence: its end runs 2.5 s later. Each call schedules one more end.</summary>
    public void invokeDead()
    {
        Invoke("actionDead", DeathWait);
    }

    /// <summary>
    /// The end of the death sequence: hearts back to one below the limit, an advert after the first death in a
    /// kill volume since the last one, the rupee count back to the level's entry value, then the death scene.
    /// </summary>
    private void actionDead()
    {
        RestoreAfterDeath();
        // The reload brings the level's rupees back, so the count goes back with them; a death scene that
        // cannot load brings nothing back, and the count stays.
        if (World.Scenes.IndexOf(nivelDead) >= 0) RecorridoPartida.PerderVida();
        World.Scenes.Load(nivelDead);
    }

    /// <summary>Hearts back to one below the limit, and the advert that a kill-volume death has earned.</summary>
    private void RestoreAfterDeath()
    {
        globalVariables.vida = globalVariables.vidaMaxima - 1;
        if (globalVariables.muertesads == 1)
        {
            World.Adverts.ShowInterstitial();
            globalVariables.muertesads = 0;
        }
    }

    // The level is left while the death sequence still waits (the pause menu's exit, a goal reached just before
    // the death): the scene load cancels "actionDead", so the next scene would start with the hero at 0 hearts
    // and beyond harm. It starts as after the sequence instead; only the death scene is not loaded.
    protected override void OnDestroyed()
    {
        if (IsInvoking("actionDead")) RestoreAfterDeath();
    }
}
