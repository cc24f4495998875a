/*
 * Checks that on-screen buttons and sticks turn touches and keys into the virtual buttons and axes
 * that game code reads. Each test feeds one frame at a time through the shared fixture and reads
 * the virtual input after it. A held state changes in the frame of the touch, while the went-down
 * and went-up flags show one frame later, so the number of frames before an assertion matters.
 */
using System.Numerics;
using static Espada.Engine.Tests.Interface.InterfaceFixture;

namespace Espada.Engine.Tests.Interface;

public class OnScreenControlTests
{
    /// <summary>
    /// Half the reference size, so one pixel is two canvas units; touches are in pixels and widgets
    /// in units.
    /// </summary>
    private readonly InterfaceFixture f = new(960, 540);
    private VirtualInput Virtual => f.World.Input.Virtual;

    private OnScreenButton AddJump()
    {
        // In pixels this is 800 to 900 by 50 to 150, so a touch at (850, 100) hits its centre.
        var widget = f.AddWidget("jump", 1600, 100, 200, 200);
        widget.GameObject.AddComponent<Image>();
        var button = widget.GameObject.AddComponent<OnScreenButton>();
        button.ButtonName = "Fire2";
        button.Shortcut = Key.Space;
        return button;
    }

    private (bool Down, bool Held, bool Up) Fire2 => (Virtual.GetButtonDown("Fire2"), Virtual.GetButton("Fire2"), Virtual.GetButtonUp("Fire2"));

    [Fact]
    public void A_touch_on_the_button_reads_as_went_down_for_exactly_one_frame_then_held_until_released()
    {
        AddJump();
        f.Frame(Began(850, 100));
        Assert.Equal((false, true, false), Fire2);
        f.Frame(Moved(850, 100));
        Assert.Equal((true, true, false), Fire2);
        // The finger has slid off the button, yet it stays held: the press belongs to the finger
        // until that finger lifts.
        f.Frame(Moved(10, 10));
        Assert.Equal((false, true, false), Fire2);
        f.Frame(Ended(10, 10));
        Assert.Equal((false, false, false), Fire2);
        f.Frame();
        Assert.Equal((false, false, true), Fire2);
        f.Frame();
        Assert.Equal((false, false, false), Fire2);
    }

    [Fact]
    public void The_keyboard_shortcut_presses_the_same_virtual_button_while_the_button_is_shown()
    {
        var jump = AddJump();
        f.Raw.Keys[(int)Key.Space] = true;
        f.Frame();
        // The second frame is needed for the went-down flag to show, as with a touch.
        f.Frame();
        Assert.Equal((true, true, false), Fire2);
        f.Frame();
        Assert.Equal((false, true, false), Fire2);
        f.Raw.Keys[(int)Key.Space] = false;
        f.Frame();
        f.Frame();
        Assert.Equal((false, false, true), Fire2);

        jump.GameObject.SetActive(false);
        f.Raw.Keys[(int)Key.Space] = true;
        f.Frame();
        f.Frame();
        Assert.Equal((false, false, false), Fire2);
    }

    [Fact]
    public void Hiding_a_held_button_releases_its_virtual_button()
    {
        var jump = AddJump();
        f.Frame(Began(850, 100));
        f.Frame(Moved(850, 100));
        jump.GameObject.SetActive(false);
        // The finger is still down, but hiding has already released the button, so went-up shows
        // after this single frame rather than two.
        f.Frame(Moved(850, 100));
        Assert.Equal((false, false, true), Fire2);
    }

    private OnScreenStick AddStick()
    {
        // 300 units square at (100, 100): centre (250, 250) units = (125, 125) pixels at scale 0.5.
        var widget = f.AddWidget("stick", 100, 100, 300, 300);
        var stick = widget.GameObject.AddComponent<OnScreenStick>();
        // In canvas units, so full deflection is 50 pixels from the centre.
        stick.MovementRange = 100;
        var knob = f.AddWidget("knob", 100, 100, 100, 100, widget.GameObject);
        stick.Knob = knob;
        return stick;
    }

    /// <summary>
    /// The drag is measured from the stick's centre, not from where the finger landed. 25 pixels
    /// are 50 units, or 0.5 of the range. Longer drags are cut to length 1 but keep their
    /// direction: (300, 400) pixels gives (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(125, 125, 0, 0)]
    [InlineData(150, 125, 0.5f, 0)]
    [InlineData(125, 100, 0, -0.5f)]
    [InlineData(225, 125, 1, 0)]
    [InlineData(125 + 300, 125 + 400, 0.6f, 0.8f)]
    public void The_stick_feeds_its_drag_from_the_centre_over_the_range_as_two_axes(float x, float y, float h, float v)
    {
        var stick = AddStick();
        f.Frame(Began(130, 130));
        f.Frame(Moved(x, y));

        Assert.Equal(h, Virtual.GetAxis("Horizontal"), 4);
        Assert.Equal(v, Virtual.GetAxis("Vertical"), 4);
        Assert.Equal(new Vector2(h, v), stick.Value);
        // The knob rests at (100, 100) and moves by the value times the range.
        Assert.Equal(new Vector2(100 + h * 100, 100 + v * 100), stick.Knob!.AnchoredPosition);
    }

    [Fact]
    public void The_stick_centres_on_release_and_ignores_drags_that_begin_outside_it()
    {
        var stick = AddStick();
        f.Frame(Began(130, 130));
        f.Frame(Moved(150, 125));
        f.Frame(Ended(150, 125));
        Assert.Equal(0f, Virtual.GetAxis("Horizontal"));
        Assert.Equal(new Vector2(100, 100), stick.Knob!.AnchoredPosition);

        // This finger starts outside the stick, so it must not take hold of it when it later moves
        // across.
        f.Frame(Began(600, 400));
        f.Frame(Moved(150, 125));
        Assert.Equal(0f, Virtual.GetAxis("Horizontal"));
    }
}
