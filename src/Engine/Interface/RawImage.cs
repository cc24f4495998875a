namespace Espada.Engine;

/// <summary>
/// A part of a texture over the widget rectangle: the uv rectangle is in texture units from the texture's
/// lower-left corner, so a width of n shows a repeating texture n times across.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; use the repeat wrap mode for strips and scrolling backgrounds.</summary>
    public Texture? Texture;

    /// <summary>The part of the texture shown, (x, y, width, height) in texture units.</summary>
    public Rect UvRect = new(0f, 0f, 1f, 1f);

    internal override void AppendDraw(DrawList list, Rect screen, float scale) =>
        list.Add(new DrawCommand
        {
            Kind = Texture == null ? DrawKind.Rectangle : DrawKind.Texture,
            Screen = screen,
            Texture = Texture,
            Uv = UvRect,
            Tint = Color * StateTint,
        });
}
