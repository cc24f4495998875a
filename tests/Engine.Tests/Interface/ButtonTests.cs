/*
 * Plays touches and mouse states through an interface fixture, one Frame call for each step, and
 * checks a button's clicks, state and tint. The shared button sits where (150, 150) hits it and
 * (500, 500) and (900, 900) miss. Its listener counts clicks, and xUnit builds a new instance for
 * each test, so the count starts at zero.
 */
using System.Numerics;
using static Espada.Engine.Tests.Interface.InterfaceFixture;

namespace Espada.Engine.Tests.Interface;

public class ButtonTests
{
    private readonly InterfaceFixture f = new();
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        button = f.AddButton("play", 100, 100, 200, 100);
        button.AddListener(() => clicks++);
    }

    [Fact]
    public void A_press_released_over_the_button_clicks_once()
    {
        f.Frame(Began(150, 150));
        f.Frame(Moved(160, 140));
        Assert.Equal(0, clicks);
        f.Frame(Ended(160, 140));
        Assert.Equal(1, clicks);
        f.Frame();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(150, 150, 500, 500)]
    [InlineData(500, 500, 150, 150)]
    public void A_press_that_begins_or_ends_off_the_button_does_not_click(float fromX, float fromY, float toX, float toY)
    {
        f.Frame(Began(fromX, fromY));
        f.Frame(Moved(toX, toY));
        f.Frame(Ended(toX, toY));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_that_slides_off_and_back_still_clicks_and_a_cancelled_one_does_not()
    {
        f.Frame(Began(150, 150));
        f.Frame(Moved(900, 900));
        // Where the press begins and where it ends decide the click; the path between them does
        // not.
        f.Frame(Ended(150, 150));
        Assert.Equal(1, clicks);

        f.Frame(Began(150, 150));
        f.Frame(new Touch(0, new Vector2(150, 150), Vector2.Zero, TouchPhase.Canceled));
        // This finger begins on the button and then vanishes without an Ended or Canceled touch,
        // which must not count as a release.
        f.Frame(Began(150, 150, finger: 1));
        f.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_presses_but_Click_from_code_runs_the_listeners()
    {
        button.Interactable = false;
        f.Frame(Began(150, 150));
        f.Frame(Ended(150, 150));
        Assert.Equal(0, clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, button.GetComponent<Image>()!.StateTint);

        // Interactable blocks presses only; a call from code does not check it.
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_mouse_clicks_once_even_when_the_backend_also_reports_it_as_touch_zero()
    {
        f.Raw.MousePosition = new Vector2(150, 150);
        f.Raw.MouseButtons[0] = true;
        f.Frame();
        f.Raw.MouseButtons[0] = false;
        f.Frame();
        Assert.Equal(1, clicks);

        // Mouse and touch zero now report the same press. The count must go from 1 to 2; handling
        // both as separate presses would give 3.
        f.Raw.MouseButtons[0] = true;
        f.Frame(Began(150, 150));
        f.Raw.MouseButtons[0] = false;
        f.Frame(Ended(150, 150));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_graphic_is_tinted_for_hover_and_press_and_the_drawing_multiplies_the_tint()
    {
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1, 1, 1, 0.5f);
        f.Raw.MousePosition = new Vector2(150, 150);
        f.Frame();
        Assert.Equal(ButtonState.Hover, button.State);

        f.Frame(Began(150, 150));
        Assert.Equal(ButtonState.Pressed, button.State);
        // The half-transparent colour shows that the tint is multiplied in when drawing and
        // image.Color stays as set; the last check needs it unchanged.
        Assert.Equal(image.Color * button.PressedColor, f.World.Interface.Commands[0].Tint);

        // The mouse has to leave before the touch ends, or the button would return to Hover
        // instead of Normal.
        f.Raw.MousePosition = new Vector2(900, 900);
        f.Frame(Ended(150, 150));
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(image.Color, f.World.Interface.Commands[0].Tint);
    }
}
