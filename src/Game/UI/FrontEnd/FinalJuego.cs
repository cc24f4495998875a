using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The ending: shows the rupees banked over every level of the game, then returns to the start menu when the player presses
/// the on-screen button (bound to <see cref="Volver"/>), Enter, Space or Escape, a controller's jump, attack or
/// pause button, or by itself after <see cref="tiempoLimite"/> seconds.
/// </summary>
public sealed class FinalJuego : Behaviour
{
    /// <summary>Where the ending leads.</summary>
    public string escena = "00_StarMenu";

    /// <summary>Seconds before the ending leaves by itself.</summary>
    public float tiempoLimite = 40f;

    /// <summary>Shows the run's rupees.</summary>
    public Text? textoRupias;

    /// <summary>Played once on the object's audio source when leaving.</summary>
    public AudioClip? sonidoPulsar;

    private float tiempo;
    private bool leaving;

    protected override void OnStarted()
    {
        if (textoRupias != null)
            textoRupias.Value = "Rupees gathered on the way: " + RecorridoPartida.Total(World.Settings, World.Log);
    }

    protected override void OnUpdate()
    {
        if (leaving) return;
        tiempo += Time.UnscaledDeltaTime;
        if (tiempo >= tiempoLimite || Pressed()) Volver();
    }

    private bool Pressed()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape)) return true;
        return Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_jump_Selected))
            || Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_attack_Selected))
            || Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_pause_Selected));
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
