namespace Espada.Engine;

/// <summary>A texture stretched over the widget rectangle, tinted; without a texture, a plain tinted rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture shown.</summary>
    public Texture? Texture;

    internal override void AppendDraw(DrawList list, Rect screen, float scale) =>
        list.Add(new DrawCommand
        {
            Kind = Texture == null ? DrawKind.Rectangle : DrawKind.Texture,
            Screen = screen,
            Texture = Texture,
            Uv = new Rect(0f, 0f, 1f, 1f),
            Tint = Color * StateTint,
        });
}
