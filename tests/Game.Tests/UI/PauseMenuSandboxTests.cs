/*
 * Plays through the pause menu wired up in the Sandbox scene, where the references come from the
 * content and not from test code. Each test starts a SandboxRun, pauses with Escape and then works
 * the HUD's buttons by their path under "HUD". A click acts at once, whereas key presses and scene
 * changes need frames to be stepped.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The Sandbox's pause menu as a player meets it: Escape, the touch buttons and the way out to the level select.</summary>
public sealed class PauseMenuSandboxTests
{
    private static scriptMenuOptions Menu(SandboxRun run) => run.World.Find("GameEstate")!.GetComponent<scriptMenuOptions>()!;

    private static void PressEscape(SandboxRun run)
    {
        run.Devices.Keys.Add(Key.Escape);
        run.Step();
        run.Devices.Keys.Clear();
    }

    private static void Click(SandboxRun run, string path) =>
        run.World.Find("HUD")!.Transform.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    [Fact]
    public void Every_reference_of_the_menu_is_set_and_its_panels_start_hidden()
    {
        using var run = new SandboxRun();
        run.Step();
        var menu = Menu(run);
        // Reflection covers the public fields, so a reference field added to the menu later is
        // checked as well. Value types are skipped because they cannot be unset, and the field's
        // name is the failure message.
        foreach (var field in typeof(scriptMenuOptions).GetFields())
            if (!field.FieldType.IsValueType)
                Assert.True(field.GetValue(menu) != null, field.Name);
        Assert.Equal("00_menuSelectlevels", menu.loadSceneName);
        Assert.False(menu.PanelPause!.ActiveSelf);
        Assert.False(menu.PanelContinuar!.ActiveSelf);
        Assert.NotNull(run.World.Find("GameEstate")!.GetComponent<EstateRupias>()!.UIpause);
    }

    [Fact]
    public void Escape_freezes_the_hero_and_the_enemies_and_the_resume_button_lets_them_go()
    {
        using var run = new SandboxRun();
        run.Step(5);
        var enemy = run.World.Find("Enemigo A")!.Transform;
        PressEscape(run);
        var menu = Menu(run);
        Assert.True(menu.PanelPause!.ActiveSelf);
        Assert.Equal(0f, run.World.Time.TimeScale);

        var hero = run.HeroPosition;
        var patrol = enemy.Position;
        run.Step(60);
        // The hero is allowed a rounding error, while the enemy has to keep exactly the same
        // position.
        Assert.True(Vector3.Distance(hero, run.HeroPosition) < 1e-5f);
        Assert.Equal(patrol, enemy.Position);

        Click(run, "PanelPause/reanudar");
        Assert.False(menu.PanelPause.ActiveSelf);
        run.Step(30);
        Assert.NotEqual(patrol, enemy.Position);
    }

    [Fact]
    public void The_options_button_swaps_the_pause_menu_for_the_options_panel_and_escape_swaps_it_back()
    {
        using var run = new SandboxRun();
        run.Step();
        PressEscape(run);
        var menu = Menu(run);
        Click(run, "PanelPause/opciones");
        // The lookup has to include inactive objects, since the options panel may be hidden when
        // it is searched for.
        var options = run.World.FindIncludingInactive("UIopciones")!;
        Assert.True(options.ActiveSelf);
        Assert.False(menu.PanelPause!.ActiveSelf);

        // A frame with the key up has to pass first, so that the next Escape counts as a new
        // press.
        run.Step();
        PressEscape(run);
        Assert.False(options.ActiveSelf);
        Assert.True(menu.PanelPause.ActiveSelf);
        Assert.Equal(0f, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_exit_button_restarts_time_and_takes_the_player_to_the_level_select()
    {
        using var run = new SandboxRun();
        run.Step();
        PressEscape(run);
        Click(run, "PanelPause/exit");
        // Time already runs before a frame is stepped; the scene itself needs the frames that
        // follow. The scale is checked again afterwards so that the level select does not inherit
        // a stopped clock.
        Assert.Equal(1f, run.World.Time.TimeScale);
        run.Step(2);
        Assert.Equal("00_menuSelectlevels", run.World.Scenes.ActiveName);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }
}
