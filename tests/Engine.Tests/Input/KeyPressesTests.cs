namespace Espada.Engine.Tests.Input;

public class KeyPressesTests
{
    /// <summary>
    /// Frames separated by '|': 'p' for each press the window queued before the frame, then the state polled at the
    /// frame ('0' or '1'); for example "p0" for a tap whose press and release both came between two frames.
    /// </summary>
    private static string Play(string frames)
    {
        var keys = new KeyPresses(4);
        var shown = new List<char>();
        foreach (string frame in frames.Split('|'))
        {
            foreach (char _ in frame[..^1]) keys.Pressed(2);
            shown.Add(keys.Read(2, frame[^1] == '1') ? '1' : '0');
        }
        return new string(shown.ToArray());
    }

    [Theory]
    [InlineData("p0|0|0", "100")]        // a tap between two frames: down a frame, up the next
    [InlineData("p1|1|0|0", "1100")]     // a press held over frames reads as polled
    [InlineData("p1|1|p1|1|0", "11010")] // let go and pressed again between two frames: a frame up
    [InlineData("p0|p0|0|0", "1010")]   // two taps in two frames: each shown, a frame up between them
    [InlineData("1|1|0|1", "1101")]      // no queue (held from before): the state as it is
    public void A_queued_press_gets_a_frame_down_even_when_let_go_before_the_frame(string frames, string shown)
        => Assert.Equal(shown, Play(frames));

    [Fact]
    public void A_key_outside_the_table_reads_as_polled()
    {
        var keys = new KeyPresses(2);
        keys.Pressed(7);
        Assert.True(keys.Read(7, true));
        Assert.False(keys.Read(-1, false));
    }
}
