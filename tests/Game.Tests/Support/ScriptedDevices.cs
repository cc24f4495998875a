using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>Devices held as a test sets them; every frame copies them into the raw input.</summary>
internal sealed class ScriptedDevices : IInputSource
{
    public readonly float[] Axes = new float[RawInput.AxisCount];
    public readonly bool[] Buttons = new bool[RawInput.ButtonCount];
    public readonly List<Touch> Touches = new();
    public readonly HashSet<Key> Keys = new();
    public int ScreenWidth = 1920;
    public int ScreenHeight = 1080;

    /// <summary>Sets controller axis n (1…8) in the device's sign.</summary>
    public void SetAxis(int n, float value) => Axes[n - 1] = value;

    /// <summary>Holds the left stick: right and forward positive, as the player means it.</summary>
    public void SetStick(float right, float forward)
    {
        SetAxis(1, right);
        // The device reports the stick's y positive downwards.
        SetAxis(2, -forward);
    }

    /// <summary>One finger this frame at a screen point (origin bottom-left, y up).</summary>
    public void SetTouch(float x, float y, TouchPhase phase)
    {
        Touches.Clear();
        Touches.Add(new Touch(0, new Vector2(x, y), Vector2.Zero, phase));
    }

    public void Poll(RawInput raw, int frame)
    {
        raw.Reset();
        Array.Copy(Axes, raw.GamepadAxes, Axes.Length);
        Array.Copy(Buttons, raw.GamepadButtons, Buttons.Length);
        raw.Touches.AddRange(Touches);
        foreach (var key in Keys) raw.Keys[(int)key] = true;
        raw.ScreenWidth = ScreenWidth;
        raw.ScreenHeight = ScreenHeight;
    }
}
