/*
 * Drives the options panel in a HudRig, both by calling the estate's operations directly and by
 * holding the stick in a zone and pressing attack. The settings are static fields of
 * globalVariables, so a test reads them there and reads the panel's state from the rig. Operate
 * and Setting translate the same operation names into a call and into the field it flips.
 * Controller tests start from OpenWithController, because the stick acts on the panel only while
 * it is open and useGamePad is on.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The options panel of "GameEstate": its four switches, opening and closing, and the controller's stick zones.</summary>
public sealed class OptionsPanelTests
{
    /// <summary>
    /// Each colour encodes two facts: white is on and grey is off for an option that is not
    /// selected, while green is on and paleGreen is off for the selected one.
    /// </summary>
    private static readonly Color white = Color.White;
    private static readonly Color grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color green = new(0f, 1f, 0f, 1f);
    private static readonly Color paleGreen = new(0.3f, 0.7f, 0.3f, 1f);

    /// <summary>
    /// Theory data must be compile-time constants, so cases carry an operation's name and this
    /// switch turns it into the call. An unknown name throws, so a misspelt case fails instead of
    /// passing without doing anything.
    /// </summary>
    private static void Operate(EstateRupias estate, string operation)
    {
        switch (operation)
        {
            case "optionsGamePad": estate.optionsGamePad(); break;
            case "optionsCamFollow": estate.optionsCamFollow(); break;
            case "optionsCamLookat": estate.optionsCamLookat(); break;
            case "optionsMuteMusic": estate.optionsMuteMusic(); break;
            default: throw new ArgumentException(operation);
        }
    }

    private static bool Setting(string operation) => operation switch
    {
        "optionsGamePad" => globalVariables.useGamePad,
        "optionsCamFollow" => globalVariables.camFixToPlayer,
        "optionsCamLookat" => globalVariables.camLookAtPlayer,
        "optionsMuteMusic" => globalVariables.useMusic,
        _ => throw new ArgumentException(operation),
    };

    /// <summary>The panel open with the controller on, the stick at rest.</summary>
    private static HudRig OpenWithController()
    {
        // The first frame runs before the controller is switched on and the panel opened; the last
        // one lets the panel and the touch controls react to both changes.
        var rig = new HudRig();
        rig.Step();
        globalVariables.useGamePad = true;
        rig.Estate.activateOptionsMenu();
        rig.Step();
        return rig;
    }

    /// <summary>
    /// The order is a contract: the indices in the stick theory's data and its settings array both
    /// follow it.
    /// </summary>
    private static Image[] OptionButtons(HudRig rig) =>
    [
        rig.Estate.optionsGamePadButton!, rig.Estate.optionsCamFollowButton!,
        rig.Estate.optionsCamLookatButton!, rig.Estate.optionsMuteMusicButton!,
    ];

    [Theory]
    [InlineData("optionsGamePad", false)]
    [InlineData("optionsCamFollow", true)]
    [InlineData("optionsCamLookat", false)]
    [InlineData("optionsMuteMusic", true)]
    public void Each_switch_flips_its_setting_and_a_second_press_restores_it(string operation, bool launch)
    {
        using var rig = new HudRig();
        rig.Step();
        // The launch column holds the value expected after the first frame, so this line also pins
        // the defaults: follow and music on, controller and look-at off.
        Assert.Equal(launch, Setting(operation));
        Operate(rig.Estate, operation);
        Assert.Equal(!launch, Setting(operation));
        Operate(rig.Estate, operation);
        Assert.Equal(launch, Setting(operation));
    }

    [Fact]
    public void Music_off_mutes_the_estates_own_audio_source_and_music_on_unmutes_it()
    {
        using var rig = new HudRig();
        rig.Step();
        rig.Estate.optionsMuteMusic();
        Assert.True(rig.Music.Mute);
        Assert.Equal(0f, rig.Music.EffectiveVolume);
        rig.Estate.optionsMuteMusic();
        Assert.False(rig.Music.Mute);
    }

    [Fact]
    public void Opening_shows_the_panel_hides_the_pause_buttons_and_stops_time_and_closing_leaves_time_stopped()
    {
        using var rig = new HudRig();
        rig.Step();
        rig.Estate.activateOptionsMenu();
        Assert.True(rig.OptionsPanel.ActiveSelf);
        Assert.False(rig.PausePanel.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        // The same operation closes the panel again. Time has to stay at 0 because closing leads
        // back to the pause buttons, not into the game.
        rig.Estate.activateOptionsMenu();
        Assert.False(rig.OptionsPanel.ActiveSelf);
        Assert.True(rig.PausePanel.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Close_if_open_hides_only_the_options_panel()
    {
        using var rig = new HudRig();
        rig.Step();
        rig.Estate.activateOptionsMenu();
        // A scale of 0.5 is neither stopped nor running, so a write of 0 or 1 by the close
        // operation would be noticed.
        rig.World.Time.TimeScale = 0.5f;
        rig.Estate.closeOptionsIfOpen();
        Assert.False(rig.OptionsPanel.ActiveSelf);
        Assert.False(rig.PausePanel.ActiveSelf);
        Assert.Equal(0.5f, rig.World.Time.TimeScale);

        // Closed, the panel's step no longer runs: a held zone and attack change nothing.
        globalVariables.useGamePad = true;
        // This is the controller option's own zone, so a panel still being stepped would switch
        // useGamePad off here.
        rig.HoldStick(-0.7f, 0.5f);
        rig.PressAttack();
        Assert.True(globalVariables.useGamePad);
    }

    /// <summary>
    /// Indices 0 to 3 are the options, 4 is the close choice and -1 means nothing is selected. A
    /// diagonal needs x beyond 0.6 and y beyond 0.4 in size, with the limits themselves excluded:
    /// (0.6, 0.5) and (0.7, 0.4) select nothing. The centre needs both axes under 0.25, so 0.24 is
    /// inside and 0.25 is already out.
    /// </summary>
    [Theory]
    [InlineData(-0.7f, 0.5f, 0)]
    [InlineData(0.7f, 0.5f, 1)]
    [InlineData(0.7f, -0.5f, 2)]
    [InlineData(-0.7f, -0.5f, 3)]
    [InlineData(-1f, 1f, 0)]
    [InlineData(0f, 0f, 4)]
    [InlineData(0.24f, -0.24f, 4)]
    [InlineData(0.5f, 0.5f, -1)]
    [InlineData(0.6f, 0.5f, -1)]
    [InlineData(0.7f, 0.4f, -1)]
    [InlineData(-0.7f, -0.4f, -1)]
    [InlineData(0.25f, 0f, -1)]
    [InlineData(0f, -0.25f, -1)]
    public void The_stick_highlights_the_option_of_its_diagonal_or_the_close_choice_at_its_centre(float x, float y, int selected)
    {
        using var rig = OpenWithController();
        rig.HoldStick(x, y);
        rig.Step();

        var buttons = OptionButtons(rig);
        bool[] settings = [globalVariables.useGamePad, globalVariables.camFixToPlayer, globalVariables.camLookAtPlayer, globalVariables.useMusic];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Selection picks the green pair and the setting picks the shade. For (0.7, -0.5)
            // index 2 is selected while look-at is off, so that button is paleGreen and the other
            // three, which are on, are white.
            var expected = i == selected ? (settings[i] ? green : paleGreen) : (settings[i] ? white : grey);
            Assert.Equal(expected, buttons[i].Color);
        }
        // The close choice has no setting behind it, so it is only ever expected in green or
        // white.
        Assert.Equal(selected == 4 ? green : white, rig.Estate.optionsExit!.Color);
    }

    /// <summary>
    /// The controller's own zone is missing here because flipping it ends controller mode, which
    /// has a test of its own.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.5f, "optionsCamFollow")]
    [InlineData(0.7f, -0.5f, "optionsCamLookat")]
    [InlineData(-0.7f, -0.5f, "optionsMuteMusic")]
    public void Attack_in_a_zone_flips_that_setting_once(float x, float y, string operation)
    {
        using var rig = OpenWithController();
        bool before = Setting(operation);
        rig.HoldStick(x, y);
        rig.PressAttack();
        Assert.Equal(!before, Setting(operation));
        // The stick is still in the zone during these frames, so a flip that repeated without a
        // new press would show up.
        rig.Step(3);
        Assert.Equal(!before, Setting(operation));
        Assert.True(rig.OptionsPanel.ActiveSelf);
    }

    [Fact]
    public void Attack_at_the_centre_closes_the_panel_and_shows_the_pause_buttons_with_time_still_stopped()
    {
        using var rig = OpenWithController();
        // The stick is at rest, which is the centre zone, so attack alone picks the close choice.
        rig.PressAttack();
        Assert.False(rig.OptionsPanel.ActiveSelf);
        Assert.True(rig.PausePanel.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Switching_the_controller_off_from_its_zone_ends_the_controller_tests_and_brings_the_touch_panel_back()
    {
        using var rig = OpenWithController();
        Assert.False(rig.TouchPanel.ActiveSelf);
        rig.HoldStick(-0.7f, 0.5f);
        rig.PressAttack();
        Assert.False(globalVariables.useGamePad);
        // Tinted as selected before the flip; the close choice is no longer tested.
        Assert.Equal(green, rig.Estate.optionsGamePadButton!.Color);
        Assert.Equal(white, rig.Estate.optionsExit!.Color);

        // One frame later the option is both off and unselected, hence grey rather than paleGreen.
        rig.Step();
        Assert.True(rig.TouchPanel.ActiveSelf);
        Assert.Equal(grey, rig.Estate.optionsGamePadButton!.Color);
        // Touch mode: the stick and attack no longer act on the panel.
        rig.HoldStick(0.7f, 0.5f);
        // In controller mode this zone and press would turn the camera follow off; it has to stay
        // on.
        rig.PressAttack();
        Assert.True(globalVariables.camFixToPlayer);
        Assert.Equal(white, rig.Estate.optionsCamFollowButton!.Color);
    }

    [Fact]
    public void Rebinding_the_menu_stick_and_attack_moves_the_panels_controls_with_them()
    {
        using var rig = OpenWithController();
        (globalVariables.axis_1_x_Selected, globalVariables.axis_1_y_Selected, globalVariables.button_attack_Selected) = (4, 6, 7);
        rig.HoldStick(0.7f, -0.5f);
        rig.PressAttack();
        // Look-at is off at launch, so a single flip from its zone has to leave it on.
        Assert.True(globalVariables.camLookAtPlayer);
    }

    [Fact]
    public void A_switch_made_in_the_panel_is_seen_by_components_later_in_the_same_frame()
    {
        using var rig = OpenWithController();
        var probe = new GameObject(rig.World, "probe").AddComponent<SettingProbe>();
        rig.Step();
        rig.HoldStick(0.7f, 0.5f);
        rig.PressAttack();
        Assert.False(globalVariables.camFixToPlayer);
        Assert.False(probe.SeenFollow);
    }

    /// <summary>Reads the camera follow setting every frame, after "GameEstate" (it is added later).</summary>
    private sealed class SettingProbe : Behaviour
    {
        /// <summary>
        /// Starts at the setting's launch value, so it can only become false through an update that
        /// ran after the switch was made.
        /// </summary>
        public bool SeenFollow = true;

        protected override void OnUpdate() => SeenFollow = globalVariables.camFixToPlayer;
    }
}
