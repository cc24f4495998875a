/*
 * Checks which parts of the game obey a stopped clock. The first test builds a small level with a
 * hero and a menu, and compares positions across a pause; the second starts the death timer on a
 * PauseMenuRig and counts frames until it comes due. In both, time stops and restarts through the
 * menu's own inputs.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>What stopping time does: the hero and the game's timers freeze while input, the display and the menu go on.</summary>
public sealed class PauseMenuTimeTests
{
    private const float Stand = 0.115f;

    [Fact]
    public void While_paused_the_hero_stands_still_under_a_held_stick_and_walks_on_after_resuming()
    {
        scriptMenuOptions? menu = null;
        using var rig = new HeroRig(new Vector3(0f, Stand, 0f), level: w =>
        {
            Level.Floor(w);
            var estate = new GameObject(w, "GameEstate");
            estate.AddComponent<AudioSource>();
            estate.AddComponent<EstateRupias>();
            menu = estate.AddComponent<scriptMenuOptions>();
            // Only the exit button is filled in, as its colour is the one read later.
            menu.botonPausaExit = new GameObject(w, "exit").AddComponent<Image>();
        });
        globalVariables.useGamePad = true;
        rig.Camera.EulerAngles = new Vector3(25f, 0f, 0f);
        rig.Step(5);
        rig.Devices.SetStick(1f, 0f);
        rig.Step(10);
        float walking = rig.HeroPosition.X;
        Assert.True(walking > 0f);

        rig.Devices.Keys.Add(Key.Escape);
        rig.Step();
        rig.Devices.Keys.Clear();
        // Taken after the pausing frame, so movement within that frame does not count against the
        // freeze.
        var frozen = rig.HeroPosition;
        rig.Step(60);
        // The ground probe still sets the height each frame; only rounding moves it.
        Assert.True(Vector3.Distance(frozen, rig.HeroPosition) < 1e-5f, $"{frozen} -> {rig.HeroPosition}");
        Assert.Equal(0f, rig.World.Time.TimeScale);

        // The menu still reads the stick while time is stopped: held right, it highlights exit.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), menu!.botonPausaExit!.Color);
        // The button stays down for the following frames as well, and holding it must not pause
        // again or the hero would not walk on.
        rig.Devices.Buttons[globalVariables.button_pause_Selected] = true;
        rig.Step();
        Assert.False(menu.pauseEnabled);
        rig.Step(10);
        Assert.True(Vector3.Distance(frozen, rig.HeroPosition) > 0.05f, $"{frozen} -> {rig.HeroPosition}");
    }

    [Fact]
    public void Paused_timers_do_not_come_due_while_the_display_and_the_menu_go_on()
    {
        using var rig = new PauseMenuRig();
        rig.Step();
        globalVariables.vida = 1;
        rig.Estate.invokeDead();
        rig.PressEscape();
        globalVariables.rupias = 7;
        // The timer needs fewer than 300 running frames, so it would have fired here if paused
        // frames counted.
        rig.Step(300);
        Assert.Equal(1, globalVariables.vida);
        Assert.Equal("= 7", rig.Estate.rupiasCountText!.Value);

        globalVariables.useGamePad = true;
        rig.HoldStick(-0.9f, 0f);
        rig.Step();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), rig.Menu.botonPausaReanudar!.Color);

        rig.PressAttack();
        Assert.Equal(1f, rig.TimeScale);
        // The death comes due between 144 and 156 frames after resuming, and then sets vida to one
        // below its maximum. Checking both sides shows that the wait resumed where it stopped.
        rig.Step(144);
        Assert.Equal(1, globalVariables.vida);
        rig.Step(12);
        Assert.Equal(globalVariables.vidaMaxima - 1, globalVariables.vida);
    }
}
