namespace Espada.Engine;

/// <summary>How a button looks this frame, which picks the tint of its graphic.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
