/*
 * Plays the Sandbox through SandboxRun and checks what the EstateRupias component on "GameEstate"
 * displays. A test steps one frame first so the display is running, then changes the game through
 * the player's position, the static globalVariables or a button click. Displays refreshed per
 * frame need another step before they are read, while button clicks act at once.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The Sandbox's display as a player meets it: the rupee count after a pickup, hearts, the touch panel and the options panel.</summary>
public sealed class SandboxHudTests
{
    private static EstateRupias Estate(SandboxRun run) => run.World.Find("GameEstate")!.GetComponent<EstateRupias>()!;

    [Theory]
    [InlineData("Rupia 1", "= 1")]
    [InlineData("Rupia red", "= 20")]
    public void The_rupee_count_shows_a_collected_rupee_by_the_next_frame(string name, string expected)
    {
        using var run = new SandboxRun();
        run.Step();
        var estate = Estate(run);
        Assert.Equal("= 0", estate.rupiasCountText!.Value);

        // Only X and Z come from the pickup; the height is fixed at 0.115.
        var p = run.World.Find("Pickups")!.Transform.Find(name)!.Position;
        run.Teleport(new Vector3(p.X, 0.115f, p.Z));
        // Stops at the first frame that changes the count, with a cap of 10. The check after it
        // separates a missed pickup from a wrong label.
        for (int i = 0; i < 10 && globalVariables.rupias == 0; i++) run.Step();
        Assert.NotEqual(0, globalVariables.rupias);
        run.Step();
        Assert.Equal(expected, estate.rupiasCountText.Value);
    }

    [Fact]
    public void Every_reference_of_the_display_is_set_and_the_strips_show_the_start_hearts()
    {
        using var run = new SandboxRun();
        run.Step();
        var estate = Estate(run);
        // GetFields returns public fields only. Value types are skipped because they cannot be
        // null, UIpause is exempt, and the field's name becomes the failure message.
        foreach (var field in typeof(EstateRupias).GetFields())
            if (!field.FieldType.IsValueType && field.Name != nameof(EstateRupias.UIpause))
                Assert.True(field.GetValue(estate) != null, field.Name);
        // The heart count is read from the width of the texture rectangle: 3 on one strip, 4 on
        // the empty one.
        Assert.Equal(3f, estate.corazonesUI!.UvRect.Width);
        Assert.Equal(4f, estate.corazonesUI_Empty!.UvRect.Width);
    }

    [Fact]
    public void The_touch_buttons_hide_in_controller_mode_and_come_back_in_touch_mode()
    {
        using var run = new SandboxRun();
        run.Step();
        var panel = Estate(run).panelTouch!;
        var jump = run.World.FindIncludingInactive("Fire2")!;
        Assert.True(jump.ActiveInHierarchy);
        // ActiveInHierarchy also turns false when a parent is inactive, so hiding panelTouch is
        // enough to hide this button.
        Assert.Same(panel.Transform, jump.Transform.Parent);

        globalVariables.useGamePad = true;
        run.Step();
        Assert.False(jump.ActiveInHierarchy);
        globalVariables.useGamePad = false;
        run.Step();
        Assert.True(jump.ActiveInHierarchy);
    }

    [Fact]
    public void The_options_panels_touch_buttons_flip_their_settings_and_close_it()
    {
        using var run = new SandboxRun();
        run.Step();
        var estate = Estate(run);
        estate.activateOptionsMenu();
        run.Step();
        Assert.True(estate.UIopciones!.ActiveSelf);

        void Click(Image image) => image.GetComponent<Button>()!.Click();
        Click(estate.optionsCamLookatButton!);
        Click(estate.optionsMuteMusicButton!);
        Assert.True(globalVariables.camLookAtPlayer);
        Assert.False(globalVariables.useMusic);
        Assert.True(run.World.Find("GameEstate")!.GetComponent<AudioSource>()!.Mute);

        Click(estate.optionsExit!);
        Assert.False(estate.UIopciones.ActiveSelf);
    }
}
