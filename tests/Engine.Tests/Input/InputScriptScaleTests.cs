/*
 * Parses scripts of 100,000 lines and more, written from the last frame to the first, and inspects
 * the result without running a host. No time is asserted: a parser that shifted its earlier
 * entries for each new line would show only as a slow run.
 */
using System.Text;

namespace Espada.Engine.Tests.Input;

/// <summary>Long scripts: order is by frame whatever the written order, and reading stays linear.</summary>
public sealed class InputScriptScaleTests
{
    [Fact]
    public void A_long_script_written_backwards_reads_in_frame_order_keeping_each_frames_written_order()
    {
        const int lines = 200_000;
        var text = new StringBuilder();
        for (int frame = lines; frame >= 1; frame--) text.Append(frame).Append(" key Space ").Append(frame % 2 == 0 ? "down" : "up").Append('\n');
        text.Append("5 key J down\n5 key K down\n");
        var script = InputScript.Parse(text.ToString(), "long.input");

        Assert.Equal(lines + 2, script.Events.Count);
        for (int i = 1; i < script.Events.Count; i++) Assert.True(script.Events[i - 1].Frame <= script.Events[i].Frame);
        var fifth = script.Events.Where(e => e.Frame == 5).Select(e => e.Name).ToArray();
        // Space was written near the end of the countdown, J and K after it. An unstable sort by
        // frame could swap these three.
        Assert.Equal(["Space", "J", "K"], fifth);
    }

    [Fact]
    public void Frame_lengths_written_backwards_read_in_frame_order_and_the_later_of_one_frame_holds()
    {
        var text = new StringBuilder();
        for (int frame = 100_000; frame >= 1; frame--) text.Append(frame).Append(" dt ").Append(frame % 2 == 0 ? "0.02" : "0.01").Append('\n');
        text.Append("7 dt 0.5\n");
        var script = InputScript.Parse(text.ToString(), "lengths.input");
        Assert.Equal(100_000, script.FrameLengths.Count);
        // Frame 7 is odd and first got 0.01; the appended line replaces that value instead of
        // adding an entry, so the count above stays at 100,000.
        Assert.Equal(0.5f, script.FrameLengthAt(7));
        Assert.Equal(0.02f, script.FrameLengthAt(8));
        Assert.Equal(0.01f, script.FrameLengthAt(100_000 - 1));
    }

    [Fact]
    public void A_press_at_the_last_frame_it_may_name_ends_in_the_next()
    {
        // A press becomes a down in its own frame and an up in the next, which here lands exactly
        // on MaxFrame.
        var script = InputScript.Parse($"{InputScript.MaxFrame - 1} key Space press", "edge.input");
        Assert.Equal(InputScript.MaxFrame, script.LastFrame);
    }
}
