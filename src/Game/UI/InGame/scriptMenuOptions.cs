using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The level's pause menu, on "GameEstate" beside <see cref="EstateRupias"/> and sharing its audio source. Escape
/// (or the controller's pause button in controller mode) opens and closes the pause panel and stops or restarts
/// time; while it is open the controller's stick picks resume, options or exit and attack confirms. Touch buttons
/// call the public operations. Scene loads asked for here happen one frame later.
/// </summary>
public sealed class scriptMenuOptions : Behaviour
{
    /// <summary>Click sound.</summary>
    public AudioClip? sonidoPulsar;

    /// <summary>Sound of the pause panel opening and closing.</summary>
    public AudioClip? sonidoPanel;

    /// <summary>The pause panel.</summary>
    public GameObject? PanelPause;

    /// <summary>The continue panel, shown on request.</summary>
    public GameObject? PanelContinuar;

    /// <summary>Exit button, highlighted by the controller's stick.</summary>
    public Image? botonPausaExit;

    /// <summary>Resume button, highlighted by the controller's stick.</summary>
    public Image? botonPausaReanudar;

    /// <summary>Options button, highlighted by the controller's stick.</summary>
    public Image? botonPausaOpciones;

    /// <summary>The pause panel is open (off while the options panel is open over it).</summary>
    public bool pauseEnabled;

    /// <summary>State of the global mute toggle.</summary>
    public bool soundEnabled;

    private bool loadSceneBool = false;

    /// <summary>The scene of the pending load; set in the level to the scene the exit choice loads.</summary>
    public string loadSceneName = "";

    private static readonly Color Idle = Color.White;
    private static readonly Color Selected = new(0f, 1f, 0f, 1f);

    // A choice needs the stick beyond 0.8 on its own axis and within 0.2 of the centre on the other (strict).
    private const float Push = 0.8f;
    private const float Centre = 0.2f;

    protected override void OnStarted()
    {
        PanelPause?.SetActive(false);
        Time.TimeScale = 1f;
        pauseEnabled = false;
        PanelContinuar?.SetActive(false);
        var source = GetComponent<AudioSource>();
        if (!globalVariables.useMusic && source != null) source.Mute = true;
    }

    // Runs while paused too: the frame time is 0 then, but input and the menu go on.
    protected override void OnUpdate() => ComprobarPause();

    /// <summary>
    /// The frame's menu work: a pending scene load first, then the controller's navigation while the panel is
    /// open, then the pause key. Navigation runs before the toggle, so the frame that opens the panel shows the
    /// last navigation's tints.
    /// </summary>
    public void ComprobarPause()
    {
        if (loadSceneBool)
        {
            World.Scenes.Load(loadSceneName);
            loadSceneBool = false;
        }

        if (pauseEnabled && globalVariables.useGamePad) Navigate();

        if (Input.GetKeyDown(Key.Escape) || (globalVariables.useGamePad && PausePressed()))
        {
            if (pauseEnabled) Resume();
            else Pause();
        }
    }

    /// <summary>Plays the click and asks for a scene with time running again; it loads at the start of the next frame.</summary>
    public void CargarEscena(string escena)
    {
        PlayOnce(sonidoPulsar);
        Time.TimeScale = 1f;
        loadSceneBool = true;
        loadSceneName = escena;
    }

    /// <summary>Closes the pause panel and lets time run (the touch resume button).</summary>
    public void Volver()
    {
        PanelPause?.SetActive(false);
        Time.TimeScale = 1f;
        pauseEnabled = false;
        PlayOnce(sonidoPulsar);
    }

    /// <summary>Quits the game.</summary>
    public void Salir()
    {
        PlayOnce(sonidoPanel);
        World.Quit();
    }

    /// <summary>Closes the continue panel and lets time run.</summary>
    public void Continuar()
    {
        PanelContinuar?.SetActive(false);
        Time.TimeScale = 1f;
        PlayOnce(sonidoPulsar);
    }

    /// <summary>Shows the continue panel.</summary>
    public void mostrarContinuar()
    {
        PanelContinuar?.SetActive(true);
        PlayOnce(sonidoPanel);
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

    /// <summary>Exit to the right, resume to the left, options along negative y; each tinted while selected.</summary>
    private void Navigate()
    {
        if (StickX() > Push && StickY() < Centre && StickY() > -Centre)
        {
            Tint(botonPausaExit, Selected);
            if (AttackPressed())
            {
                CargarEscena(loadSceneName);
                Tint(botonPausaExit, Idle);
            }
        }
        else Tint(botonPausaExit, Idle);

        if (StickX() < -Push && StickY() < Centre && StickY() > -Centre)
        {
            Tint(botonPausaReanudar, Selected);
            if (AttackPressed())
            {
                Resume();
                Tint(botonPausaReanudar, Idle);
            }
        }
        else Tint(botonPausaReanudar, Idle);

        if (StickY() < -Push && StickX() < Centre && StickX() > -Centre)
        {
            Tint(botonPausaOpciones, Selected);
            if (AttackPressed())
            {
                GetComponent<EstateRupias>()?.activateOptionsMenu();
                Tint(botonPausaOpciones, Idle);
            }
        }
        else Tint(botonPausaOpciones, Idle);
    }

    private void Resume()
    {
        pauseEnabled = false;
        PanelPause?.SetActive(false);
        Time.TimeScale = 1f;
        PlayOnce(sonidoPanel);
    }

    private void Pause()
    {
        pauseEnabled = true;
        PanelPause?.SetActive(true);
        Time.TimeScale = 0f;
        PlayOnce(sonidoPanel);
        GetComponent<EstateRupias>()?.closeOptionsIfOpen();
    }

    private void PlayOnce(AudioClip? clip) => GetComponent<AudioSource>()?.PlayOneShot(clip);

    private float StickX() => Input.GetAxis(GamepadInput.AxisName(globalVariables.axis_1_x_Selected));

    private float StickY() => Input.GetAxis(GamepadInput.AxisName(globalVariables.axis_1_y_Selected));

    private bool AttackPressed() => Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_attack_Selected));

    private bool PausePressed() => Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_pause_Selected));

    private static void Tint(Image? image, Color color)
    {
        if (image != null) image.Color = color;
    }
}
