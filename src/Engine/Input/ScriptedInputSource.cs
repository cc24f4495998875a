using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// Replays an <see cref="InputScript"/>: each frame it applies the events stamped with that frame (and any
/// it has not applied yet from earlier frames), and input stays as the last event left it. Touches that
/// ended are gone the frame after; the others read as stationary until they move.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<InputEvent> pending = new();
    private readonly List<Touch> touches = new();
    private readonly InputState input;
    private int cursor;
    private int lastFrame;

    /// <summary>A source replaying a script into an input state (virtual events go to its virtual layer).</summary>
    public ScriptedInputSource(InputScript script, InputState input)
    {
        this.input = input;
        pending.AddRange(script.Events);
    }

    /// <summary>Replays a script into a world's input from its next frame on.</summary>
    public static ScriptedInputSource Attach(World world, InputScript script)
    {
        var source = new ScriptedInputSource(script, world.Input);
        world.Input.Source = source;
        return source;
    }

    /// <summary>Whether every event has been applied.</summary>
    public bool Finished => cursor >= pending.Count;

    /// <summary>Adds more script text; events stamped with a frame already past apply at the next frame.</summary>
    public void Add(string text) => Add(InputScript.Parse(text, "added input"));

    /// <summary>Adds the events of another script.</summary>
    public void Add(InputScript more)
    {
        foreach (var e in more.Events)
        {
            int i = pending.Count;
            while (i > cursor && pending[i - 1].Frame > e.Frame) i--;
            pending.Insert(i, e);
        }
    }

    public void Poll(RawInput raw, int frame)
    {
        AgeTouches(frame);
        while (cursor < pending.Count && pending[cursor].Frame <= frame)
            Apply(raw, pending[cursor++]);
        lastFrame = frame;
        raw.Touches.Clear();
        raw.Touches.AddRange(touches);
    }

    private void AgeTouches(int frame)
    {
        if (frame == lastFrame) return;
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }

    private void Apply(RawInput raw, InputEvent e)
    {
        bool down = e.Action != InputAction.Up;
        switch (e.Kind)
        {
            case InputEventKind.Key:
                raw.Keys[e.Code] = down;
                break;
            case InputEventKind.Button:
                if (e.Code >= 0) raw.GamepadButtons[e.Code] = down;
                else SetNamed(raw, e.Name, down ? 1f : 0f);
                break;
            case InputEventKind.Axis:
                if (e.Code >= 0) raw.GamepadAxes[e.Code] = e.Value.X;
                else SetNamed(raw, e.Name, e.Value.X);
                break;
            case InputEventKind.MouseButton:
                raw.MouseButtons[e.Code] = down;
                break;
            case InputEventKind.MousePosition:
                raw.MousePosition = e.Value;
                break;
            case InputEventKind.VirtualButton:
                if (e.Action == InputAction.Press) input.Virtual.Press(e.Name);
                else if (down) input.Virtual.SetButtonDown(e.Name);
                else input.Virtual.SetButtonUp(e.Name);
                break;
            case InputEventKind.VirtualAxis:
                input.Virtual.SetAxis(e.Name, e.Value.X);
                break;
            case InputEventKind.Touch:
                ApplyTouch(e);
                break;
            case InputEventKind.Screen:
                raw.ScreenWidth = (int)e.Value.X;
                raw.ScreenHeight = (int)e.Value.Y;
                break;
        }
    }

    private static void SetNamed(RawInput raw, string name, float value)
    {
        if (value == 0f) raw.Named.Remove(name);
        else raw.Named[name] = value;
    }

    private void ApplyTouch(InputEvent e)
    {
        int i = touches.Count - 1;
        while (i >= 0 && touches[i].FingerId != e.Code) i--;
        if (e.Phase == TouchPhase.Began || i < 0)
        {
            // A finger that moves or ends without having begun is taken to begin there.
            var at = float.IsNaN(e.Value.X) ? Vector2.Zero : e.Value;
            var began = new Touch(e.Code, at, Vector2.Zero, e.Phase == TouchPhase.Ended ? TouchPhase.Ended : TouchPhase.Began);
            if (i >= 0) touches[i] = began;
            else touches.Add(began);
            return;
        }
        var t = touches[i];
        var position = float.IsNaN(e.Value.X) ? t.Position : e.Value;
        // A touch that began this frame stays "began" when it also moves before the frame runs.
        var phase = e.Phase == TouchPhase.Ended ? TouchPhase.Ended : t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        touches[i] = new Touch(t.FingerId, position, t.DeltaPosition + (position - t.Position), phase);
    }
}
