using System.Numerics;

namespace Espada.Engine;

/// <summary>The devices' state for one frame, as a backend or an input script writes it.</summary>
public sealed class RawInput
{
    /// <summary>Gamepad axes 1–8 (index 0 is axis 1), device sign (sticks' y positive downwards).</summary>
    public const int AxisCount = 8;

    /// <summary>Gamepad buttons 0–19.</summary>
    public const int ButtonCount = 20;

    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly float[] GamepadAxes = new float[AxisCount];
    public readonly bool[] GamepadButtons = new bool[ButtonCount];

    /// <summary>Touches this frame; cleared and refilled by the source.</summary>
    public readonly List<Touch> Touches = new();

    /// <summary>
    /// Values given straight to named axes and buttons of the map (scripts and tests drive "Horizontal" or
    /// "Fire1" this way); a named value of 1 holds a named button. Combined with the bound controls.
    /// </summary>
    public readonly Dictionary<string, float> Named = new(StringComparer.Ordinal);

    public Vector2 MousePosition;
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;
    public bool GyroscopeAvailable;
    public Vector3 Acceleration;

    /// <summary>Releases every key and button and centres every axis.</summary>
    public void Reset()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(GamepadAxes);
        Array.Clear(GamepadButtons);
        Touches.Clear();
        Named.Clear();
    }
}

/// <summary>Fills the raw input at the start of each frame: a window's devices, or a script.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' state for the frame about to run.</summary>
    void Poll(RawInput raw, int frame);
}
