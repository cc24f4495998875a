/*
 * Polls four gamepad slots and folds them into one combined state in the raw input. For each
 * available pad, Read fills the raylib-indexed scratch arrays, rescales the triggers, lets
 * GamepadMapping map the values to the engine's layout and merges them into the totals. The
 * scratch arrays are shared by the pads and overwritten for each; only the connection and trigger
 * flags carry over between frames.
 */
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>Reads every connected gamepad into the raw axes and buttons; pads may come and go at any time.</summary>
internal sealed unsafe class GamepadReader(ILog log)
{
    private const int MostPads = 4;
    private readonly bool[] connected = new bool[MostPads];
    private readonly bool[] leftTriggerSeen = new bool[MostPads];
    private readonly bool[] rightTriggerSeen = new bool[MostPads];
    private readonly float[] axes = new float[GamepadMapping.RaylibAxisCount];
    private readonly bool[] buttons = new bool[GamepadMapping.RaylibButtonCount];
    private readonly float[] padAxes = new float[RawInput.AxisCount];
    private readonly bool[] padButtons = new bool[RawInput.ButtonCount];

    public void Read(RawInput raw)
    {
        // Merge only raises values, so without clearing, a released button would stay down.
        Array.Clear(raw.GamepadAxes);
        Array.Clear(raw.GamepadButtons);
        for (int pad = 0; pad < MostPads; pad++)
        {
            bool available = Raylib.IsGamepadAvailable(pad);
            // Must run before the triggers are read, because Report resets their seen flags.
            if (available != connected[pad]) Report(pad, available);
            if (!available) continue;
            for (int a = 0; a < axes.Length; a++) axes[a] = Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)a);
            axes[(int)GamepadAxis.LeftTrigger] = GamepadMapping.Trigger(axes[(int)GamepadAxis.LeftTrigger], ref leftTriggerSeen[pad]);
            axes[(int)GamepadAxis.RightTrigger] = GamepadMapping.Trigger(axes[(int)GamepadAxis.RightTrigger], ref rightTriggerSeen[pad]);
            // Starts at 1 because 0 is Unknown, whose slot stays false.
            for (int b = 1; b < buttons.Length; b++) buttons[b] = Raylib.IsGamepadButtonDown(pad, (GamepadButton)b);
            GamepadMapping.Map(axes, buttons, padAxes, padButtons);
            GamepadMapping.Merge(padAxes, padButtons, raw.GamepadAxes, raw.GamepadButtons);
        }
    }

    // Only when a pad comes or goes, so the name look-up never runs in steady state.
    private void Report(int pad, bool available)
    {
        connected[pad] = available;
        // Otherwise a new pad still reporting 0 would read as (0 + 1) × 0.5 = 0.5, half pressed.
        leftTriggerSeen[pad] = rightTriggerSeen[pad] = false;
        if (available)
            log.Info($"gamepad {pad} connected: {new string(Raylib.GetGamepadName(pad))}");
        else
            log.Info($"gamepad {pad} disconnected");
    }
}
