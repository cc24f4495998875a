namespace Espada.Engine;

/// <summary>
/// A widget that holds a named virtual button down while a press that began on it lasts, or while its keyboard
/// shortcut is held. Like every virtual press, "went down" reads true in the frame after the press.
/// </summary>
public sealed class OnScreenButton : Component
{
    /// <summary>The virtual button pressed ("Fire1", "Fire2", "L1", "R1").</summary>
    public string ButtonName = "Fire1";

    /// <summary>A key that presses the same virtual button; <see cref="Key.None"/> for none.</summary>
    public Key Shortcut = Key.None;

    /// <summary>Whether the virtual button is held by this widget now.</summary>
    public bool IsHeld { get; private set; }

    internal void SetHeld(bool held)
    {
        if (held == IsHeld) return;
        IsHeld = held;
        var input = World.Input.Virtual;
        if (held) input.SetButtonDown(ButtonName);
        else input.SetButtonUp(ButtonName);
    }

    protected internal override void OnEnabled() => InterfaceSystem.Install(World).Add(this);

    protected internal override void OnDisabled()
    {
        World.GetSystem<InterfaceSystem>()?.Remove(this);
        SetHeld(false);
    }

    internal override void CopyTo(Component copy) => ((OnScreenButton)copy).IsHeld = false;
}
