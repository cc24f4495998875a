using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The controller's numbered input names ("GamepadAxis_" + 1…8, "GamepadButton_" + 0…19) and the scans that
/// find which axis or button the player is pressing, for remapping.
/// </summary>
public static class GamepadInput
{
    /// <summary>Highest axis number a binding can hold (axes start at 1).</summary>
    public const int LastAxis = 8;

    /// <summary>Highest button number a binding can hold (buttons start at 0).</summary>
    public const int LastButton = 19;

    /// <summary>An axis counts as pressed past this value, either way (strictly).</summary>
    public const float AxisThreshold = 0.9f;

    private const string AxisPrefix = "GamepadAxis_";
    private const string ButtonPrefix = "GamepadButton_";

    // Built once so that reading a binding every frame builds no strings.
    private static readonly string[] axisNames = BuildNames(AxisPrefix, LastAxis);
    private static readonly string[] buttonNames = BuildNames(ButtonPrefix, LastButton);

    private static string[] BuildNames(string prefix, int last)
    {
        var names = new string[last + 1];
        for (int n = 0; n <= last; n++) names[n] = prefix + n;
        return names;
    }

    /// <summary>The input name of axis n ("GamepadAxis_3").</summary>
    public static string AxisName(int n) =>
        n >= 1 && n <= LastAxis ? axisNames[n] : AxisPrefix + n;

    /// <summary>The input name of button n ("GamepadButton_12").</summary>
    public static string ButtonName(int n) =>
        n >= 0 && n <= LastButton ? buttonNames[n] : ButtonPrefix + n;

    /// <summary>The highest-numbered button that went down this frame, or −1; every button is polled.</summary>
    public static int detectButton(InputState input)
    {
        int found = -1;
        for (int n = 0; n <= LastButton; n++)
            if (input.GetButtonDown(buttonNames[n])) found = n;
        return found;
    }

    /// <summary>The highest-numbered axis held past ±0.9, or −1; every axis is polled.</summary>
    public static int detectAxis(InputState input)
    {
        int found = -1;
        for (int n = 1; n <= LastAxis; n++)
        {
            float value = input.GetAxis(axisNames[n]);
            if (value > AxisThreshold || value < -AxisThreshold) found = n;
        }
        return found;
    }
}
