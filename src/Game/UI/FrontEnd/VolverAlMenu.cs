using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The way back from a front-end screen to the start menu: the on-screen back button (bound to
/// <see cref="Volver"/>), the key Escape, or the controller's pause button in controller mode. The load is
/// asked for once; the engine switches scenes when the frame ends.
/// </summary>
public sealed class VolverAlMenu : Behaviour
{
    /// <summary>The scene to go back to.</summary>
    public string escena = "00_StarMenu";

    /// <summary>Played once on the object's audio source when leaving.</summary>
    public AudioClip? sonidoPulsar;

    private bool leaving;

    protected override void OnUpdate()
    {
        if (leaving) return;
        bool pause = globalVariables.useGamePad
            && Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_pause_Selected));
        if (Input.GetKeyDown(Key.Escape) || pause) Volver();
    }

    /// <summary>Leaves for <see cref="escena"/>.</summary>
    public void Volver()
    {
        if (leaving) return;
        leaving = true;
        GetComponent<AudioSource>()?.PlayOneShot(sonidoPulsar);
        World.Scenes.Load(escena);
    }
}
