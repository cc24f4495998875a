using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The start menu: the main panel with the start and VR-edition buttons, the controller settings and remapping
/// panels, a loading panel, the options panel on Escape and the continue panel. Touch buttons call the public
/// operations; in controller mode the stick picks start or VR edition and jump or attack confirms start.
/// </summary>
public sealed partial class menuStart : Behaviour
{
    /// <summary>The level-select scene the start button opens.</summary>
    public const string LevelSelectScene = "00_menuSelectlevels";

    /// <summary>Click sound.</summary>
    public AudioClip? sonidoPulsar;

    /// <summary>Panel open/close sound.</summary>
    public AudioClip? sonidoPanel;

    /// <summary>Options panel toggled by Escape.</summary>
    public GameObject? PanelOptions;

    /// <summary>Continue panel.</summary>
    public GameObject? PanelContinuar;

    /// <summary>Main panel.</summary>
    public GameObject? PanelStart;

    /// <summary>Loading panel shown while a scene load is pending.</summary>
    public GameObject? PanelLoading;

    /// <summary>The options panel is open.</summary>
    public bool pauseEnabled;

    /// <summary>State of the global mute toggle.</summary>
    public bool soundEnabled;

    /// <summary>Controller settings panel.</summary>
    public GameObject? PanelGamepad;

    /// <summary>Remapping wizard panel.</summary>
    public GameObject? PanelRedefine;

    /// <summary>The wizard's prompt.</summary>
    public Text? redefiningText;

    /// <summary>Shows "ON" or "OFF" for controller mode.</summary>
    public Text? textGamepadOnOff;

    /// <summary>Start button, tinted by the controller's selection.</summary>
    public Image? botonStart;

    /// <summary>VR-edition button, tinted likewise.</summary>
    public Image? botonDownload;

    /// <summary>Shown when the wizard completes.</summary>
    public GameObject? textTest;

    private bool redefiningGamepad;
    private int redefiningStep;
    private float redefiningdeadTime;
    private bool loadSceneBool = false;
    private string loadSceneName = "";
    private int buttonSelected = 0;

    /// <summary>The VR edition's store page; the browser service opens only http and https addresses.</summary>
    public string vrStorePage = FrontEndPages.VrStore;

    /// <summary>The privacy-policy page; http and https only.</summary>
    public string privacyPolicyPage = FrontEndPages.PrivacyPolicy;

    /// <summary>Played when the wizard refuses a control that another action already holds.</summary>
    public AudioClip? sonidoRechazo;

    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private const float StickChoice = 0.5f;

    protected override void OnStarted()
    {
        PanelOptions?.SetActive(false);
        Time.TimeScale = 1f;
        pauseEnabled = false;
        PanelContinuar?.SetActive(false);
        // The listener volume outlives scenes (the pause menu mutes it too), so the toggle starts from what is heard:
        // otherwise, after a mute elsewhere, the first press here would mute again and seem to do nothing.
        soundEnabled = World.Audio.Volume > 0f;
        // Controller mode outlives scenes and may be on already (--gamepad, or the wizard on an earlier visit).
        ShowGamepadMode();
    }

    protected override void OnUpdate()
    {
        ComprobarPause();
        if (redefiningGamepad) redefining();
        if (globalVariables.useGamePad) Navigate();
    }

    /// <summary>A pending scene load first, then the Escape toggle of the options panel.</summary>
    public void ComprobarPause()
    {
        if (loadSceneBool)
        {
            World.Scenes.Load(loadSceneName);
            loadSceneBool = false;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            if (pauseEnabled)
            {
                pauseEnabled = false;
                PanelOptions?.SetActive(false);
                Time.TimeScale = 1f;
            }
            else
            {
                pauseEnabled = true;
                PanelOptions?.SetActive(true);
                Time.TimeScale = 0f;
            }
            PlayOnce(sonidoPanel);
        }
    }

    /// <summary>Swaps the main panel for the loading panel; the scene loads at the start of the next frame.</summary>
    public void CargarEscena(string escena)
    {
        PlayOnce(sonidoPulsar);
        Time.TimeScale = 1f;
        PanelStart?.SetActive(false);
        PanelLoading?.SetActive(true);
        loadSceneBool = true;
        loadSceneName = escena;
    }

    /// <summary>Closes the options panel and lets time run.</summary>
    public void Volver()
    {
        PanelOptions?.SetActive(false);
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

    /// <summary>Opens the VR edition's store page in the system browser.</summary>
    public void downloadVR() => OpenPage(vrStorePage, nameof(vrStorePage));

    /// <summary>Opens the privacy-policy page in the system browser.</summary>
    public void privacypolicy() => OpenPage(privacyPolicyPage, nameof(privacyPolicyPage));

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

    /// <summary>Flips controller mode and shows it on the label.</summary>
    public void gamepadOnOff()
    {
        globalVariables.useGamePad = !globalVariables.useGamePad;
        ShowGamepadMode();
    }

    private void ShowGamepadMode()
    {
        if (textGamepadOnOff != null) textGamepadOnOff.Value = globalVariables.useGamePad ? "ON" : "OFF";
    }

    /// <summary>Swaps the main panel for the controller settings.</summary>
    public void openGamepadMenu()
    {
        PanelGamepad?.SetActive(true);
        PanelStart?.SetActive(false);
    }

    /// <summary>Swaps the controller settings back for the main panel.</summary>
    public void closeGamepadMenu()
    {
        PanelGamepad?.SetActive(false);
        PanelStart?.SetActive(true);
    }

    /// <summary>Stick right picks the VR edition, left picks start; jump or attack confirms start only.</summary>
    private void Navigate()
    {
        float x = Input.GetAxis(GamepadInput.AxisName(globalVariables.axis_1_x_Selected));
        if (x > StickChoice)
        {
            buttonSelected = 1;
            Tint(botonStart, Red);
            Tint(botonDownload, Green);
        }
        if (x < -StickChoice)
        {
            buttonSelected = 0;
            Tint(botonStart, Green);
            Tint(botonDownload, Red);
        }
        bool confirm = Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_jump_Selected))
            || Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_attack_Selected));
        if (confirm && buttonSelected == 0) World.Scenes.Load(LevelSelectScene);
    }

    private void OpenPage(string url, string field)
    {
        if (!World.Browser.Open(url))
            World.Log.Warning($"menuStart on '{GameObject.Name}': {field} '{url}' is not an http or https address; nothing opened.");
    }

    private void PlayOnce(AudioClip? clip) => GetComponent<AudioSource>()?.PlayOneShot(clip);

    private static void Tint(Image? image, Color color)
    {
        if (image != null) image.Color = color;
    }
}
