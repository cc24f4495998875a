using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// Named axes and buttons, keys and touches as components read them. Fed once per frame from an
/// <see cref="IInputSource"/> through the <see cref="InputMap"/>; "went down" is true for exactly one frame.
/// </summary>
public sealed class InputState
{
    private InputMap map = InputMap.CreateDefault();
    private float[] axisValues = Array.Empty<float>();
    private float[] keyScale = Array.Empty<float>();
    private bool[] held = Array.Empty<bool>();
    private bool[] heldBefore = Array.Empty<bool>();
    private readonly bool[] keysBefore = new bool[(int)Key.Count];
    private readonly bool[] keysNow = new bool[(int)Key.Count];
    private readonly HashSet<string> reportedUnknown = new();

    public InputState() => Resize();

    /// <summary>The raw device state of this frame.</summary>
    public RawInput Raw { get; } = new();

    /// <summary>Where raw input comes from each frame; none leaves everything released.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>On-screen buttons and sticks, keyboard shortcuts and tests press virtual names here.</summary>
    public VirtualInput Virtual { get; } = new();

    /// <summary>Told once about each name that is not in the map.</summary>
    public Action<string>? UnknownName { get; set; }

    /// <summary>The binding of names to controls.</summary>
    public InputMap Map
    {
        get => map;
        set { map = value; Resize(); }
    }

    private void Resize()
    {
        axisValues = new float[map.Count];
        keyScale = new float[map.Count];
        held = new bool[map.Count];
        heldBefore = new bool[map.Count];
    }

    /// <summary>Reads the source and works out values and edges for this frame.</summary>
    internal void BeginFrame(int frame)
    {
        Array.Copy(keysNow, keysBefore, keysNow.Length);
        Array.Copy(held, heldBefore, held.Length);
        Source?.Poll(Raw, frame);
        Array.Copy(Raw.Keys, keysNow, keysNow.Length);
        GateKeys();
        for (int id = 0; id < map.Count; id++)
        {
            float value = 0f;
            bool down = false;
            float scale = keyScale[id];
            foreach (var b in map.BindingsOf(id))
            {
                float v = Read(b);
                if (b.Kind != BindingKind.GamepadAxis) v *= scale;
                if (MathF.Abs(v) > MathF.Abs(value)) value = v;
                if (b.Kind == BindingKind.GamepadAxis ? MathF.Abs(v) > 0.5f : v != 0f) down = true;
            }
            axisValues[id] = value;
            held[id] = down;
        }
        if (Raw.Named.Count > 0) ApplyNamed();
        Virtual.BeginFrame();
    }

    // Keys feeding a stick's two axes are held inside the unit circle, as a stick's gate holds the stick:
    // W and D together give a diagonal of length 1. The gamepad's own axes are left as the device gives them.
    private void GateKeys()
    {
        Array.Fill(keyScale, 1f);
        var sticks = map.Sticks;
        for (int i = 0; i < sticks.Count; i++)
        {
            var (x, y) = sticks[i];
            float kx = KeyValue(x), ky = KeyValue(y);
            float length = MathF.Sqrt(kx * kx + ky * ky);
            if (length <= 1f) continue;
            float s = 1f / length;
            keyScale[x] = MathF.Min(keyScale[x], s);
            keyScale[y] = MathF.Min(keyScale[y], s);
        }
    }

    /// <summary>What the keys and buttons alone give a name, chosen as the whole map chooses: the larger magnitude.</summary>
    private float KeyValue(int id)
    {
        float value = 0f;
        foreach (var b in map.BindingsOf(id))
        {
            if (b.Kind == BindingKind.GamepadAxis) continue;
            float v = Read(b);
            if (MathF.Abs(v) > MathF.Abs(value)) value = v;
        }
        return value;
    }

    // Values a script gave to names directly join the bound controls: the larger magnitude wins, a tie goes to the script.
    private void ApplyNamed()
    {
        foreach (var pair in Raw.Named)
        {
            if (!Id(pair.Key, out int id)) continue;
            float v = pair.Value;
            if (MathF.Abs(v) >= MathF.Abs(axisValues[id])) axisValues[id] = v;
            if (MathF.Abs(v) > 0.5f) held[id] = true;
        }
    }

    private float Read(InputBinding b)
    {
        switch (b.Kind)
        {
            case BindingKind.Key:
                return Raw.Keys[b.Code] ? (b.Negative ? -1f : 1f) : 0f;
            case BindingKind.MouseButton:
                return Raw.MouseButtons[b.Code] ? (b.Negative ? -1f : 1f) : 0f;
            case BindingKind.GamepadButton:
                return Raw.GamepadButtons[b.Code] ? (b.Negative ? -1f : 1f) : 0f;
            default:
                float v = Raw.GamepadAxes[b.Code];
                if (MathF.Abs(v) < b.DeadZone) return 0f;
                if (b.Invert) v = -v;
                return b.Negative ? -v : v;
        }
    }

    private bool Id(string name, out int id)
    {
        if (map.TryGetId(name, out id)) return true;
        if (reportedUnknown.Add(name)) UnknownName?.Invoke(name);
        return false;
    }

    /// <summary>The value of a named axis, −1…1; 0 for an unknown name.</summary>
    public float GetAxis(string name) => Id(name, out int id) ? axisValues[id] : 0f;

    /// <summary>Whether a named button is held.</summary>
    public bool GetButton(string name) => Id(name, out int id) && held[id];

    /// <summary>Whether a named button went down this frame.</summary>
    public bool GetButtonDown(string name) => Id(name, out int id) && held[id] && !heldBefore[id];

    /// <summary>Whether a named button went up this frame.</summary>
    public bool GetButtonUp(string name) => Id(name, out int id) && !held[id] && heldBefore[id];

    public bool GetKey(Key key) => keysNow[(int)key];
    public bool GetKeyDown(Key key) => keysNow[(int)key] && !keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !keysNow[(int)key] && keysBefore[(int)key];

    /// <summary>Any key or gamepad button held this frame.</summary>
    public bool AnyKey
    {
        get
        {
            foreach (var k in keysNow) if (k) return true;
            foreach (var b in Raw.GamepadButtons) if (b) return true;
            return false;
        }
    }

    public int TouchCount => Raw.Touches.Count;
    public Touch GetTouch(int index) => Raw.Touches[index];
    public Vector2 MousePosition => Raw.MousePosition;
    public bool GetMouseButton(MouseButton button) => Raw.MouseButtons[(int)button];

    public int ScreenWidth => Raw.ScreenWidth;
    public int ScreenHeight => Raw.ScreenHeight;

    /// <summary>Whether the device has a gyroscope (never on the desktop).</summary>
    public bool GyroscopeAvailable => Raw.GyroscopeAvailable;

    /// <summary>Whether the game has asked for gyroscope readings (the desktop has no gyroscope to switch on).</summary>
    public bool GyroscopeEnabled { get; set; }

    /// <summary>The accelerometer reading in g; zero on the desktop.</summary>
    public Vector3 Acceleration => Raw.Acceleration;
}
