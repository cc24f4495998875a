/*
 * Opens the pause menu over a standing hero, feeds in presses or stick movement, and checks that
 * nothing leaks into play. PausedHero puts two hero rigs behind one set of members, so the same
 * test body runs against both. TogglePause() and Make() choose their input device from the static
 * globalVariables.useGamePad, so a test sets that flag after building the hero and before its
 * first press. Leaks are looked for in the hero's state, sounds, height, heading and movement.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Hero;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>
/// Presses made while the game is paused belong to the pause menu: none of them swings the sword, jumps or turns
/// the camera, during the pause or once play resumes, and neither does the attack press that confirms "resume".
/// </summary>
public sealed class PauseMenuPressTests
{
    /// <summary>
    /// Both the height at which the newer rig's hero is placed and the height at which either hero
    /// must still stand after a paused jump press.
    /// </summary>
    private const float Stand = 0.115f;

    /// <summary>Either hero on flat ground with the level's pause menu on "GameEstate".</summary>
    private sealed class PausedHero : IDisposable
    {
        /// <summary>
        /// Exactly one of the two rigs is set, by the constructor; the members below rely on that
        /// when they fall back to legacy with "!".
        /// </summary>
        private readonly HeroRig? rig;
        private readonly LegacyHeroRig? legacy;

        public PausedHero(bool legacyHero)
        {
            if (legacyHero)
            {
                legacy = new LegacyHeroRig();
                // This rig already has a "GameEstate", so only the sound source and the menu are
                // added; the other branch builds the whole object.
                legacy.World.Find("GameEstate")!.AddComponent<AudioSource>();
                Menu = legacy.World.Find("GameEstate")!.AddComponent<scriptMenuOptions>();
                Hero = legacy.Player;
            }
            else
            {
                // Filled in by the level callback, which has to run inside the HeroRig constructor
                // for menu to be set when it is read below.
                scriptMenuOptions? menu = null;
                rig = new HeroRig(new Vector3(0f, Stand, 0f), level: w =>
                {
                    Level.Floor(w);
                    var estate = new GameObject(w, "GameEstate");
                    estate.AddComponent<AudioSource>();
                    estate.AddComponent<EstateRupias>();
                    menu = estate.AddComponent<scriptMenuOptions>();
                });
                Menu = menu!;
                Hero = rig.Player;
            }
            // The resume test reads this image's colour to learn whether the choice is
            // highlighted.
            Menu.botonPausaReanudar = new GameObject(World, "resume").AddComponent<Image>();
            Step(5);
        }

        public scriptMenuOptions Menu { get; }
        public IHero Hero { get; }
        public World World => rig?.World ?? legacy!.World;
        public ScriptedDevices Devices => rig?.Devices ?? legacy!.Devices;
        public float HeroHeight => Hero.Transform.Position.Y;

        public void Step(int frames = 1)
        {
            if (rig != null) rig.Step(frames);
            else legacy!.Step(frames);
        }

        public int TimesPlayed(AudioClip? clip) => rig?.TimesPlayed(clip) ?? legacy!.TimesPlayed(clip);

        /// <summary>
        /// The release is only seen by the next frame that runs. Two taps of the same button with
        /// no Step() between them would read as one long hold.
        /// </summary>
        public void TapButton(int n)
        {
            Devices.Buttons[n] = true;
            Step();
            Devices.Buttons[n] = false;
        }

        public void TapEscape()
        {
            Devices.Keys.Add(Key.Escape);
            Step();
            Devices.Keys.Remove(Key.Escape);
        }

        /// <summary>Opens or closes the pause panel with the mode's own key: the pause button, or Escape.</summary>
        public void TogglePause()
        {
            if (globalVariables.useGamePad) TapButton(globalVariables.button_pause_Selected);
            else TapEscape();
        }

        public void Dispose()
        {
            rig?.Dispose();
            legacy?.Dispose();
        }
    }

    public enum Press { Attack, Jump, TurnRight, TurnLeft }

    /// <summary>
    /// Two heroes, two input modes and four presses give 16 cases.
    /// </summary>
    public static TheoryData<bool, bool, Press> Presses()
    {
        var data = new TheoryData<bool, bool, Press>();
        foreach (bool legacyHero in new[] { false, true })
            foreach (bool controller in new[] { true, false })
                foreach (var press in Enum.GetValues<Press>())
                    data.Add(legacyHero, controller, press);
        return data;
    }

    /// <summary>
    /// Either path runs exactly one frame, so callers can count frames without regard to the input
    /// mode.
    /// </summary>
    private static void Make(PausedHero hero, Press press)
    {
        if (globalVariables.useGamePad)
        {
            // The default arm stands for TurnLeft here and in the switch below; a new Press value
            // would silently be sent as a left turn until it gets its own arm.
            hero.TapButton(press switch
            {
                Press.Attack => globalVariables.button_attack_Selected,
                Press.Jump => globalVariables.button_jump_Selected,
                Press.TurnRight => globalVariables.button_R_Selected,
                _ => globalVariables.button_L_Selected,
            });
            return;
        }
        // On-screen buttons read as went down in the next frame that begins.
        hero.World.Input.Virtual.Press(press switch
        {
            Press.Attack => "Fire1",
            Press.Jump => "Fire2",
            Press.TurnRight => "R1",
            _ => "L1",
        });
        hero.Step();
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_made_while_paused_does_nothing_then_or_after_play_resumes(bool legacyHero, bool controller, Press press)
    {
        using var hero = new PausedHero(legacyHero);
        globalVariables.useGamePad = controller;
        float heading = hero.Hero.camAngY;
        hero.TogglePause();
        Assert.True(hero.Menu.pauseEnabled);

        // Frames on both sides of the press keep it apart from the presses that open and close the
        // menu.
        hero.Step(3);
        Make(hero, press);
        hero.Step(3);
        hero.TogglePause();
        Assert.False(hero.Menu.pauseEnabled);
        // Gives a press remembered from the pause time to surface as a swing, a jump or a turn.
        hero.Step(30);

        Assert.Equal(Player.stateEnum.move, hero.Hero.state);
        // The sound counts catch an action that began and ended within those thirty frames, which
        // the final state alone would miss.
        Assert.Equal(0, hero.TimesPlayed(hero.Hero.sonidoAtaqueA));
        Assert.Equal(0, hero.TimesPlayed(hero.Hero.sonidoSalto));
        Assert.Equal(Stand, hero.HeroHeight, 1e-4f);
        Assert.Equal(heading, hero.Hero.camAngY);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_attack_press_that_confirms_resume_does_not_swing_the_sword(bool legacyHero)
    {
        using var hero = new PausedHero(legacyHero);
        globalVariables.useGamePad = true;
        hero.TogglePause();
        hero.Devices.SetStick(-0.9f, 0f);
        hero.Step();
        // Green marks resume as the highlighted choice. Without this check, a failed selection
        // would be harder to tell from a failed confirmation.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), hero.Menu.botonPausaReanudar!.Color);

        hero.TapButton(globalVariables.button_attack_Selected);
        Assert.False(hero.Menu.pauseEnabled);
        // The stick is centred before play runs on, so that the steering input does not also walk
        // the hero.
        hero.Devices.SetStick(0f, 0f);
        hero.Step(30);

        Assert.Equal(Player.stateEnum.move, hero.Hero.state);
        Assert.Equal(0, hero.TimesPlayed(hero.Hero.sonidoAtaqueA));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stick_that_steers_the_pause_menu_leaves_the_hero_as_it_stood(bool legacyHero)
    {
        using var hero = new PausedHero(legacyHero);
        globalVariables.useGamePad = true;
        var facing = hero.Hero.Transform.Rotation;
        hero.TogglePause();
        hero.Devices.SetStick(-0.9f, 0f);
        hero.Step(10);
        hero.Devices.SetStick(0f, 0f);
        // The game is still paused here: the test covers the stick being held and let go within
        // the pause, not what follows a resume.
        hero.Step();

        Assert.Equal(facing, hero.Hero.Transform.Rotation);
        Assert.Equal(0f, hero.Hero.velocity);
        Assert.Equal(Vector3.Zero, hero.Hero.move);
    }

    /// <summary>
    /// The counterpart to the tests above: ignoring attack presses altogether would pass those but
    /// fail here.
    /// </summary>
    [Fact]
    public void An_attack_pressed_once_play_has_resumed_still_swings()
    {
        using var hero = new PausedHero(legacyHero: false);
        globalVariables.useGamePad = true;
        hero.TogglePause();
        // Lets the pause button's release be seen, so that the second toggle counts as a new
        // press.
        hero.Step();
        hero.TogglePause();
        Assert.False(hero.Menu.pauseEnabled);
        hero.TapButton(globalVariables.button_attack_Selected);
        // Read straight after the tap's single frame, so the swing must start in the very frame of
        // the press.
        Assert.Equal(Player.stateEnum.attack, hero.Hero.state);
        Assert.Equal(1, hero.TimesPlayed(hero.Hero.sonidoAtaqueA));
    }
}
