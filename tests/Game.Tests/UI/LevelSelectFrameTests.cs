/*
 * Drives the highlight frame with stick input and checks which cell it stands on. LevelSelectRig
 * supplies the controller mode, the buttons and the scripted stick, and its Cell property works
 * the cell out from the frame's position. Push holds the stick for one frame and then releases it
 * for 20, long enough for the next push to count, while Hold leaves it in place to test repeats
 * and the dead zone.
 */
using Espada.Engine;

namespace Espada.Game.Tests.UI;

/// <summary>The highlight frame moved over the four-by-two grid by the stick.</summary>
public sealed class LevelSelectFrameTests
{
    /// <summary>
    /// Pushes, one after the other: R and L are x past ±0.8, D is y past +0.8, U is y past −0.8 (the frame's
    /// rows count downwards from the top row); letters together are one diagonal push.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("R", 1, 0)]
    [InlineData("R R R", 3, 0)]
    [InlineData("R R R R", 0, 0)]
    [InlineData("L", 3, 0)]
    [InlineData("L L", 2, 0)]
    [InlineData("D", 0, 1)]
    [InlineData("D D", 0, 0)]
    [InlineData("U", 0, 1)]
    [InlineData("U U", 0, 0)]
    [InlineData("RD", 1, 1)]
    [InlineData("LU", 3, 1)]
    [InlineData("R R R D R", 0, 1)]
    public void Pushes_move_the_frame_a_cell_at_a_time_and_wrap_at_the_edges(string pushes, int column, int row)
    {
        using var rig = new LevelSelectRig();
        // Dropping empty entries makes the empty string mean no push at all, which checks the
        // starting cell.
        foreach (var push in pushes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The axes are read separately, so a two-letter push moves both in the same frame: LU
            // from (0, 0) wraps to (3, 1).
            float x = push.Contains('R') ? 1f : push.Contains('L') ? -1f : 0f;
            float y = push.Contains('D') ? 1f : push.Contains('U') ? -1f : 0f;
            rig.Push(x, y);
        }
        Assert.Equal((column, row), rig.Cell);
    }

    /// <summary>
    /// The limit itself does not count: exactly 0.8 stays still. Ninety frames are 1.5 s, time for
    /// several repeats if the stick were accepted.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(-0.8f, 0f)]
    [InlineData(0f, 0.8f)]
    [InlineData(0f, -0.8f)]
    [InlineData(0.79f, -0.79f)]
    [InlineData(-0.5f, 0.5f)]
    public void A_stick_within_the_dead_zone_never_moves_the_frame(float x, float y)
    {
        using var rig = new LevelSelectRig();
        rig.Hold(x, y);
        rig.Step(90);
        Assert.Equal((0, 0), rig.Cell);
    }

    /// <summary>
    /// At 60 frames a second the quarter-second wait spans 15 frames, so the moves fall on frames
    /// 1, 16 and 31.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(15, 1)]
    [InlineData(16, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 3)]
    public void A_held_stick_moves_once_every_quarter_second_plus_a_frame(int frames, int column)
    {
        using var rig = new LevelSelectRig();
        rig.Hold(1f, 0f);
        rig.Step(frames);
        Assert.Equal((column, 0), rig.Cell);
    }

    [Fact]
    public void The_stick_reads_the_bound_axes()
    {
        using var rig = new LevelSelectRig();
        globalVariables.axis_1_x_Selected = 4;
        globalVariables.axis_1_y_Selected = 7;
        // These axes are not bound now, so holding them for longer than the repeat wait must
        // change nothing.
        rig.Devices.SetAxis(1, 1f);
        rig.Devices.SetAxis(2, 1f);
        rig.Step(20);
        Assert.Equal((0, 0), rig.Cell);
        rig.Devices.SetAxis(1, 0f);
        rig.Devices.SetAxis(2, 0f);

        // Push looks the bindings up when called, so it drives axes 4 and 7 here.
        rig.Push(1f, 1f);
        Assert.Equal((1, 1), rig.Cell);
    }

    [Fact]
    public void With_time_stopped_the_frame_moves_once_and_then_waits_for_time_to_run()
    {
        using var rig = new LevelSelectRig();
        // The first move needs no wait, but the wait after it runs on scaled time and cannot end
        // while time is stopped.
        rig.World.Time.TimeScale = 0f;
        rig.Push(1f, 0f);
        Assert.Equal((1, 0), rig.Cell);
        rig.Hold(1f, 0f);
        rig.Step(120);
        Assert.Equal((1, 0), rig.Cell);

        rig.World.Time.TimeScale = 1f;
        // Twenty frames are enough for the rest of the quarter second but too few for a second
        // repeat.
        rig.Step(20);
        Assert.Equal((2, 0), rig.Cell);
    }

    [Fact]
    public void Touch_mode_hides_the_frame_and_freezes_its_cell_until_controller_mode_returns()
    {
        using var rig = new LevelSelectRig();
        rig.Push(1f, 1f);
        Assert.True(rig.FrameImage.Enabled);

        globalVariables.useGamePad = false;
        rig.Step();
        Assert.False(rig.FrameImage.Enabled);
        // Neither the push nor the press may have an effect while the frame is hidden, and the
        // cell must be the same when it returns.
        rig.Push(1f, 0f);
        rig.PressAttack();
        Assert.Equal((1, 1), rig.Cell);
        Assert.All(rig.Clicks, n => Assert.Equal(0, n));

        globalVariables.useGamePad = true;
        rig.Step();
        Assert.True(rig.FrameImage.Enabled);
        Assert.Equal((1, 1), rig.Cell);
    }
}
