namespace Espada.Engine;

/// <summary>
/// Named virtual buttons and axes pressed by on-screen widgets, keyboard shortcuts and tests.
/// A press made at any time shows as "went down" in the next frame that begins.
/// </summary>
public sealed class VirtualInput
{
    private sealed class Button
    {
        public bool Held;
        public bool PendingDown;
        public bool PendingUp;
        public bool DownThisFrame;
        public bool UpThisFrame;
    }

    private readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    private Button Get(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) buttons[name] = b = new Button();
        return b;
    }

    /// <summary>Holds a virtual button down.</summary>
    public void SetButtonDown(string name)
    {
        var b = Get(name);
        if (!b.Held) b.PendingDown = true;
        b.Held = true;
    }

    /// <summary>Releases a virtual button.</summary>
    public void SetButtonUp(string name)
    {
        var b = Get(name);
        if (b.Held) b.PendingUp = true;
        b.Held = false;
    }

    /// <summary>A press and release that still reads as "went down" in the next frame.</summary>
    public void Press(string name)
    {
        var b = Get(name);
        b.PendingDown = true;
        b.PendingUp = true;
        b.Held = false;
    }

    /// <summary>Sets a virtual axis value, −1…1.</summary>
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.DownThisFrame;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.UpThisFrame;
    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && (b.Held || b.DownThisFrame);
    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Releases everything (between tests, on scene loads).</summary>
    public void Reset()
    {
        buttons.Clear();
        axes.Clear();
    }

    internal void BeginFrame()
    {
        foreach (var b in buttons.Values)
        {
            b.DownThisFrame = b.PendingDown;
            b.UpThisFrame = b.PendingUp;
            b.PendingDown = b.PendingUp = false;
        }
    }
}
