/*
 * Checks the start menu's logic on a StartMenuRig, which supplies the panels, input, sounds and
 * browser without the real scene content. A test calls the menu's methods directly or feeds
 * Escape, stick and buttons through the rig, steps frames where the effect needs them, then reads
 * back panels, time scale, one-shot sounds and the active scene. Controller mode lives in the
 * static globalVariables, so the rig's constructor takes the mode a test needs. Two routes lead
 * out of the menu and behave differently: CargarEscena shows a loading panel, plays a click and
 * restarts time, while the controller's confirm button does none of the last two.
 */
using Espada.Engine;

namespace Espada.Game.Tests.UI;

/// <summary>The start menu: its panels, the Escape options panel, scene loads by touch and controller, the controller toggle and the web pages.</summary>
public sealed class StartMenuTests
{
    private static readonly Color green = new(0f, 1f, 0f, 1f);
    private static readonly Color red = new(1f, 0f, 0f, 1f);

    [Theory]
    [InlineData(false, "OFF")]
    [InlineData(true, "ON")]
    public void The_menu_starts_with_time_running_options_and_continue_hidden_and_the_label_showing_the_mode(bool useGamePad, string label)
    {
        using var rig = new StartMenuRig(useGamePad);
        Assert.False(rig.Panel("PanelOptions").ActiveSelf);
        Assert.False(rig.Panel("PanelContinuar").ActiveSelf);
        Assert.True(rig.Panel("PanelStart").ActiveSelf);
        Assert.False(rig.Menu.pauseEnabled);
        Assert.Equal(1f, rig.TimeScale);
        // Controller mode may already be on (--gamepad, or the wizard in an earlier visit): the label says so from the start.
        Assert.Equal(label, rig.Label);
    }

    [Fact]
    public void Escape_toggles_the_options_panel_and_time_and_Volver_closes_it()
    {
        using var rig = new StartMenuRig();
        rig.PressEscape();
        Assert.True(rig.Menu.pauseEnabled && rig.Panel("PanelOptions").ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);
        rig.PressEscape();
        Assert.False(rig.Menu.pauseEnabled || rig.Panel("PanelOptions").ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        // One panel sound for opening and one for closing; Volver below closes with the click
        // sound instead.
        Assert.Equal(2, rig.Audio.OneShots.Count(s => s.Clip == rig.PanelSound));

        rig.PressEscape();
        rig.Menu.Volver();
        Assert.False(rig.Menu.pauseEnabled || rig.Panel("PanelOptions").ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(1, rig.Audio.OneShots.Count(s => s.Clip == rig.Click));
        // Opens again on the first press, so Volver must clear pauseEnabled as well as hide the
        // panel; a flag left true would make this press a closing one.
        rig.PressEscape();
        Assert.True(rig.Menu.pauseEnabled);
    }

    [Fact]
    public void CargarEscena_shows_the_loading_panel_for_a_frame_before_the_scene_changes()
    {
        using var rig = new StartMenuRig();
        // Stopped on purpose, so that the time scale of 1 below can only come from CargarEscena.
        rig.World.Time.TimeScale = 0f;
        rig.Menu.CargarEscena("Other");
        Assert.False(rig.Panel("PanelStart").ActiveSelf);
        Assert.True(rig.Panel("PanelLoading").ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(["click"], rig.Audio.OneShots.Select(s => s.Clip.Name));
        // The scene is still the old one until this frame, which gives the loading panel its
        // chance to be drawn.
        rig.Step();
        Assert.Equal("Other", rig.Active);
    }

    /// <summary>
    /// The columns are stick position, button (0 attack, 1 jump) and whether level select loads.
    /// Start is selected at first; 0.9 moves the choice to the other button, so confirming loads
    /// nothing, while 0.5 is too small a push to move it and -0.9 points to start anyway.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true)]
    [InlineData(0f, 1, true)]
    [InlineData(0.9f, 0, false)]
    [InlineData(0.5f, 0, true)]
    [InlineData(-0.9f, 1, true)]
    public void Jump_or_attack_loads_level_select_only_with_the_start_button_selected(float stick, int which, bool loads)
    {
        using var rig = new StartMenuRig(useGamePad: true);
        rig.HoldStickX(stick);
        rig.Step();
        // Centred before the press, so the test also relies on the choice surviving the stick's
        // release.
        rig.HoldStickX(0f);
        rig.PressButtons(which == 0 ? globalVariables.button_attack_Selected : globalVariables.button_jump_Selected);
        rig.Step();
        Assert.Equal(loads, rig.Active == menuStart.LevelSelectScene);
        // This route plays no click, unlike CargarEscena.
        Assert.Empty(rig.Audio.OneShots);
    }

    [Fact]
    public void The_stick_tints_the_choice_and_a_centred_stick_keeps_it()
    {
        using var rig = new StartMenuRig(useGamePad: true);
        var start = rig.Menu.botonStart!;
        var vr = rig.Menu.botonDownload!;
        // Neither tint is applied until the stick has first been pushed.
        Assert.Equal(Color.White, start.Color);
        rig.HoldStickX(0.6f);
        rig.Step();
        Assert.Equal((red, green), (start.Color, vr.Color));
        // Exactly -0.5 does not count as a push, so the earlier choice stays; -0.6 below does and
        // swaps the colours. Green marks the selected button, red the other.
        rig.HoldStickX(-0.5f);
        rig.Step();
        Assert.Equal((red, green), (start.Color, vr.Color));
        rig.HoldStickX(-0.6f);
        rig.Step();
        Assert.Equal((green, red), (start.Color, vr.Color));
    }

    [Fact]
    public void In_touch_mode_the_controller_does_nothing_here()
    {
        using var rig = new StartMenuRig(useGamePad: false);
        rig.HoldStickX(1f);
        // Both confirm buttons are pressed while start is the default choice, so only the mode can
        // be what stops the load.
        rig.PressButtons(globalVariables.button_attack_Selected, globalVariables.button_jump_Selected);
        rig.Step();
        Assert.Equal("00_StarMenu", rig.Active);
        Assert.Equal(Color.White, rig.Menu.botonStart!.Color);
    }

    [Fact]
    public void A_confirmed_start_loads_level_select_even_with_the_options_panel_open()
    {
        using var rig = new StartMenuRig(useGamePad: true);
        rig.PressEscape();
        rig.PressButtons(globalVariables.button_jump_Selected);
        rig.Step();
        Assert.Equal(menuStart.LevelSelectScene, rig.Active);
        // The options panel had stopped time, and this route leaves the scale at 0 for the scene
        // it loads.
        Assert.Equal(0f, rig.TimeScale);
    }

    [Fact]
    public void The_controller_toggle_flips_the_setting_and_its_label_and_twice_restores_both()
    {
        using var rig = new StartMenuRig(useGamePad: false);
        rig.Menu.gamepadOnOff();
        Assert.True(globalVariables.useGamePad);
        Assert.Equal("ON", rig.Label);
        rig.Menu.gamepadOnOff();
        Assert.False(globalVariables.useGamePad);
        Assert.Equal("OFF", rig.Label);
    }

    [Fact]
    public void The_panels_swap_for_the_controller_settings_and_back()
    {
        using var rig = new StartMenuRig();
        rig.Menu.openGamepadMenu();
        Assert.True(rig.Panel("PanelGamepad").ActiveSelf);
        Assert.False(rig.Panel("PanelStart").ActiveSelf);
        rig.Menu.closeGamepadMenu();
        Assert.False(rig.Panel("PanelGamepad").ActiveSelf);
        Assert.True(rig.Panel("PanelStart").ActiveSelf);
        // The remapping panel is reached from the controller settings, so opening it has to hide
        // those rather than PanelStart, which is already hidden.
        rig.Menu.openGamepadMenu();
        rig.Menu.openRedefineGamepadPanel();
        Assert.False(rig.Panel("PanelGamepad").ActiveSelf);
        Assert.True(rig.Panel("PanelRedefine").ActiveSelf);
    }

    [Fact]
    public void Continue_panel_mute_and_quit()
    {
        using var rig = new StartMenuRig();
        rig.Menu.mostrarContinuar();
        Assert.True(rig.Panel("PanelContinuar").ActiveSelf);
        rig.Menu.Continuar();
        Assert.False(rig.Panel("PanelContinuar").ActiveSelf);
        rig.Menu.Silenciar();
        Assert.Equal((false, 0f), (rig.Menu.soundEnabled, rig.World.Audio.Volume));
        rig.Menu.Silenciar();
        Assert.Equal((true, 1f), (rig.Menu.soundEnabled, rig.World.Audio.Volume));
        rig.Menu.Salir();
        Assert.True(rig.World.QuitRequested);
        // The five calls leave exactly three sounds in this order, so giving a silent action a
        // sound, or reordering them, breaks this.
        Assert.Equal(["panel", "click", "panel"], rig.Audio.OneShots.Select(s => s.Clip.Name));
    }

    [Fact]
    public void The_two_web_pages_open_through_the_browser_service()
    {
        using var rig = new StartMenuRig();
        rig.Menu.downloadVR();
        rig.Menu.privacypolicy();
        // Compares order as well as content: the download page first, then the privacy policy.
        Assert.Equal([FrontEndPages.VrStore, FrontEndPages.PrivacyPolicy], rig.Browser.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void A_page_that_is_not_a_web_address_is_refused_and_reported(string address)
    {
        using var rig = new StartMenuRig();
        // The page address is a field that can be set from outside, so the menu has to check it
        // when the page is opened.
        rig.Menu.privacyPolicyPage = address;
        rig.Menu.privacypolicy();
        Assert.Empty(rig.Browser.Opened);
        // The warning must name the field, so that whoever set the address can find it. The cast
        // relies on the rig's world logging to memory.
        Assert.True(((MemoryLog)rig.World.Log).Contains(LogLevel.Warning, "privacyPolicyPage"));
    }
}
