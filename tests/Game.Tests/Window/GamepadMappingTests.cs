/*
 * Checks how GamepadMapping turns Raylib's pad state into the engine's numbered buttons and axes.
 * The mapping tests set one entry in the Raylib-side arrays, call Map, and look at what it wrote
 * into the raw arrays. Trigger and Merge are tested on their own, since one keeps a flag between
 * calls and the other adds a pad to running totals.
 */
using Espada.Engine;
using Espada.Engine.Desktop;
using Raylib_cs;

namespace Espada.Game.Tests.Window;

public class GamepadMappingTests
{
    /// <summary>
    /// xUnit builds a new instance for every case, so all four arrays start at zero and false, and
    /// one case's press can't leak into the next.
    /// </summary>
    private readonly float[] axes = new float[GamepadMapping.RaylibAxisCount];
    private readonly bool[] buttons = new bool[GamepadMapping.RaylibButtonCount];
    private readonly float[] rawAxes = new float[RawInput.AxisCount];
    private readonly bool[] rawButtons = new bool[RawInput.ButtonCount];

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, 0)]
    [InlineData(GamepadButton.RightFaceRight, 1)]
    [InlineData(GamepadButton.RightFaceLeft, 2)]
    [InlineData(GamepadButton.RightFaceUp, 3)]
    [InlineData(GamepadButton.LeftTrigger1, 4)]
    [InlineData(GamepadButton.RightTrigger1, 5)]
    [InlineData(GamepadButton.LeftTrigger2, 6)]
    [InlineData(GamepadButton.RightTrigger2, 7)]
    [InlineData(GamepadButton.MiddleLeft, 8)]
    [InlineData(GamepadButton.MiddleRight, 9)]
    [InlineData(GamepadButton.LeftThumb, 10)]
    [InlineData(GamepadButton.RightThumb, 11)]
    [InlineData(GamepadButton.LeftFaceUp, 12)]
    [InlineData(GamepadButton.LeftFaceDown, 13)]
    [InlineData(GamepadButton.LeftFaceLeft, 14)]
    [InlineData(GamepadButton.LeftFaceRight, 15)]
    [InlineData(GamepadButton.Middle, 16)]
    public void EachPadButtonPressesExactlyItsOwnNumber(GamepadButton button, int number)
    {
        buttons[(int)button] = true;

        GamepadMapping.Map(axes, buttons, rawAxes, rawButtons);

        // Comparing the whole list of pressed numbers also catches a button that presses a second
        // number besides its own.
        Assert.Equal([number], Enumerable.Range(0, RawInput.ButtonCount).Where(i => rawButtons[i]));
    }

    [Theory]
    [InlineData(GamepadAxis.LeftX, 1)]
    [InlineData(GamepadAxis.LeftY, 2)]
    [InlineData(GamepadAxis.RightX, 3)]
    [InlineData(GamepadAxis.LeftTrigger, 4)]
    [InlineData(GamepadAxis.RightY, 5)]
    [InlineData(GamepadAxis.RightTrigger, 6)]
    public void EachPadAxisFeedsExactlyItsOwnNumberWithTheDevicesSign(GamepadAxis axis, int number)
    {
        axes[(int)axis] = 0.75f;

        GamepadMapping.Map(axes, buttons, rawAxes, rawButtons);

        // Axis numbers count from 1 and the array from 0, so axis 4 is read at index 3.
        Assert.Equal(0.75f, rawAxes[number - 1]);
        Assert.Equal(1, rawAxes.Count(v => v != 0f));
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceRight, 7, 1f)]
    [InlineData(GamepadButton.LeftFaceLeft, 7, -1f)]
    [InlineData(GamepadButton.LeftFaceDown, 8, 1f)]
    [InlineData(GamepadButton.LeftFaceUp, 8, -1f)]
    public void TheDpadIsAlsoAxesSevenAndEightWithDownPositive(GamepadButton button, int number, float value)
    {
        buttons[(int)button] = true;

        GamepadMapping.Map(axes, buttons, rawAxes, rawButtons);

        // Only the axis is checked here; the same press also sets its button number, as the button
        // test shows.
        Assert.Equal(value, rawAxes[number - 1]);
    }

    [Fact]
    public void ATriggerReadsReleasedUntilItFirstReportsThenFromMinusOneToOne()
    {
        // The flag is carried through all four calls, so their order matters. The first 0 reads as
        // released because nothing has been reported yet. After -1 has been seen, the same 0 is
        // the middle of the -1 to 1 range and gives (0 + 1) / 2 = 0.5.
        bool seen = false;
        Assert.Equal(0f, GamepadMapping.Trigger(0f, ref seen));
        Assert.Equal(0f, GamepadMapping.Trigger(-1f, ref seen));
        Assert.Equal(0.5f, GamepadMapping.Trigger(0f, ref seen));
        Assert.Equal(1f, GamepadMapping.Trigger(1f, ref seen));
    }

    [Fact]
    public void TwoPadsMergeIntoTheLargerDeflectionAndAnyPress()
    {
        float[] total = [0.2f, -0.9f, 0, 0, 0, 0, 0, 0];
        bool[] pressed = new bool[RawInput.ButtonCount];
        pressed[3] = true;
        float[] pad = [-0.6f, 0.5f, 0, 0, 0, 0, 0, 0];
        bool[] padButtons = new bool[RawInput.ButtonCount];
        padButtons[0] = true;

        GamepadMapping.Merge(pad, padButtons, total, pressed);

        // Size decides and the sign is kept: -0.6 replaces 0.2, while -0.9 stays against 0.5.
        Assert.Equal(-0.6f, total[0]);
        Assert.Equal(-0.9f, total[1]);
        Assert.True(pressed[0] && pressed[3]);
    }
}
