namespace Espada.Engine.Tests.Input;

public class ButtonChangesTests
{
    /// <summary>
    /// Frames separated by '|': the events that came before the frame ('d' down, 'u' up) then the state the device
    /// reads at the frame ('0' or '1'), for example "du0" for a tap between two frames.
    /// </summary>
    private static string Play(string frames)
    {
        var button = new ButtonChanges();
        var shown = new List<char>();
        foreach (string frame in frames.Split('|'))
        {
            foreach (char e in frame[..^1]) button.Record(e == 'd');
            shown.Add(button.Next(frame[^1] == '1') ? '1' : '0');
        }
        return new string(shown.ToArray());
    }

    [Theory]
    [InlineData("du0|0|0", "100")]                 // a tap between two frames: down a frame, up the next
    [InlineData("d1|1|u0|0", "1100")]              // a press held over frames reads as the device does
    [InlineData("d1|1|ud1|1|u0", "11010")]         // let go and pressed again between two frames: a frame up
    [InlineData("du0|du0|0|0|0", "10100")]         // two taps in two frames, both shown
    [InlineData("dudu0|0|0", "100")]               // a burst of clicks inside one frame is one click
    [InlineData("ddu0|0", "10")]                   // a repeated event changes nothing
    [InlineData("1|1|0|1", "1101")]                // no events (a backend without them): the state as it is
    [InlineData("1|u0|0", "100")]                  // held from before the events began, then let go
    public void Each_change_that_came_between_two_frames_gets_a_frame_of_its_own(string frames, string shown)
    {
        Assert.Equal(shown, Play(frames));
    }

    [Fact]
    public void A_tap_between_two_frames_clicks_a_button_under_the_mouse()
    {
        var f = new Interface.InterfaceFixture();
        var button = f.AddButton("play", 100, 100, 200, 100);
        int clicks = 0;
        button.AddListener(() => clicks++);
        var mouse = new ButtonChanges();
        f.Raw.MousePosition = new System.Numerics.Vector2(150, 150);
        f.Frame();

        mouse.Record(true);
        mouse.Record(false);
        for (int i = 0; i < 3; i++)
        {
            f.Raw.MouseButtons[(int)MouseButton.Left] = mouse.Next(held: false);
            f.Frame();
        }
        Assert.Equal(1, clicks);
    }
}
