/*
 * Checks how GamepadInput turns button and axis numbers into names, and how it finds the button
 * just pressed or the axis pushed. The name tests call it directly. The detection tests write raw
 * device values through a DelegateInputSource and run a world frame, because the detectors read
 * the InputState that the frame produces.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.State;

public sealed class GamepadInputTests
{
    [Fact]
    public void The_default_bindings_name_buttons_five_four_and_nine_and_axes_three_and_five()
    {
        // The bindings are static and shared by the whole process, so values left by another test
        // must be undone first.
        GameState.Reset();
        Assert.Equal("GamepadButton_5", GamepadInput.ButtonName(globalVariables.button_R_Selected));
        Assert.Equal("GamepadButton_4", GamepadInput.ButtonName(globalVariables.button_L_Selected));
        Assert.Equal("GamepadButton_9", GamepadInput.ButtonName(globalVariables.button_pause_Selected));
        Assert.Equal("GamepadAxis_3", GamepadInput.AxisName(globalVariables.axis_2_x_Selected));
        Assert.Equal("GamepadAxis_5", GamepadInput.AxisName(globalVariables.axis_2_y_Selected));
    }

    [Theory]
    [InlineData(0, "GamepadButton_0")]
    [InlineData(12, "GamepadButton_12")]
    [InlineData(19, "GamepadButton_19")]
    public void Button_names_are_the_prefix_and_the_plain_decimal_number(int n, string name)
    {
        Assert.Equal(name, GamepadInput.ButtonName(n));
        // Two calls must return the same string object, so building a new string per call would
        // fail here even with equal text.
        Assert.Same(GamepadInput.ButtonName(n), GamepadInput.ButtonName(n));
    }

    [Theory]
    [InlineData(1, "GamepadAxis_1")]
    [InlineData(8, "GamepadAxis_8")]
    public void Axis_names_are_the_prefix_and_the_plain_decimal_number(int n, string name) =>
        Assert.Equal(name, GamepadInput.AxisName(n));

    /// <summary>
    /// -1 means no button, since 0 is a real one. The case { 19, 2 } gives 19, so the number
    /// decides and not the order of pressing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 3, 7 }, 7)]
    [InlineData(new[] { 19, 2 }, 19)]
    public void DetectButton_returns_the_highest_button_that_went_down(int[] pressed, int expected)
    {
        var input = FrameWith(raw => { foreach (int n in pressed) raw.GamepadButtons[n] = true; });
        Assert.Equal(expected, GamepadInput.detectButton(input));
    }

    [Fact]
    public void DetectButton_ignores_a_button_held_since_the_last_frame()
    {
        var world = new World();
        // The source holds button 6 down in both frames, so only the first has a change from up to
        // down.
        world.Input.Source = new DelegateInputSource((raw, _) => raw.GamepadButtons[6] = true);
        world.RunFrame(1f / 60);
        Assert.Equal(6, GamepadInput.detectButton(world.Input));
        world.RunFrame(1f / 60);
        Assert.Equal(-1, GamepadInput.detectButton(world.Input));
    }

    /// <summary>
    /// Exactly 0.9 is not enough and gives -1, while -0.95 counts by its size. With axes 2 and 6
    /// both past the threshold, 6 wins.
    /// </summary>
    [Theory]
    [InlineData(2, 0.9f, 0f, -1)]
    [InlineData(2, -0.95f, 0f, 2)]
    [InlineData(2, 0.95f, 0.99f, 6)]
    [InlineData(1, 0.91f, 0f, 1)]
    [InlineData(8, -1f, 0f, 8)]
    public void DetectAxis_returns_the_highest_axis_strictly_past_the_threshold_either_way(int axis, float value, float axisSix, int expected)
    {
        var input = FrameWith(raw =>
        {
            // Axis numbers start at 1 and the array at 0, so axis 8 is index 7 and index 5 below
            // is axis 6.
            raw.GamepadAxes[axis - 1] = value;
            raw.GamepadAxes[5] = axisSix;
        });
        Assert.Equal(expected, GamepadInput.detectAxis(input));
    }

    private static InputState FrameWith(Action<RawInput> devices)
    {
        var world = new World();
        world.Input.Source = new DelegateInputSource((raw, _) => { raw.Reset(); devices(raw); });
        world.RunFrame(1f / 60);
        return world.Input;
    }
}
