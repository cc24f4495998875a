using Espada.Engine;

namespace Espada.Game;

public sealed partial class EstateRupias
{
    private static readonly Color OptionOn = Color.White;
    private static readonly Color OptionOff = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color SelectedOn = new(0f, 1f, 0f, 1f);
    private static readonly Color SelectedOff = new(0.3f, 0.7f, 0.3f, 1f);

    // The stick zones: the four options at the diagonals, the close choice at the centre (all strict).
    private const float ZoneX = 0.6f;
    private const float ZoneY = 0.4f;
    private const float CentreZone = 0.25f;

    /// <summary>Switches controller mode on or off.</summary>
    public void optionsGamePad()
    {
        globalVariables.useGamePad = !globalVariables.useGamePad;
    }

    /// <summary>Switches the camera's hard follow of the hero on or off.</summary>
    public void optionsCamFollow()
    {
        globalVariables.camFixToPlayer = !globalVariables.camFixToPlayer;
    }

    /// <summary>Switches the camera's aim at the hero on or off.</summary>
    public void optionsCamLookat()
    {
        globalVariables.camLookAtPlayer = !globalVariables.camLookAtPlayer;
    }

    /// <summary>Switches music on or off; this object's audio source (music and menu sounds) is muted to match.</summary>
    public void optionsMuteMusic()
    {
        globalVariables.useMusic = !globalVariables.useMusic;
        var source = GetComponent<AudioSource>();
        if (source != null) source.Mute = !globalVariables.useMusic;
    }

    /// <summary>
    /// Opens the options panel over the pause menu, stopping time, or closes it and shows the pause menu's
    /// buttons again with time left stopped.
    /// </summary>
    public void activateOptionsMenu()
    {
        optionsMenuActive = !optionsMenuActive;
        GetComponent<scriptMenuOptions>()?.pauseEnabled = !optionsMenuActive;
        UIopciones?.SetActive(optionsMenuActive);
        UIpause?.SetActive(!optionsMenuActive);
        if (optionsMenuActive) Time.TimeScale = 0f;
    }

    /// <summary>Closes the options panel; the pause menu, the time scale and everything else stay as they are.</summary>
    public void closeOptionsIfOpen()
    {
        optionsMenuActive = false;
        UIopciones?.SetActive(false);
    }

    /// <summary>
    /// The panel's controller work: each option shows its state, the one whose stick zone is held is highlighted
    /// and flipped by attack, and the centre is the close choice. Settings are read afresh at every test.
    /// </summary>
    private void OptionsPanelStep()
    {
        if (OptionSelected(optionsGamePadButton, globalVariables.useGamePad, -1, 1))
            optionsGamePad();
        if (OptionSelected(optionsCamFollowButton, globalVariables.camFixToPlayer, 1, 1))
            optionsCamFollow();
        if (OptionSelected(optionsCamLookatButton, globalVariables.camLookAtPlayer, 1, -1))
            optionsCamLookat();
        if (OptionSelected(optionsMuteMusicButton, globalVariables.useMusic, -1, -1))
            optionsMuteMusic();

        if (globalVariables.useGamePad && InCentre(StickY()) && InCentre(StickX()))
        {
            Tint(optionsExit, SelectedOn);
            if (AttackPressed()) activateOptionsMenu();
        }
        else Tint(optionsExit, OptionOn);
    }

    /// <summary>
    /// Tints an option by its setting, highlights it when the controller's stick is in its zone (the diagonal
    /// given by the signs of x and y) and says whether attack was pressed there.
    /// </summary>
    private bool OptionSelected(Image? button, bool setting, int sideX, int sideY)
    {
        Tint(button, setting ? OptionOn : OptionOff);
        if (!globalVariables.useGamePad || !Beyond(StickX(), sideX, ZoneX) || !Beyond(StickY(), sideY, ZoneY))
            return false;
        Tint(button, setting ? SelectedOn : SelectedOff);
        return AttackPressed();
    }

    private static bool Beyond(float value, int side, float threshold) =>
        side > 0 ? value > threshold : value < -threshold;

    private static bool InCentre(float value) => value > -CentreZone && value < CentreZone;

    private float StickX() => Input.GetAxis(GamepadInput.AxisName(globalVariables.axis_1_x_Selected));

    private float StickY() => Input.GetAxis(GamepadInput.AxisName(globalVariables.axis_1_y_Selected));

    private bool AttackPressed() => Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_attack_Selected));

    private static void Tint(Image? image, Color color)
    {
        if (image != null) image.Color = color;
    }
}
