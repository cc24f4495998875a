namespace Espada.Engine;

/// <summary>A line of text in the widget rectangle, with a size in canvas units, a colour and an alignment.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    /// <summary>The words shown.</summary>
    public string Value = "";

    /// <summary>Height of the letters in canvas units (scaled to pixels with the canvas).</summary>
    public float FontSize = 32f;

    /// <summary>Horizontal placement in the rectangle.</summary>
    public TextAlign Align = TextAlign.Left;

    internal override void AppendDraw(DrawList list, Rect screen, float scale)
    {
        if (string.IsNullOrEmpty(Value)) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Screen = screen,
            Text = Value,
            FontSize = FontSize * scale,
            Tint = Color * StateTint,
            Align = Align,
        });
    }
}
