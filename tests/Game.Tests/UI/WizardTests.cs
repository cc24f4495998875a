/*
 * Drives the start menu's remapping wizard frame by frame through a StartMenuRig and checks its
 * prompts, panels and refusal sounds. The tests open the wizard, step so that it starts listening,
 * then feed it axes, buttons or skips, and wait out the "ok" pause before the next input. Results
 * are read from static fields of globalVariables, which are shared state and not part of the rig.
 * Timing matters: a press or a skip made during a pause does not count for the next step.
 */
using Espada.Engine;

namespace Espada.Game.Tests.UI;

/// <summary>The start menu's controller remapping wizard: its prompts, the nine bindings in order, the pauses, skipping and completion.</summary>
public sealed class WizardTests
{
    /// <summary>
    /// Starts in controller mode, so that a test can see the wizard switch it off and on again. No
    /// step follows the opening, so callers step once before they read a prompt; they also dispose
    /// the rig.
    /// </summary>
    private static StartMenuRig Running()
    {
        var rig = new StartMenuRig(useGamePad: true);
        rig.Menu.openGamepadMenu();
        rig.Menu.openRedefineGamepadPanel();
        return rig;
    }

    // The prompt names the step in the frame that scans; the "ok" pause shows from the next frame.
    private static void PushAxis(StartMenuRig rig, int axis, float value = 1f)
    {
        // The axis is pushed for one frame and zeroed before the second. Left pushed, it would
        // meet the next axis step after the pause and be refused there.
        rig.Devices.SetAxis(axis, value);
        rig.Step();
        rig.Devices.SetAxis(axis, 0f);
        rig.Step();
    }

    /// <summary>
    /// PressButtons alone is enough to bind, as tests that read the binding straight after it show;
    /// the extra step brings up the "ok" prompt.
    /// </summary>
    private static void Press(StartMenuRig rig, params int[] buttons)
    {
        rig.PressButtons(buttons);
        rig.Step();
    }

    [Fact]
    public void Nine_controls_bind_in_order_with_ok_pauses_and_the_wizard_completes_in_controller_mode()
    {
        using var rig = Running();
        rig.Step();
        Assert.False(globalVariables.useGamePad);
        // (prompt, axis or -1, button or -1, the binding read back)
        (string Prompt, int Axis, int Button, Func<int> Bound)[] steps =
        [
            ("press Right", 3, -1, () => globalVariables.axis_1_x_Selected),
            ("press UP", 4, -1, () => globalVariables.axis_1_y_Selected),
            ("press Attack", -1, 7, () => globalVariables.button_attack_Selected),
            ("press jump", -1, 8, () => globalVariables.button_jump_Selected),
            ("press L button", -1, 10, () => globalVariables.button_L_Selected),
            ("press R button", -1, 11, () => globalVariables.button_R_Selected),
            ("press Right (camera)", 6, -1, () => globalVariables.axis_2_x_Selected),
            ("press UP (camera)", 7, -1, () => globalVariables.axis_2_y_Selected),
            ("press Start button", -1, 12, () => globalVariables.button_pause_Selected),
        ];
        foreach (var step in steps)
        {
            Assert.Equal(step.Prompt, rig.Prompt);
            // Pushing to -1 shows that the negative end binds the same axis number.
            if (step.Axis > 0) PushAxis(rig, step.Axis, -1f);
            else if (step.Prompt == "press Start button") rig.PressButtons(step.Button);
            else Press(rig, step.Button);
            // Bound is a delegate so that the field is read now, after the press, and not when the
            // table was built.
            Assert.Equal(step.Axis > 0 ? step.Axis : step.Button, step.Bound());
            // Binding the last control closes the wizard at once, so there is no "ok" prompt to
            // check.
            if (step.Prompt == "press Start button") break;
            Assert.Equal("ok", rig.Prompt);
            // The pause after a binding lasts about 72 frames; after a skip it is about 90.
            Assert.InRange(rig.WaitOutPause(), 71, 73);
        }

        Assert.True(globalVariables.useGamePad);
        Assert.Equal("ON", rig.Label);
        Assert.False(rig.Panel("PanelRedefine").ActiveSelf);
        Assert.True(rig.Panel("PanelStart").ActiveSelf);
        Assert.True(rig.Panel("TextTest").ActiveSelf);
    }

    [Fact]
    public void Two_buttons_at_once_bind_the_higher_and_a_button_during_the_pause_is_ignored()
    {
        using var rig = Running();
        rig.Step();
        PushAxis(rig, 1);
        rig.WaitOutPause();
        PushAxis(rig, 2);
        // Axis 2 has just bound, so this press falls in its pause and must not be kept for the
        // attack step.
        Press(rig, 5);
        Assert.Equal("ok", rig.Prompt);
        rig.WaitOutPause();
        Assert.Equal("press Attack", rig.Prompt);
        Assert.Equal(0, globalVariables.button_attack_Selected);
        rig.PressButtons(3, 9);
        Assert.Equal(9, globalVariables.button_attack_Selected);
    }

    [Fact]
    public void A_stick_held_through_the_pause_is_refused_once_at_the_next_axis_step()
    {
        using var rig = Running();
        rig.Devices.SetAxis(5, 1f);
        // The first frame binds axis 5, about 72 pass in the pause, and the few left of the 80
        // fall in the second step. The stick is held through them all, yet only one refusal sounds
        // and stick y keeps its default 2.
        rig.Step(80);
        Assert.Equal(5, globalVariables.axis_1_x_Selected);
        Assert.Equal(2, globalVariables.axis_1_y_Selected);
        Assert.Equal("press UP", rig.Prompt);
        Assert.Single(rig.Audio.OneShots, s => s.Clip == rig.Refusal);

        // Let go and pushed again, it is refused again; another axis binds.
        rig.Devices.SetAxis(5, 0f);
        // The wizard has to see a frame with the axis at rest before a push counts as a new one.
        rig.Step();
        PushAxis(rig, 5);
        Assert.Equal(2, rig.Audio.OneShots.Count(s => s.Clip == rig.Refusal));
        PushAxis(rig, 4);
        Assert.Equal(4, globalVariables.axis_1_y_Selected);
    }

    /// <summary>
    /// The order must match the expected strings, which are compared position by position. Axes and
    /// buttons are numbered separately, so stick x and jump may both hold 1.
    /// </summary>
    private static int[] Bindings() =>
    [
        globalVariables.axis_1_x_Selected, globalVariables.axis_1_y_Selected, globalVariables.button_attack_Selected,
        globalVariables.button_jump_Selected, globalVariables.button_L_Selected, globalVariables.button_R_Selected,
        globalVariables.axis_2_x_Selected, globalVariables.axis_2_y_Selected, globalVariables.button_pause_Selected,
    ];

    /// <summary>Runs the wizard through "skip", "axis N" or "button N" actions ("skip*5" repeats), each followed by its pause.</summary>
    private static void Play(StartMenuRig rig, string script)
    {
        foreach (string part in script.Split(','))
        {
            // Splitting on both characters turns "skip*5" into "skip" and "5", and "axis 5" into
            // "axis" and "5"; a bare "skip" runs once.
            var words = part.Trim().Split(' ', '*');
            int times = words[0] == "skip" && words.Length > 1 ? int.Parse(words[1]) : 1;
            for (int i = 0; i < times; i++)
            {
                if (words[0] == "skip")
                {
                    rig.Menu.skipNextControl();
                    rig.Step();
                }
                else if (words[0] == "axis") PushAxis(rig, int.Parse(words[1]));
                else Press(rig, int.Parse(words[1]));
                rig.WaitOutPause();
            }
        }
    }

    // Bindings in step order: stick x, stick y, attack, jump, L, R, camera x, camera y, start (defaults 1 2 0 1 4 5 3 5 9).
    [Theory]
    [InlineData("skip*3, button 0, button 2, skip*5", 1, "1 2 0 2 4 5 3 5 9")]
    [InlineData("axis 1, axis 1, axis 2, skip*7", 1, "1 2 0 1 4 5 3 5 9")]
    [InlineData("skip*6, axis 2, axis 6, skip*2", 1, "1 2 0 1 4 5 6 5 9")]
    [InlineData("skip*8, button 4, button 12", 1, "1 2 0 1 4 5 3 5 12")]
    [InlineData("skip*2, button 1, skip*6", 0, "1 2 1 0 4 5 3 5 9")]
    [InlineData("axis 3, skip*8", 0, "3 2 0 1 4 5 1 5 9")]
    [InlineData("axis 5, axis 3, button 9, button 4, button 0, skip*4", 0, "5 3 9 4 0 5 2 1 1")]
    public void No_two_actions_share_a_button_or_an_axis_when_the_wizard_completes(string script, int refusals, string bindings)
    {
        using var rig = Running();
        rig.Step();
        // A number held by an earlier step, bound or skipped, is refused and the step stays open:
        // in the first row attack keeps 0, so jump refuses button 0 and takes 2. A number held by
        // a later step is swapped: "axis 3" moves stick x from 1 to 3 and camera x from 3 to 1.
        // Swaps can chain: in the last row start goes from 9 to 0 when attack takes 9, then to 1
        // when L takes 0.
        Play(rig, script);

        Assert.True(rig.Panel("PanelStart").ActiveSelf);
        Assert.Equal(bindings, string.Join(' ', Bindings()));
        Assert.Equal(refusals, rig.Audio.OneShots.Count(s => s.Clip == rig.Refusal));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(-0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(-1f, true)]
    public void An_axis_counts_only_when_pushed_nearly_all_the_way_either_way(float value, bool binds)
    {
        using var rig = Running();
        var before = globalVariables.axis_1_x_Selected;
        rig.Step();
        // Axis 6 is no action's default, so when nothing binds, a refusal cannot be the reason.
        PushAxis(rig, 6, value);
        Assert.Equal(binds ? 6 : before, globalVariables.axis_1_x_Selected);
        Assert.Equal(binds ? "ok" : "press Right", rig.Prompt);
    }

    [Fact]
    public void Skipping_every_step_keeps_every_binding_and_still_completes()
    {
        using var rig = Running();
        var before = Support.GameState.Fields.Select(f => f.GetValue(null)).ToArray();
        rig.Step();
        for (int i = 0; i < 9; i++)
        {
            rig.Menu.skipNextControl();
            rig.Step();
            Assert.Equal("ok", rig.Prompt);
            // A second skip during the pause after the last skip is refused, so the wizard still completes.
            if (i == 8) rig.Menu.skipNextControl();
            // The extra skip in the last round must not lengthen the pause, so the same range
            // holds for all nine.
            Assert.InRange(rig.WaitOutPause(), 89, 91);
            if (i < 8) Assert.False(globalVariables.useGamePad);
        }
        Assert.True(globalVariables.useGamePad);
        Assert.Equal("ON", rig.Label);
        Assert.True(rig.Panel("PanelStart").ActiveSelf);
        globalVariables.useGamePad = false;
        var after = Support.GameState.Fields.Select(f => f.GetValue(null)).ToArray();
        // Completion turns useGamePad on, so it is set to false on both sides and the comparison
        // covers the other fields.
        before[Array.FindIndex(Support.GameState.Fields, f => f.Name == "useGamePad")] = false;
        Assert.Equal(before, after);
    }

    [Fact]
    public void Skipping_outside_the_wizard_does_nothing_and_a_second_run_first_waits_out_the_pause_left_by_the_last_binding()
    {
        using var rig = new StartMenuRig();
        // The wizard is not open yet, so this skip must not use up its first step.
        rig.Menu.skipNextControl();
        rig.Menu.openRedefineGamepadPanel();
        rig.Step();
        Assert.Equal("press Right", rig.Prompt);
        for (int i = 0; i < 8; i++)
        {
            rig.Menu.skipNextControl();
            rig.Step();
            rig.WaitOutPause();
        }
        Assert.Equal("press Start button", rig.Prompt);
        rig.PressButtons(2);
        Assert.Equal(2, globalVariables.button_pause_Selected);
        Assert.True(rig.Panel("PanelStart").ActiveSelf);

        // The last binding closed the wizard without its pause being waited out, so the pause is
        // still pending when the panel opens again.
        rig.Menu.openRedefineGamepadPanel();
        rig.Step();
        Assert.Equal("ok", rig.Prompt);
        rig.WaitOutPause();
        Assert.Equal("press Right", rig.Prompt);
    }

    [Fact]
    public void A_button_already_bound_in_this_run_is_refused_with_a_sound_and_the_prompt_stays()
    {
        using var rig = Running();
        rig.Step();
        PushAxis(rig, 1);
        rig.WaitOutPause();
        PushAxis(rig, 2);
        rig.WaitOutPause();
        Press(rig, 0);
        Assert.Equal(0, globalVariables.button_attack_Selected);
        // Five skips pass jump, L, R and both camera axes. Each round waits first, because a skip
        // during a pause is refused.
        for (int i = 0; i < 5; i++)
        {
            rig.WaitOutPause();
            rig.Menu.skipNextControl();
            rig.Step();
        }
        rig.WaitOutPause();
        Assert.Equal("press Start button", rig.Prompt);

        // Enter is the attack button: refused, once per press, and the wizard keeps listening.
        Press(rig, 0);
        Assert.Equal("press Start button", rig.Prompt);
        Assert.Equal(9, globalVariables.button_pause_Selected);
        Assert.Single(rig.Audio.OneShots, s => s.Clip == rig.Refusal);
        Assert.True(rig.Panel("PanelRedefine").ActiveSelf);

        rig.PressButtons(3);
        Assert.Equal(3, globalVariables.button_pause_Selected);
        Assert.True(globalVariables.useGamePad);
    }

    [Fact]
    public void A_new_run_may_take_the_buttons_of_the_last_one()
    {
        using var rig = Running();
        rig.Step();
        for (int i = 0; i < 8; i++)
        {
            rig.Menu.skipNextControl();
            rig.Step();
            rig.WaitOutPause();
        }
        rig.PressButtons(12);
        Assert.Equal(12, globalVariables.button_pause_Selected);

        rig.Menu.openRedefineGamepadPanel();
        rig.Step();
        // Without this wait the first skip would fall in the leftover pause, and the run would end
        // up one step short.
        rig.WaitOutPause();
        for (int i = 0; i < 8; i++)
        {
            rig.Menu.skipNextControl();
            rig.Step();
            rig.WaitOutPause();
        }
        // Button 12 is still bound from the first run, but only the steps of the current run can
        // cause a refusal.
        rig.PressButtons(12);
        Assert.Equal(12, globalVariables.button_pause_Selected);
        Assert.DoesNotContain(rig.Audio.OneShots, s => s.Clip == rig.Refusal);
        Assert.True(rig.Panel("PanelStart").ActiveSelf);
    }
}
