/*
 * Drives a world's input from script text and checks what game code reads back: keys, named
 * buttons, axes, virtual controls, touches, mouse and screen. Play builds the world, a headless
 * host and the scripted source; each RunOneFrame then applies one frame's events, and the tests
 * read world.Input after it. Frames count from 1, so entry i of a collected list belongs to frame
 * i + 1. The last tests check the messages for bad lines and a missing file.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Engine.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>
    /// Attaches the script before a frame has run, so that events of frame 1 are not missed. The
    /// caller must run the host itself; nothing is applied until it does.
    /// </summary>
    private static (World World, GameHost Host) Play(string script)
    {
        var world = new World();
        var host = new GameHost(world, new HeadlessBackend());
        ScriptedInputSource.Attach(world, InputScript.Parse(script));
        return (world, host);
    }

    [Fact]
    public void A_key_went_down_for_exactly_one_frame_and_is_held_until_released()
    {
        // The second line spells the key in lower case and must still release the same key.
        var (world, host) = Play("""
            2 key Space down
            4 key space up
            """);
        var seen = new List<(bool Down, bool Held, bool Up)>();
        for (int i = 0; i < 5; i++)
        {
            host.RunOneFrame();
            seen.Add((world.Input.GetKeyDown(Key.Space), world.Input.GetKey(Key.Space), world.Input.GetKeyUp(Key.Space)));
        }
        // Frame 2 is down and held at once, frame 3 only held. In frame 4 the key reads as up and
        // no longer as held, and by frame 5 the edge is gone.
        Assert.Equal(new[] { (false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Named_buttons_follow_their_bound_keys_and_pads_with_one_frame_edges()
    {
        var (world, host) = Play("""
            1 key Space down          # Space feeds Fire1
            2 key Space up
            3 button GamepadButton_0 down   # pad button 0 feeds Fire2
            5 button GamepadButton_0 up
            """);
        var fire1 = new List<bool>();
        var fire2Down = new List<bool>();
        var fire2Held = new List<bool>();
        var fire2Up = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            host.RunOneFrame();
            fire1.Add(world.Input.GetButtonDown("Fire1"));
            fire2Down.Add(world.Input.GetButtonDown("Fire2"));
            fire2Held.Add(world.Input.GetButton("Fire2"));
            fire2Up.Add(world.Input.GetButtonUp("Fire2"));
        }
        Assert.Equal(new[] { true, false, false, false, false, false }, fire1);
        // The pad button is down in frames 3 and 4 and released in 5, so the down edge shows only
        // in the third entry and the up edge only in the fifth.
        Assert.Equal(new[] { false, false, true, false, false, false }, fire2Down);
        Assert.Equal(new[] { false, false, true, true, false, false }, fire2Held);
        Assert.Equal(new[] { false, false, false, false, true, false }, fire2Up);
    }

    [Fact]
    public void A_press_is_down_in_its_frame_and_up_in_the_next()
    {
        var (world, host) = Play("3 button Fire1 press");
        // Two frames run first, to show that an event of frame 3 does not apply early.
        host.RunOneFrame();
        host.RunOneFrame();
        Assert.False(world.Input.GetButton("Fire1"));
        host.RunOneFrame();
        Assert.True(world.Input.GetButtonDown("Fire1"));
        host.RunOneFrame();
        Assert.True(world.Input.GetButtonUp("Fire1"));
        Assert.False(world.Input.GetButton("Fire1"));
    }

    /// <summary>
    /// Each case sets one control in frame 1 and reads an axis that may have another name. W reads
    /// as -1 on GamepadAxis_2, the same sign as a real stick pushed up, and 0.6 lies outside the
    /// dead zone and comes back unscaled.
    /// </summary>
    [Theory]
    [InlineData("axis GamepadAxis_2 -0.8", "Vertical", 0.8f)]     // stick up is negative on the device, "Vertical" inverts it
    [InlineData("axis GamepadAxis_1 0.1", "Horizontal", 0f)]      // inside the dead zone
    [InlineData("axis GamepadAxis_1 0.6", "GamepadAxis_1", 0.6f)]
    [InlineData("axis Horizontal -0.5", "Horizontal", -0.5f)]     // a named axis driven directly
    [InlineData("key W down", "GamepadAxis_2", -1f)]              // the keyboard as a second controller
    [InlineData("key A down", "Horizontal", -1f)]
    public void Axes_read_through_the_input_map(string line, string axis, float expected)
    {
        var (world, host) = Play("1 " + line);
        host.RunOneFrame();
        Assert.Equal(expected, world.Input.GetAxis(axis), 4);
    }

    [Fact]
    public void Every_standard_input_name_can_be_driven()
    {
        // With the loops below this makes 32 names: four named inputs, axes 1 to 8 and buttons 0
        // to 19. The limits match those in the messages for a bad axis or button name.
        var names = new List<string> { "Horizontal", "Vertical", "Fire1", "Fire2" };
        for (int n = 1; n <= 8; n++) names.Add("GamepadAxis_" + n);
        for (int n = 0; n <= 19; n++) names.Add("GamepadButton_" + n);
        // Fire1 and Fire2 are driven as axes here too. An axis at 1 must also read as a held
        // button, which the first check below relies on.
        var script = string.Join("\n", names.Select(n => n.StartsWith("GamepadButton_") ? $"1 button {n} down" : $"1 axis {n} 1"));
        var (world, host) = Play(script + "\n1 key Escape down");
        string? unknown = null;
        // Set before the first frame, so that a name the input does not know is caught from the
        // start; the test expects no such report.
        world.Input.UnknownName = n => unknown = n;
        host.RunOneFrame();
        Assert.All(names, n => Assert.True(world.Input.GetButton(n), n));
        Assert.All(names.Where(n => !n.StartsWith("GamepadButton_")), n => Assert.Equal(1f, world.Input.GetAxis(n)));
        Assert.True(world.Input.GetKeyDown(Key.Escape));
        Assert.Null(unknown);
    }

    [Fact]
    public void Virtual_buttons_and_axes_are_pressed_held_and_released()
    {
        var (world, host) = Play("""
            1 vbutton Fire2 press
            2 vbutton L1 down
            2 vaxis Horizontal -0.25
            4 vbutton L1 up
            """);
        var v = world.Input.Virtual;
        host.RunOneFrame();
        Assert.True(v.GetButtonDown("Fire2"));
        host.RunOneFrame();
        // The press lasted for frame 1 only, while L1 goes down in this same frame 2 and stays
        // held through 3.
        Assert.False(v.GetButtonDown("Fire2"));
        Assert.True(v.GetButtonDown("L1"));
        Assert.Equal(-0.25f, v.GetAxis("Horizontal"));
        host.RunOneFrame();
        Assert.True(v.GetButton("L1"));
        Assert.False(v.GetButtonDown("L1"));
        host.RunOneFrame();
        Assert.True(v.GetButtonUp("L1"));
        Assert.False(v.GetButton("L1"));
    }

    [Fact]
    public void A_touch_begins_moves_rests_and_ends_then_is_gone()
    {
        // The third line counts from the one above it, so the touch ends in frame 4. Frame 3 has
        // no line, and the touch must rest there by itself.
        var (world, host) = Play("""
            1 touch 0 began 100 200
            2 touch 0 moved 110 190
            +2 touch 0 ended
            """);
        var seen = new List<Touch>();
        for (int i = 0; i < 4; i++)
        {
            host.RunOneFrame();
            seen.Add(world.Input.GetTouch(0));
        }
        Assert.Equal(new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began), seen[0]);
        // The script gives positions only; the delta is the step from the last one: 110 - 100 = 10
        // and 190 - 200 = -10.
        Assert.Equal(new Touch(0, new Vector2(110, 190), new Vector2(10, -10), TouchPhase.Moved), seen[1]);
        // A resting touch keeps its position but not its delta; a stale (10, -10) would look like
        // further movement.
        Assert.Equal(new Touch(0, new Vector2(110, 190), Vector2.Zero, TouchPhase.Stationary), seen[2]);
        Assert.Equal(TouchPhase.Ended, seen[3].Phase);
        // An ended touch is still reported in the frame that ends it and is dropped in the next,
        // so game code has one frame to see the end.
        host.RunOneFrame();
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void Mouse_and_screen_events_set_the_raw_state()
    {
        var (world, host) = Play("""
            1 screen 800 600
            1 mouse 12.5 40
            1 mouse Left down
            """);
        host.RunOneFrame();
        // All three events share frame 1, and the two mouse lines differ in form: two numbers set
        // the position, a button name with an action sets the button.
        Assert.Equal((800, 600), (world.Input.ScreenWidth, world.Input.ScreenHeight));
        Assert.Equal(new Vector2(12.5f, 40), world.Input.MousePosition);
        Assert.True(world.Input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void Events_added_while_running_apply_from_the_next_frame()
    {
        var (world, host) = Play("");
        // The cast holds because Attach made the scripted source the world's input source, even
        // for an empty script.
        var source = (ScriptedInputSource)world.Input.Source!;
        host.RunOneFrame();
        source.Add("1 key J down");   // frame 1 is past: applies in frame 2
        host.RunOneFrame();
        Assert.True(world.Input.GetKeyDown(Key.J));
        // True once the late event has been applied, since nothing is left to play.
        Assert.True(source.Finished);
    }

    /// <summary>
    /// The last cases probe the edge of the frame range. 99999999999 does not fit an int and is no
    /// frame number at all, while +2147483647 must be reported as past the last frame, not wrap to
    /// a negative one.
    /// </summary>
    [Theory]
    [InlineData("0 key Space down", "frames count from 1")]
    [InlineData("x key Space down", "not a frame number")]
    [InlineData("1", "a device is missing")]
    [InlineData("1 joystick 3", "not a device")]
    [InlineData("1 key Spacebar down", "not a key name")]
    [InlineData("1 key Space sideways", "not down, up or press")]
    [InlineData("1 axis GamepadAxis_9 0.5", "GamepadAxis_1 to GamepadAxis_8")]
    [InlineData("1 button GamepadButton_20 down", "GamepadButton_0 to GamepadButton_19")]
    [InlineData("1 axis Horizontal 1.5", "outside -1 to 1")]
    [InlineData("1 touch 0 pressed 1 2", "not a touch phase")]
    [InlineData("1 touch 0 began 1", "expected")]
    [InlineData("1 screen 0 600", "whole pixels")]
    [InlineData("2147483647 key Space press", "past the last frame")]
    [InlineData("2147483647 vbutton Fire2 down", "past the last frame")]
    [InlineData("99999999999 key Space down", "not a frame number")]
    [InlineData("+2147483647 key Space down", "past the last frame")]
    public void A_bad_line_is_reported_with_its_place(string line, string message)
    {
        // The header puts the bad line second, so the expected 2 shows that comment lines are
        // counted too.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("# header\n" + line, "run.input"));
        Assert.StartsWith("run.input:2: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        // The folder is missing as well as the file, so a missing directory must also surface as
        // InputScriptException and not as the file system's own exception.
        var path = Path.Combine(Path.GetTempPath(), "espada-no-such-dir", "missing.input");
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Contains(path, e.Message);
    }
}
