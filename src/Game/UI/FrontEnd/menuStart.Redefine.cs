using Espada.Engine;

namespace Espada.Game;

/// <summary>The start menu's controller remapping wizard: nine prompts, each bound to the axis or button found.</summary>
public sealed partial class menuStart
{
    private const int StepsDone = RemapSteps.Count;
    private const float PauseAfterBinding = 1.2f;
    private const float PauseAfterSkip = 1.5f;

    // The axis refused in the last scan, so a stick held on it sounds the refusal once, not every frame.
    private int refusedAxis = -1;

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
            refusedAxis = -1;
            Prompt("ok");
            return;
        }

        // One scan for the step as it stands: a step that binds moves on and is not followed by another this frame.
        if (redefiningStep < StepsDone) Scan(redefiningStep);

        if (redefiningStep == StepsDone)
        {
            Prompt("press Start button");
            redefiningStep = 0;
            redefiningGamepad = false;
            globalVariables.useGamePad = true;
            if (textGamepadOnOff != null) textGamepadOnOff.Value = "ON";
            PanelRedefine?.SetActive(false);
            PanelStart?.SetActive(true);
            textTest?.SetActive(true);
        }
    }

    private void Scan(int step)
    {
        Prompt(RemapSteps.Prompt(step));
        bool axis = RemapSteps.ScansAxis(step);
        int found = axis ? detectAxis() : detectButton();
        if (found < 0)
        {
            refusedAxis = -1;
            return;
        }
        if (!RemapSteps.TryBind(step, found))
        {
            // Another action has it already (Enter at "press Start button" after binding attack): the prompt stays.
            if (!axis || found != refusedAxis) PlayOnce(sonidoRechazo);
            if (axis) refusedAxis = found;
            return;
        }
        refusedAxis = -1;
        redefiningStep++;
        redefiningdeadTime = PauseAfterBinding;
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
