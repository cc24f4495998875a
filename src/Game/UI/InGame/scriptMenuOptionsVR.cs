using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The reduced pause menu of headset scenes: Escape shows or hides the menu panel with its pointer, and the game
/// runs on behind it (time is never stopped). No controller navigation and no deferred loads.
/// </summary>
public sealed class scriptMenuOptionsVR : Behaviour
{
    /// <summary>Click sound.</summary>
    public AudioClip? sonidoPulsar;

    /// <summary>Sound of the menu opening and closing.</summary>
    public AudioClip? sonidoPanel;

    /// <summary>The menu panel.</summary>
    public GameObject? PanelOptions;

    /// <summary>The continue panel.</summary>
    public GameObject? PanelContinuar;

    /// <summary>The pointer shown with the menu.</summary>
    public GameObject? puntero;

    /// <summary>The menu is open.</summary>
    public bool pauseEnabled;

    /// <summary>State of the global mute toggle.</summary>
    public bool soundEnabled;

    protected override void OnStarted()
    {
        PanelOptions?.SetActive(false);
        Time.TimeScale = 1f;
        pauseEnabled = false;
        puntero?.SetActive(false);
    }

    protected override void OnUpdate() => ComprobarPause();

    /// <summary>Escape flips the menu: panel and pointer shown together, or hidden together.</summary>
    public void ComprobarPause()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        pauseEnabled = !pauseEnabled;
        PanelOptions?.SetActive(pauseEnabled);
        puntero?.SetActive(pauseEnabled);
        PlayOnce(sonidoPanel);
    }

    /// <summary>Closes the menu panel; the pointer stays.</summary>
    public void Volver()
    {
        PanelOptions?.SetActive(false);
        pauseEnabled = false;
        PlayOnce(sonidoPulsar);
    }

    /// <summary>Quits the game.</summary>
    public void Salir() => World.Quit();

    /// <summary>Plays the click and asks for the scene (it loads at the end of this frame, as every load does).</summary>
    public void CargarEscena(string escena)
    {
        PlayOnce(sonidoPulsar);
        World.Scenes.Load(escena);
    }

    /// <summary>Closes the continue panel.</summary>
    public void Continuar()
    {
        PanelContinuar?.SetActive(false);
        PlayOnce(sonidoPulsar);
    }

    /// <summary>Switches every sound off (listener volume 0) or back on (volume 1).</summary>
    public void Silenciar()
    {
        if (soundEnabled)
        {
            soundEnabled = false;
            World.Audio.Volume = 0f;
        }
        else
        {
            soundEnabled = true;
            World.Audio.Volume = 1f;
        }
    }

    private void PlayOnce(AudioClip? clip) => GetComponent<AudioSource>()?.PlayOneShot(clip);
}
