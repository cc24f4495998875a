/*
 * Tests the pause menu's state machine on a PauseMenuRig, which adds the menu to the options rig's
 * estate. The menu is running, paused or handed over to the options panel; pauseEnabled is true
 * only in the paused state, while time is stopped in the last two. Tests reach these states by
 * Escape, the bound pause button, a stick direction with attack, or a direct call of a touch
 * operation. They then check the flag, the panels, the time scale and the recorded sounds
 * together. Consecutive presses of a key need a frame between them in which it is up.
 */
using Espada.Engine;

namespace Espada.Game.Tests.UI;

/// <summary>The pause menu of "GameEstate": the pause key, the controller's choices, the touch operations and the options panel.</summary>
public sealed class PauseMenuTests
{
    private static readonly Color white = Color.White;
    private static readonly Color green = new(0f, 1f, 0f, 1f);
    private static readonly Color red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// The order exit, resume, options gives the indices 0, 1 and 2 used by the stick theory's
    /// data.
    /// </summary>
    private static Image[] Choices(PauseMenuRig rig) =>
        [rig.Menu.botonPausaExit!, rig.Menu.botonPausaReanudar!, rig.Menu.botonPausaOpciones!];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_starts_running_with_its_panels_hidden_and_the_music_muted_only_when_off(bool music)
    {
        using var rig = new PauseMenuRig();
        globalVariables.useMusic = music;
        // The panel, the flag and the time scale are set wrong on purpose before the first frame,
        // so the assertions prove that the menu's start puts them right instead of finding them so
        // by chance.
        rig.PanelPause.SetActive(true);
        rig.Menu.pauseEnabled = true;
        rig.World.Time.TimeScale = 0f;
        rig.Step();
        Assert.False(rig.PanelPause.ActiveSelf);
        Assert.False(rig.PanelContinuar.ActiveSelf);
        Assert.False(rig.Menu.pauseEnabled);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(!music, rig.Hud.Music.Mute);
    }

    /// <summary>
    /// Escape works in both modes, the controller's button only with the controller on. The last
    /// case holds both down in one frame and still expects a pause: two separate toggles would
    /// cancel out and leave the game running.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, true)]
    public void The_pause_key_pauses_and_a_second_press_resumes(bool gamepad, bool escape, bool padButton, bool toggles)
    {
        using var rig = new PauseMenuRig();
        rig.Step();
        globalVariables.useGamePad = gamepad;
        // Holds the chosen inputs for exactly one frame and releases both, so that a later call is
        // a new press.
        void Press()
        {
            if (escape) rig.Devices.Keys.Add(Key.Escape);
            rig.Devices.Buttons[globalVariables.button_pause_Selected] = padButton;
            rig.Step();
            rig.Devices.Keys.Clear();
            rig.Devices.Buttons[globalVariables.button_pause_Selected] = false;
        }

        Press();
        Assert.Equal(toggles, rig.Paused);
        // The panel sound is counted as evidence of the toggles: one after pausing and two after
        // resuming, or none where the input is ignored.
        Assert.Equal(toggles ? 1 : 0, rig.Audio.OneShots.Count(s => s.Clip == rig.PanelSound));
        rig.Step(3);
        Assert.Equal(toggles, rig.Paused);

        // Where the first press was ignored, the second has to be ignored too, so the running
        // state is expected in either case.
        Press();
        Assert.False(rig.Menu.pauseEnabled);
        Assert.False(rig.PanelPause.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(toggles ? 2 : 0, rig.Audio.OneShots.Count(s => s.Clip == rig.PanelSound));
    }

    [Fact]
    public void The_controller_pause_button_follows_its_binding()
    {
        using var rig = new PauseMenuRig();
        rig.Step();
        globalVariables.useGamePad = true;
        globalVariables.button_pause_Selected = 3;
        // With pause bound to button 3, button 9 must do nothing. PressPause reads the binding and
        // therefore presses 3.
        rig.Devices.Buttons[9] = true;
        rig.Step();
        Assert.False(rig.Paused);
        rig.Devices.Buttons[9] = false;
        rig.PressPause();
        Assert.True(rig.Paused);
    }

    /// <summary>
    /// A choice needs its own axis beyond 0.8 and the other within 0.2, with both limits excluded:
    /// (0.81, 0.19) selects exit, but (0.8, 0) and (0.9, 0.2) select nothing. Positive y has no
    /// choice, so (0, 0.9) gives -1 as well.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, 0)]
    [InlineData(0.81f, 0.19f, 0)]
    [InlineData(0.81f, -0.19f, 0)]
    [InlineData(-0.9f, 0f, 1)]
    [InlineData(-1f, 0.1f, 1)]
    [InlineData(0f, -0.9f, 2)]
    [InlineData(0.19f, -1f, 2)]
    [InlineData(0.9f, 0.3f, -1)]
    [InlineData(0.8f, 0f, -1)]
    [InlineData(0.9f, 0.2f, -1)]
    [InlineData(-0.9f, -0.2f, -1)]
    [InlineData(0f, -0.8f, -1)]
    [InlineData(0.2f, -0.9f, -1)]
    [InlineData(0f, 0.9f, -1)]
    [InlineData(0f, 0f, -1)]
    public void While_paused_the_stick_highlights_exit_right_resume_left_and_options_along_negative_y(float x, float y, int selected)
    {
        using var rig = new PauseMenuRig().PausedWithController();
        rig.HoldStick(x, y);
        rig.Step();
        var choices = Choices(rig);
        for (int i = 0; i < choices.Length; i++)
            Assert.Equal(i == selected ? green : white, choices[i].Color);
        Assert.True(rig.Paused);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_stick_leaves_the_buttons_alone_unless_paused_in_controller_mode(bool paused, bool gamepad)
    {
        using var rig = new PauseMenuRig();
        rig.Step();
        if (paused) rig.PressEscape();
        globalVariables.useGamePad = gamepad;
        // Red is neither the highlight nor the resting colour, so a repaint of either kind would
        // be noticed. The stick and attack aim at resume, which would also end the pause in the
        // first case.
        foreach (var choice in Choices(rig)) choice.Color = red;
        rig.HoldStick(-0.9f, 0f);
        rig.PressAttack();
        rig.Step();
        foreach (var choice in Choices(rig)) Assert.Equal(red, choice.Color);
        Assert.Equal(paused, rig.Paused);
    }

    [Fact]
    public void The_resume_choice_resumes_and_leaves_its_button_white()
    {
        using var rig = new PauseMenuRig().PausedWithController();
        rig.HoldStick(-0.9f, 0f);
        rig.PressAttack();
        Assert.False(rig.Menu.pauseEnabled);
        Assert.False(rig.PanelPause.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        // The choice takes its own highlight off as it acts, so the button is not left green for
        // the next pause.
        Assert.Equal(white, rig.Menu.botonPausaReanudar!.Color);
    }

    [Fact]
    public void The_options_choice_opens_the_options_panel_and_the_stick_then_leaves_the_pause_buttons_alone()
    {
        using var rig = new PauseMenuRig().PausedWithController();
        rig.HoldStick(0f, -0.9f);
        rig.PressAttack();
        Assert.True(rig.Hud.OptionsPanel.ActiveSelf);
        Assert.False(rig.Hud.PausePanel.ActiveSelf);
        // The flag drops while the options are open although time stays stopped, so rig.Paused is
        // false in this state.
        Assert.False(rig.Menu.pauseEnabled);
        Assert.Equal(0f, rig.TimeScale);
        Assert.Equal(white, rig.Menu.botonPausaOpciones!.Color);

        // This is the exit direction of the pause menu, but with y at 0 it lies in no zone of the
        // options panel, so attack should have no effect in either.
        rig.HoldStick(0.9f, 0f);
        rig.Step();
        rig.PressAttack();
        Assert.Equal(white, rig.Menu.botonPausaExit!.Color);
        // An exit choice loads its scene a frame later, so these frames give a wrongly taken one
        // time to show.
        rig.Step(2);
        Assert.Equal(0f, rig.TimeScale);
        Assert.NotEqual(PauseMenuRig.ExitScene, rig.World.Scenes.ActiveName);
    }

    [Fact]
    public void Closing_the_options_panel_gives_the_stick_back_to_the_pause_menu()
    {
        using var rig = new PauseMenuRig().PausedWithController();
        rig.HoldStick(0f, -0.9f);
        rig.PressAttack();
        // The centre is the options panel's close choice, so the next attack closes it and the
        // pause menu takes its flag back.
        rig.HoldStick(0f, 0f);
        rig.Step();
        rig.PressAttack();
        Assert.False(rig.Hud.OptionsPanel.ActiveSelf);
        Assert.True(rig.Hud.PausePanel.ActiveSelf);
        Assert.True(rig.Paused);

        rig.HoldStick(-0.9f, 0f);
        rig.Step();
        Assert.Equal(green, rig.Menu.botonPausaReanudar!.Color);
    }

    [Fact]
    public void With_options_open_the_pause_key_steps_back_to_the_pause_menu_and_a_second_press_resumes()
    {
        using var rig = new PauseMenuRig().PausedWithController();
        rig.HoldStick(0f, -0.9f);
        rig.PressAttack();
        rig.HoldStick(0f, 0f);

        rig.PressEscape();
        Assert.False(rig.Hud.OptionsPanel.ActiveSelf);
        Assert.True(rig.Paused);

        // Runs a frame with Escape up; without it the second press could not be told from a key
        // still held.
        rig.Step();
        rig.PressEscape();
        Assert.False(rig.Menu.pauseEnabled);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void The_exit_choice_restores_time_at_once_and_loads_its_scene_in_the_next_frame()
    {
        using var rig = new PauseMenuRig().PausedWithController();
        rig.HoldStick(0.9f, 0f);
        rig.PressAttack();
        // Time is restored in the frame of the choice and the scene follows in the next, so the
        // old scene is still active here with its clock running.
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(white, rig.Menu.botonPausaExit!.Color);
        Assert.Equal(1, rig.Audio.OneShots.Count(s => s.Clip == rig.Click));
        Assert.NotEqual(PauseMenuRig.ExitScene, rig.World.Scenes.ActiveName);

        rig.Step();
        Assert.Equal(PauseMenuRig.ExitScene, rig.World.Scenes.ActiveName);
        Assert.Equal(1f, rig.TimeScale);
        Assert.NotNull(rig.World.Find("demo"));
    }

    [Fact]
    public void A_touch_button_can_load_any_scene_and_the_name_is_kept_for_the_exit_choice()
    {
        using var rig = new PauseMenuRig();
        rig.World.Scenes.Add(new CodeScene("Other", w => new GameObject(w, "other")));
        rig.Step();
        // The rig set loadSceneName to "Demo", and the call overwrites it with the name it is
        // given.
        rig.Menu.CargarEscena("Other");
        Assert.Equal("Other", rig.Menu.loadSceneName);
        rig.Step(2);
        Assert.Equal("Other", rig.World.Scenes.ActiveName);
    }

    [Fact]
    public void After_the_touch_resume_the_next_pause_key_pauses_again()
    {
        using var rig = new PauseMenuRig();
        rig.Step();
        rig.PressEscape();
        rig.Menu.Volver();
        Assert.False(rig.Menu.pauseEnabled);
        Assert.False(rig.PanelPause.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        // The touch resume plays the click sound, not the panel sound that the pause key plays.
        Assert.Equal(1, rig.Audio.OneShots.Count(s => s.Clip == rig.Click));

        rig.Step();
        rig.PressEscape();
        Assert.True(rig.Paused);
    }

    [Fact]
    public void Pausing_closes_an_options_panel_left_open()
    {
        using var rig = new PauseMenuRig();
        rig.Step();
        rig.Estate.activateOptionsMenu();
        // Opening the options stopped time, so it is set running again to get an open panel over a
        // running game. The pause key then has to close the panel and stop time itself.
        rig.World.Time.TimeScale = 1f;
        rig.PressEscape();
        Assert.False(rig.Hud.OptionsPanel.ActiveSelf);
        Assert.True(rig.Paused);
    }

    [Fact]
    public void The_continue_panel_shows_on_request_and_continuing_hides_it_and_restarts_time()
    {
        using var rig = new PauseMenuRig();
        rig.Step();
        rig.Menu.mostrarContinuar();
        Assert.True(rig.PanelContinuar.ActiveSelf);
        // Showing the panel is not expected to stop time, so the test stops it to prove that
        // continuing restarts it.
        rig.World.Time.TimeScale = 0f;
        rig.Menu.Continuar();
        Assert.False(rig.PanelContinuar.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        // The comparison is ordered: the panel sound on showing, then the click on continuing.
        Assert.Equal([rig.PanelSound, rig.Click], rig.Audio.OneShots.Select(s => s.Clip));
    }

    [Fact]
    public void The_mute_toggle_switches_the_listener_volume_and_quit_asks_the_game_to_close()
    {
        // The flag is set before the first frame, so the first toggle is known to go from on to
        // off.
        using var rig = new PauseMenuRig(menu => menu.soundEnabled = true);
        rig.Step();
        rig.Menu.Silenciar();
        Assert.False(rig.Menu.soundEnabled);
        Assert.Equal(0f, rig.World.Audio.Volume);
        rig.Menu.Silenciar();
        Assert.True(rig.Menu.soundEnabled);
        Assert.Equal(1f, rig.World.Audio.Volume);

        rig.Menu.Salir();
        Assert.True(rig.World.QuitRequested);
    }

    [Fact]
    public void With_music_off_the_menu_sounds_are_silent_too()
    {
        using var rig = new PauseMenuRig();
        globalVariables.useMusic = false;
        rig.Step();
        rig.PressEscape();
        // The sound is still sent to the output, but at volume 0, so silence shows in the volume
        // and not in the count.
        var sound = Assert.Single(rig.Audio.OneShots);
        Assert.Equal(0f, sound.Volume);
    }
}
