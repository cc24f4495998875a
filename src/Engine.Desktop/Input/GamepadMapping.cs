using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// How a gamepad, as raylib's mappings report it, becomes the engine's raw axes 1–8 and buttons 0–19.
/// Axes keep the device's sign (stick and d-pad y positive downwards).
/// <code>
/// axis 1 left stick x    axis 2 left stick y    axis 3 right stick x   axis 4 left trigger (0…1)
/// axis 5 right stick y   axis 6 right trigger   axis 7 d-pad x         axis 8 d-pad y
/// button 0 south  1 east  2 west  3 north  4 left shoulder  5 right shoulder  6 left trigger  7 right trigger
/// 8 back  9 start  10 left stick click  11 right stick click  12 d-pad up  13 down  14 left  15 right  16 guide
/// </code>
/// </summary>
public static class GamepadMapping
{
    /// <summary>Number of raylib gamepad axes read.</summary>
    public const int RaylibAxisCount = 6;

    /// <summary>Number of raylib gamepad buttons read (Unknown included, at 0).</summary>
    public const int RaylibButtonCount = 18;

    private static readonly GamepadButton[] buttonSources =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleLeft, GamepadButton.MiddleRight, GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.Middle,
    ];

    /// <summary>
    /// Maps one pad. <paramref name="axes"/> are raylib's, indexed by <see cref="GamepadAxis"/>, with triggers
    /// already in 0…1 (see <see cref="Trigger"/>); <paramref name="buttons"/> are indexed by <see cref="GamepadButton"/>.
    /// </summary>
    public static void Map(ReadOnlySpan<float> axes, ReadOnlySpan<bool> buttons, Span<float> rawAxes, Span<bool> rawButtons)
    {
        rawAxes[0] = axes[(int)GamepadAxis.LeftX];
        rawAxes[1] = axes[(int)GamepadAxis.LeftY];
        rawAxes[2] = axes[(int)GamepadAxis.RightX];
        rawAxes[3] = axes[(int)GamepadAxis.LeftTrigger];
        rawAxes[4] = axes[(int)GamepadAxis.RightY];
        rawAxes[5] = axes[(int)GamepadAxis.RightTrigger];
        rawAxes[6] = Pair(buttons, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceLeft);
        rawAxes[7] = Pair(buttons, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceUp);
        rawButtons.Clear();
        for (int i = 0; i < buttonSources.Length; i++) rawButtons[i] = buttons[(int)buttonSources[i]];
    }

    /// <summary>
    /// A trigger as 0 (released) … 1 (pressed) from raylib's −1 … 1. Some drivers report 0 until the trigger
    /// first moves, which would read as half pressed, so it reads 0 until it has reported anything else.
    /// </summary>
    public static float Trigger(float raylibValue, ref bool seen)
    {
        if (raylibValue != 0f) seen = true;
        return seen ? Math.Clamp((raylibValue + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    /// <summary>Merges one pad into the total: the larger deflection of each axis, any press of each button.</summary>
    public static void Merge(ReadOnlySpan<float> padAxes, ReadOnlySpan<bool> padButtons, Span<float> axes, Span<bool> buttons)
    {
        for (int i = 0; i < axes.Length; i++)
            if (MathF.Abs(padAxes[i]) > MathF.Abs(axes[i])) axes[i] = padAxes[i];
        for (int i = 0; i < buttons.Length; i++) buttons[i] |= padButtons[i];
    }

    private static float Pair(ReadOnlySpan<bool> buttons, GamepadButton positive, GamepadButton negative) =>
        (buttons[(int)positive] ? 1f : 0f) - (buttons[(int)negative] ? 1f : 0f);
}
