using Espada.Engine;

namespace Espada.Game;

/// <summary>The start menu's controller remapping wizard: nine prompts, each bound to the axis or button found.</summary>
public sealed partial class menuStart
{
    private const int StepsDone = 9;
    private const float PauseAfterBinding = 1.2f;
    private const float PauseAfterSkip = 1.5f;

    // The buttons bound so far in this run of the wizard, one bit each (0…19), so no two actions share one.
    private int buttonsBoundThisRun;

    /// <summary>Swaps the controller settings for the wizard panel and starts (or resumes) the wizard.</summary>
    public void openRedefineGamepadPanel()
    {
        PanelGamepad?.SetActive(false);
        PanelRedefine?.SetActive(true);
        redefiningGamepad = true;
    }

    /// <summary>Leaves the current binding as it is and moves on after a pause; refused once every step is done.</summary>
    public void skipNextControl()
    {
        if (!redefiningGamepad || redefiningStep >= StepsDone) return;
        redefiningStep++;
        redefiningdeadTime = PauseAfterSkip;
    }

    /// <summary>The wizard's frame: hold controller mode off, wait out the pause, else scan for the current step.</summary>
    private void redefining()
    {
        globalVariables.useGamePad = false;
        if (redefiningdeadTime > 0f)
        {
            redefiningdeadTime -= Time.DeltaTime;
            Prompt("ok");
            return;
        }

        // From the last step down, each against the step as it now stands: a step that binds is not followed
        // by another scan this frame.
        if (redefiningStep == 8 && ScanButton("press Start button", out int found)) globalVariables.button_pause_Selected = found;
        if (redefiningStep == 7 && ScanAxis("press UP (camera)", out found)) globalVariables.axis_2_y_Selected = found;
        if (redefiningStep == 6 && ScanAxis("press Right (camera)", out found)) globalVariables.axis_2_x_Selected = found;
        if (redefiningStep == 5 && ScanButton("press R button", out found)) globalVariables.button_R_Selected = found;
        if (redefiningStep == 4 && ScanButton("press L button", out found)) globalVariables.button_L_Selected = found;
        if (redefiningStep == 3 && ScanButton("press jump", out found)) globalVariables.button_jump_Selected = found;
        if (redefiningStep == 2 && ScanButton("press Attack", out found)) globalVariables.button_attack_Selected = found;
        if (redefiningStep == 1 && ScanAxis("press UP", out found)) globalVariables.axis_1_y_Selected = found;
        if (redefiningStep == 0 && ScanAxis("press Right", out found)) globalVariables.axis_1_x_Selected = found;

        if (redefiningStep == StepsDone)
        {
            Prompt("press Start button");
            redefiningStep = 0;
            buttonsBoundThisRun = 0;
            redefiningGamepad = false;
            globalVariables.useGamePad = true;
            if (textGamepadOnOff != null) textGamepadOnOff.Value = "ON";
            PanelRedefine?.SetActive(false);
            PanelStart?.SetActive(true);
            textTest?.SetActive(true);
        }
    }

    private bool ScanButton(string prompt, out int found)
    {
        Prompt(prompt);
        found = detectButton();
        if (found < 0) return false;
        int bit = 1 << found;
        if ((buttonsBoundThisRun & bit) != 0)
        {
            // Already another action's button (Enter at "press Start button" after binding attack): the prompt stays.
            PlayOnce(sonidoRechazo);
            return false;
        }
        buttonsBoundThisRun |= bit;
        return Advance(true);
    }

    private bool ScanAxis(string prompt, out int found)
    {
        Prompt(prompt);
        found = detectAxis();
        return Advance(found >= 1);
    }

    private bool Advance(bool success)
    {
        if (!success) return false;
        redefiningStep++;
        redefiningdeadTime = PauseAfterBinding;
        return true;
    }

    /// <summary>The highest-numbered controller button (0…19) that went down this frame, or −1.</summary>
    private int detectButton() => GamepadInput.detectButton(Input);

    /// <summary>The highest-numbered controller axis (1…8) held past ±0.9, or −1.</summary>
    private int detectAxis() => GamepadInput.detectAxis(Input);

    private void Prompt(string text)
    {
        if (redefiningText != null) redefiningText.Value = text;
    }
}
