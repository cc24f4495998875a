using System.Globalization;

namespace Espada.Engine;

/// <summary>
/// Passes another input source through and writes what it delivered as an input script: each frame, one line
/// per change of the devices' state (keys, mouse, gamepad, named values, touches, screen size), and the
/// frame's length whenever it changes. Replayed headless, the script gives the same raw input frame by frame.
/// </summary>
/// <remarks>
/// Virtual buttons and sticks are not written: on a desktop they follow from the pointer and keys, which are.
/// Numbers are written in their shortest form that reads back to the same value, so a replay is exact.
/// </remarks>
public sealed class InputRecorder(IInputSource? inner, TextWriter output) : IInputSource
{
    private static readonly string[] keyNames = Enum.GetNames<Key>();
    private static readonly string[] mouseNames = Enum.GetNames<MouseButton>();

    // The state a replay starts from: a fresh device state.
    private readonly RawInput last = new();
    private readonly List<string> gone = new();
    private float lastLength = float.NaN;
    private int pendingFrame;
    private float pendingLength = float.NaN;

    /// <summary>The source being recorded.</summary>
    public IInputSource? Inner { get; } = inner;

    /// <summary>Notes the length of the frame about to run; written with that frame's input.</summary>
    public void FrameLength(int frame, float seconds)
    {
        pendingFrame = frame;
        pendingLength = seconds;
    }

    public void Poll(RawInput raw, int frame)
    {
        Inner?.Poll(raw, frame);
        if (pendingFrame == frame && pendingLength != lastLength && pendingLength > 0f && pendingLength <= 1f)
        {
            Line(frame, "dt");
            Number(pendingLength);
            output.WriteLine();
            lastLength = pendingLength;
        }
        RecordScreen(raw, frame);
        RecordKeys(raw, frame);
        RecordMouse(raw, frame);
        RecordGamepad(raw, frame);
        RecordNamed(raw, frame);
        RecordTouches(raw, frame);
    }

    private void RecordScreen(RawInput raw, int frame)
    {
        if ((raw.ScreenWidth == last.ScreenWidth && raw.ScreenHeight == last.ScreenHeight) || raw.ScreenWidth < 1 || raw.ScreenHeight < 1) return;
        Line(frame, "screen");
        Number(raw.ScreenWidth);
        Number(raw.ScreenHeight);
        output.WriteLine();
        last.ScreenWidth = raw.ScreenWidth;
        last.ScreenHeight = raw.ScreenHeight;
    }

    private void RecordKeys(RawInput raw, int frame)
    {
        for (int k = 1; k < (int)Key.Count; k++)
            if (raw.Keys[k] != last.Keys[k]) Toggle(frame, "key", keyNames[k], last.Keys[k] = raw.Keys[k]);
    }

    private void RecordMouse(RawInput raw, int frame)
    {
        if (raw.MousePosition != last.MousePosition)
        {
            Line(frame, "mouse");
            Number(raw.MousePosition.X);
            Number(raw.MousePosition.Y);
            output.WriteLine();
            last.MousePosition = raw.MousePosition;
        }
        for (int b = 0; b < raw.MouseButtons.Length; b++)
            if (raw.MouseButtons[b] != last.MouseButtons[b]) Toggle(frame, "mouse", mouseNames[b], last.MouseButtons[b] = raw.MouseButtons[b]);
    }

    private void RecordGamepad(RawInput raw, int frame)
    {
        for (int b = 0; b < RawInput.ButtonCount; b++)
            if (raw.GamepadButtons[b] != last.GamepadButtons[b])
            {
                Line(frame, "button");
                output.Write(" GamepadButton_");
                Whole(b);
                output.WriteLine((last.GamepadButtons[b] = raw.GamepadButtons[b]) ? " down" : " up");
            }
        for (int a = 0; a < RawInput.AxisCount; a++)
        {
            // A script holds axis values to −1…1; a device that reports a hair beyond is held to the range.
            float value = Math.Clamp(raw.GamepadAxes[a], -1f, 1f);
            if (value == last.GamepadAxes[a]) continue;
            Line(frame, "axis");
            output.Write(" GamepadAxis_");
            Whole(a + 1);
            Number(value);
            output.WriteLine();
            last.GamepadAxes[a] = value;
        }
    }

    private void RecordNamed(RawInput raw, int frame)
    {
        foreach (var (name, v) in raw.Named)
        {
            float value = Math.Clamp(v, -1f, 1f);
            if (last.Named.TryGetValue(name, out float was) && was == value) continue;
            Named(frame, name, value);
            last.Named[name] = value;
        }
        foreach (var name in last.Named.Keys)
            if (!raw.Named.ContainsKey(name)) gone.Add(name);
        foreach (var name in gone)
        {
            Named(frame, name, 0f);
            last.Named.Remove(name);
        }
        gone.Clear();
    }

    private void RecordTouches(RawInput raw, int frame)
    {
        foreach (var t in raw.Touches)
        {
            string? phase = t.Phase switch
            {
                TouchPhase.Began => " began",
                TouchPhase.Moved => " moved",
                TouchPhase.Ended or TouchPhase.Canceled => " ended",
                _ => null,
            };
            if (phase == null) continue;
            Line(frame, "touch");
            output.Write(' ');
            Whole(t.FingerId);
            output.Write(phase);
            Number(t.Position.X);
            Number(t.Position.Y);
            output.WriteLine();
        }
    }

    private void Named(int frame, string name, float value)
    {
        Line(frame, "axis");
        output.Write(' ');
        output.Write(name);
        Number(value);
        output.WriteLine();
    }

    private void Toggle(int frame, string device, string name, bool down)
    {
        Line(frame, device);
        output.Write(' ');
        output.Write(name);
        output.WriteLine(down ? " down" : " up");
    }

    private void Line(int frame, string device)
    {
        Whole(frame);
        output.Write(' ');
        output.Write(device);
    }

    // Shortest text that reads back to the same float, written without a string.
    private void Number(float value)
    {
        Span<char> text = stackalloc char[24];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        output.Write(' ');
        output.Write(text[..length]);
    }

    private void Number(int value)
    {
        output.Write(' ');
        Whole(value);
    }

    private void Whole(int value)
    {
        Span<char> text = stackalloc char[12];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        output.Write(text[..length]);
    }
}
