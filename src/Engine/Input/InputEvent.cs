using System.Numerics;

namespace Espada.Engine;

/// <summary>What an input-script event does.</summary>
public enum InputEventKind
{
    /// <summary>A keyboard key goes down or up.</summary>
    Key,

    /// <summary>A gamepad button ("GamepadButton_n") or a named button of the input map goes down or up.</summary>
    Button,

    /// <summary>A gamepad axis ("GamepadAxis_n", device sign) or a named axis of the input map takes a value.</summary>
    Axis,

    /// <summary>A mouse button goes down or up.</summary>
    MouseButton,

    /// <summary>The mouse moves to a position (pixels, origin bottom-left, y up).</summary>
    MousePosition,

    /// <summary>A virtual button is pressed (down and up in one frame), held down or released.</summary>
    VirtualButton,

    /// <summary>A virtual axis takes a value.</summary>
    VirtualAxis,

    /// <summary>A finger begins, moves or ends at a position (pixels, origin bottom-left, y up).</summary>
    Touch,

    /// <summary>The screen takes a size in pixels.</summary>
    Screen,
}

/// <summary>Whether a button-like event presses, holds or releases.</summary>
public enum InputAction
{
    Down,
    Up,

    /// <summary>Down in its frame and up in the next (keys and buttons) or in the same frame (virtual buttons).</summary>
    Press,
}

/// <summary>
/// One frame-stamped event of an input script. Frames count from 1 (the first frame a host runs);
/// an event takes effect at the start of its frame, before any component runs, and lasts until changed.
/// </summary>
/// <param name="Frame">The frame the event takes effect in.</param>
/// <param name="Kind">What kind of device or name it drives.</param>
/// <param name="Name">The key, button, axis or virtual name (empty for mouse moves, touches and the screen).</param>
/// <param name="Code">Key code, gamepad index or finger id, depending on the kind; −1 for a named input.</param>
/// <param name="Action">Down, up or press, for button-like kinds.</param>
/// <param name="Value">Axis value, or a position or size in pixels.</param>
/// <param name="Phase">Touch phase (Began, Moved or Ended) for touches.</param>
/// <param name="Line">Line of the script the event came from (0 for events built in code).</param>
public readonly record struct InputEvent(
    int Frame,
    InputEventKind Kind,
    string Name,
    int Code,
    InputAction Action,
    Vector2 Value,
    TouchPhase Phase = TouchPhase.Began,
    int Line = 0);
