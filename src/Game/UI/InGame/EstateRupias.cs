using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The level's state-and-display object "GameEstate": the heads-up display, the in-level options panel and the
/// death sequence. Each concern lives in its own partial file; this one declares the fields in their set order.
/// </summary>
public sealed partial class EstateRupias : Behaviour
{
    /// <summary>Build index of the loaded scene, set when the object starts.</summary>
    public int nivelactual;

    /// <summary>The scene loaded after a death.</summary>
    public string nivelDead = "";

    /// <summary>The head icon; every other widget of the display is placed relative to it.</summary>
    public Widget? cabezaUI_Transform;

    /// <summary>Strip of empty heart containers.</summary>
    public RawImage? corazonesUI_Empty;

    /// <summary>Strip of full hearts, drawn over the empty strip.</summary>
    public RawImage? corazonesUI;

    /// <summary>Rupee icon.</summary>
    public RawImage? rupiasUI;

    /// <summary>Rupee count.</summary>
    public Text? rupiasCountText;

    /// <summary>Frames counted in the last second.</summary>
    public Text? fpsCountText;

    /// <summary>Key icon.</summary>
    public GameObject? UIllaveDeLaEscena;

    /// <summary>Panel of the on-screen touch controls, hidden in controller mode.</summary>
    public GameObject? panelTouch;

    /// <summary>The options panel.</summary>
    public GameObject? UIopciones;

    /// <summary>Options button: controller on/off.</summary>
    public Image? optionsGamePadButton;

    /// <summary>Options button: music on/off.</summary>
    public Image? optionsMuteMusicButton;

    /// <summary>Options button: camera fixed to the hero.</summary>
    public Image? optionsCamFollowButton;

    /// <summary>Options button: camera looks at the hero.</summary>
    public Image? optionsCamLookatButton;

    /// <summary>Options button: close the panel.</summary>
    public Image? optionsExit;

    /// <summary>Panel of the pause menu's buttons.</summary>
    public GameObject? UIpause;

    // The display's frame counter and the options panel's state; the display pass and the panel read them.
    private int fpsCount;
    private int fpsTotal = 0;
    private float fpsTime = 0f;

    /// <summary>Copy of the advert death counter, rewritten every frame.</summary>
    public int Comprobarmuertes;

    private bool optionsMenuActive = false;
}
