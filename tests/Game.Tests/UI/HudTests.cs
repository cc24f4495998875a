/*
 * Checks what the estate component writes to its display after a frame has run. Most tests build a
 * HudRig, set static game values, step, and read the widgets, texts or draw commands back. The
 * values are set after the rig is made, because its constructor resets them. Two tests use a
 * SceneWorld instead, since they need a loaded scene or an estate with no references assigned.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The display of "GameEstate": heart strips, the rupee row, the frame count and the touch panel.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Half the canvas width turns a position measured from the canvas centre into the left-based X
    /// of CanvasRect.
    /// </summary>
    private static float AnchorX(HudRig rig) => rig.World.Find("HUD")!.GetComponent<Canvas>()!.Size.X * 0.5f;

    /// <summary>
    /// With 3 hearts the strip is 192 wide and centred at -700 + 90 + 96 = -514, so its left edge
    /// is at -514 - 96 = -610, which is 90 right of the head. The centre moves with the count, and
    /// the edge stays put.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    [InlineData(7, 10)]
    public void Each_heart_strip_shows_its_count_of_hearts_64_units_each_with_its_left_edge_90_right_of_the_head(int vida, int vidaMaxima)
    {
        using var rig = new HudRig(head: new Vector2(-700f, 400f));
        (globalVariables.vida, globalVariables.vidaMaxima) = (vida, vidaMaxima);
        rig.Step();

        foreach (var (strip, hearts) in new[] { (rig.Full, vida), (rig.Empty, vidaMaxima) })
        {
            // A UV width equal to the count repeats the one-heart texture that many times across
            // the strip.
            Assert.Equal(new Rect(0f, 0f, hearts, 1f), strip.UvRect);
            var widget = HudRig.WidgetOf(strip);
            Assert.Equal(new Vector2(-700f + 90f + 32f * hearts, 450f), widget.AnchoredPosition);
            Assert.Equal(new Vector2(64f * hearts, 64f), widget.SizeDelta);
            var rect = widget.CanvasRect;
            Assert.Equal(AnchorX(rig) - 700f + 90f, rect.X, 3);
            Assert.Equal(64f * hearts, rect.Width, 3);
        }
    }

    /// <summary>
    /// The value -1 stands for damage that overshoots zero: it must not produce a strip of negative
    /// width.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void With_no_hearts_the_full_strip_draws_nothing_and_the_containers_still_show(int vida)
    {
        using var rig = new HudRig();
        // Separate textures let the draw commands of the two strips be told apart.
        rig.Full.Texture = new Texture("heart_full", 16, 16);
        rig.Empty.Texture = new Texture("heart_empty", 16, 16);
        globalVariables.vida = vida;
        rig.Step();

        var commands = rig.World.Interface.Commands.ToArray();
        Assert.DoesNotContain(commands, c => c.Texture == rig.Full.Texture);
        var empty = Assert.Single(commands, c => c.Texture == rig.Empty.Texture);
        // The limit is not set in this test, so the 4 is the value it has after the reset.
        Assert.Equal(4f, empty.Uv.Width);
    }

    /// <summary>
    /// After the reset there are 3 hearts and a limit of 4, so the widths are 192 and 256 and
    /// differ by one heart of 64.
    /// </summary>
    [Fact]
    public void At_the_start_values_one_empty_container_shows_beyond_the_full_hearts()
    {
        using var rig = new HudRig();
        rig.Step();
        var full = HudRig.WidgetOf(rig.Full).CanvasRect;
        var empty = HudRig.WidgetOf(rig.Empty).CanvasRect;
        Assert.Equal(empty.X, full.X, 3);
        Assert.Equal(64f, empty.Width - full.Width, 3);
    }

    [Theory]
    [InlineData(-800f, 420f)]
    [InlineData(0f, 0f)]
    [InlineData(120.5f, -300f)]
    public void The_strips_and_the_rupee_row_follow_the_head_in_the_same_frame(float hx, float hy)
    {
        using var rig = new HudRig();
        // This frame places everything by the default head, so the next one has to move it rather
        // than place it for the first time.
        rig.Step();
        rig.Head.AnchoredPosition = new Vector2(hx, hy);
        rig.Step();

        // The 96 and 128 are half the strip widths for 3 and 4 hearts at 32 per heart. The rupee
        // count stands 160 right of its icon.
        Assert.Equal(new Vector2(hx + 90f + 96f, hy + 50f), HudRig.WidgetOf(rig.Full).AnchoredPosition);
        Assert.Equal(new Vector2(hx + 90f + 128f, hy + 50f), HudRig.WidgetOf(rig.Empty).AnchoredPosition);
        Assert.Equal(new Vector2(hx + 122f, hy - 38f), HudRig.WidgetOf(rig.RupeeIcon).AnchoredPosition);
        Assert.Equal(new Vector2(hx + 282f, hy - 38f), HudRig.WidgetOf(rig.RupeeCount).AnchoredPosition);
    }

    [Theory]
    [InlineData(0, "= 0")]
    [InlineData(7, "= 7")]
    [InlineData(1234, "= 1234")]
    public void The_rupee_count_reads_equals_and_the_count_from_the_next_frame(int rupias, string expected)
    {
        using var rig = new HudRig();
        // Showing 99 first makes every case a real change, including 0, which could otherwise pass
        // on a text left from the start.
        globalVariables.rupias = 99;
        rig.Step();
        Assert.Equal("= 99", rig.RupeeCount.Value);

        globalVariables.rupias = rupias;
        rig.Step();
        Assert.Equal(expected, rig.RupeeCount.Value);
    }

    [Fact]
    public void A_count_that_stands_still_keeps_the_same_string_and_a_change_makes_a_new_one()
    {
        using var rig = new HudRig();
        globalVariables.rupias = 20;
        rig.Step();
        var shown = rig.RupeeCount.Value;
        rig.Step(5);
        // Same compares references, so five unchanged frames must not assign a newly built string,
        // even one with equal text.
        Assert.Same(shown, rig.RupeeCount.Value);

        globalVariables.rupias = 21;
        rig.Step();
        Assert.Equal("= 21", rig.RupeeCount.Value);
    }

    /// <summary>
    /// Four frames reach exactly 1 s, which is not past it; the fifth makes 1.25 s and shows 5. The
    /// extra 0.25 s carries over, so the next window needs only four frames.
    /// </summary>
    [Fact]
    public void The_frame_count_shows_0_in_the_first_second_and_then_the_frames_of_the_last_full_second()
    {
        // Quarter-second frames add up exactly: a window closes on the frame that takes it past 1 s.
        using var rig = new HudRig(frameTime: 0.25f);
        rig.Step(4);
        Assert.Equal("0", rig.FrameCount.Value);
        rig.Step();
        Assert.Equal("5", rig.FrameCount.Value);
        rig.Step(3);
        Assert.Equal("5", rig.FrameCount.Value);
        rig.Step();
        Assert.Equal("4", rig.FrameCount.Value);
    }

    [Fact]
    public void While_time_stands_still_the_frame_count_holds_and_the_paused_frames_join_the_next_window()
    {
        using var rig = new HudRig(frameTime: 0.25f);
        rig.Step(5);
        Assert.Equal("5", rig.FrameCount.Value);

        // Stopped time adds nothing to the window, which already holds 0.25 s, but the frames are
        // still counted.
        rig.World.Time.TimeScale = 0f;
        rig.Step(11);
        Assert.Equal("5", rig.FrameCount.Value);

        // Eleven frames counted without time, then the window closes on the fourth timed frame: 11 + 4.
        rig.World.Time.TimeScale = 1f;
        // Three timed frames bring the window from 0.25 s to exactly 1 s, so it stays open for one
        // more.
        rig.Step(3);
        Assert.Equal("5", rig.FrameCount.Value);
        rig.Step();
        Assert.Equal("15", rig.FrameCount.Value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_touch_panel_shows_only_in_touch_mode_and_follows_a_switch_on_the_next_frame(bool gamePad, bool shown)
    {
        using var rig = new HudRig();
        // Starting in the opposite mode makes the second step a real switch in both directions.
        globalVariables.useGamePad = !gamePad;
        rig.Step();
        Assert.Equal(!shown, rig.TouchPanel.ActiveSelf);

        globalVariables.useGamePad = gamePad;
        rig.Step();
        Assert.Equal(shown, rig.TouchPanel.ActiveSelf);
    }

    [Fact]
    public void The_key_icon_shows_while_the_levels_key_is_held()
    {
        using var rig = new HudRig();
        rig.Step();
        Assert.False(rig.KeyIcon.ActiveSelf);
        // The icon has to follow the flag both ways, so it is set and then cleared on the same
        // rig.
        globalVariables.llaveDeLaEscena = true;
        rig.Step();
        Assert.True(rig.KeyIcon.ActiveSelf);
        globalVariables.llaveDeLaEscena = false;
        rig.Step();
        Assert.False(rig.KeyIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_death_counter_is_copied_every_frame(int deaths)
    {
        using var rig = new HudRig();
        // A frame runs before the counter is set, so a copy taken only at the start would miss the
        // new value.
        rig.Step();
        globalVariables.muertesads = deaths;
        rig.Step();
        Assert.Equal(deaths, rig.Estate.Comprobarmuertes);
    }

    [Fact]
    public void The_level_number_is_the_build_index_of_the_loaded_scene()
    {
        using var w = new SceneWorld();
        w.Add("First", world => new GameObject(world, "marker"));
        // Scenes are numbered from 0 in the order they are added, so the second one has index 1.
        w.Add("Second", world => new GameObject(world, "GameEstate").AddComponent<EstateRupias>());
        w.World.Scenes.LoadNow("Second");
        w.Step();
        Assert.Equal(1, w.World.Find("GameEstate")!.GetComponent<EstateRupias>()!.nivelactual);
    }

    [Fact]
    public void A_display_with_no_widgets_set_runs_without_faults()
    {
        using var w = new SceneWorld();
        w.Add("Bare", world => new GameObject(world, "GameEstate").AddComponent<EstateRupias>());
        w.World.Scenes.LoadNow("Bare");
        w.Step(3);
        // Opening the options and switching to controller mode take the component through further
        // paths that use the unassigned references.
        w.World.Find("GameEstate")!.GetComponent<EstateRupias>()!.activateOptionsMenu();
        globalVariables.useGamePad = true;
        w.Step(3);
        // The check is on the world's log, so any line written there during these steps fails the
        // test.
        Assert.Empty(((MemoryLog)w.World.Log).Lines);
    }
}
