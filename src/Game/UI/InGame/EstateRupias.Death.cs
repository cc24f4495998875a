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
    /// kill volume since the last one, then the death scene.
    /// </summary>
    private void actionDead()
    {
        globalVariables.vida = globalVariables.vidaMaxima - 1;
        if (globalVariables.muertesads == 1)
        {
            World.Adverts.ShowInterstitial();
            globalVariables.muertesads = 0;
        }
        World.Scenes.Load(nivelDead);
    }
}
