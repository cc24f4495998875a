namespace Espada.Engine;

/// <summary>What a widget shows (an image, a raw image, a text), drawn in its object's widget rectangle.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint: multiplies the texture colour (RGBA, 0…1).</summary>
    public Color Color = Color.White;

    /// <summary>Whether presses land on this graphic (and so on the button above it) and stop at it.</summary>
    public bool RaycastTarget = true;

    /// <summary>The tint a button puts on its graphic for hover, press and disabled; white otherwise.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>Adds this graphic's drawing for a screen rectangle (pixels, top-left origin) at a canvas scale.</summary>
    internal abstract void AppendDraw(DrawList list, Rect screen, float scale);
}
