/*
 * Replays dt lines through a headless host and reads back each frame's UnscaledDeltaTime. The
 * parsed script itself serves as the backend's FrameLengths, and no input source is attached, so
 * the replay tests timing alone.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Input;

/// <summary>A script's dt lines set the length of their frame and the frames after it, for a headless replay.</summary>
public class FrameLengthTests
{
    [Fact]
    public void A_frame_length_holds_until_the_next_one_and_the_host_s_own_length_comes_before_the_first()
    {
        var script = InputScript.Parse("""
            3 dt 0.02
            +2 dt 0.0171      # frame 5
            5 key Space down
            """);
        var world = new World();
        var host = new GameHost(world, new HeadlessBackend(0.01f) { FrameLengths = script });
        var lengths = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.RunOneFrame();
            lengths.Add(world.Time.UnscaledDeltaTime);
        }
        // Frames 1 and 2 precede the first dt and take the backend's 0.01. Then 0.02 holds for 3
        // and 4, and +2 counts from frame 3, so 0.0171 starts at 5.
        Assert.Equal([0.01f, 0.01f, 0.02f, 0.02f, 0.0171f, 0.0171f], lengths);
        Assert.Equal([(3, 0.02f), (5, 0.0171f)], script.FrameLengths);
        // The dt lines go to FrameLengths, which leaves the key line as the one event.
        Assert.Single(script.Events);
    }

    [Theory]
    [InlineData("1 dt", "expected \"dt <seconds>\"")]
    [InlineData("1 dt 0", "not above 0 and at most 1 second")]
    [InlineData("1 dt 1.5", "not above 0 and at most 1 second")]
    [InlineData("1 dt fast", "'fast' is not a number")]
    public void A_bad_frame_length_is_reported_with_its_place(string line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "route.txt"));
        Assert.StartsWith("route.txt:1: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
