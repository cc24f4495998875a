/*
 * Turns one content entry into a point-filtered texture by painting onto a single canvas, back to
 * front. Build sizes the canvas, lays down the gradient and frame, then hands each element of
 * "items" to Paint, so later items cover earlier ones and the frame. Paint recurses into
 * TextureParameters for icons. Bad input ends the build with an error tied to the offending node,
 * and no texture is returned.
 */
using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// Builds a "card" texture from its entry: a background gradient, an optional frame, and a list of items
/// painted in order — boxes, text in the built-in pixel font, and icons made by any other generator.
/// </summary>
internal static class CardParameters
{
    public static Texture Build(ParamEntry e)
    {
        var (width, height) = Size(e, "size", new Vector2(256, 256));
        var canvas = new TextureCanvas(width, height);
        var colors = TwoColors(e, "colors", new Color(0.1f, 0.14f, 0.24f), new Color(0.05f, 0.07f, 0.13f));
        CanvasDrawing.Gradient(canvas, colors.First, colors.Second);
        // A frame is drawn when a border colour is given: two pixels wide unless told otherwise.
        bool framed = e.Get("border") != null;
        // The default depends on the colour: 2 with "border", 0 without. An explicit 0 turns the
        // frame off even when a colour is given.
        int borderWidth = e.Int("borderWidth", framed ? 2 : 0, 0, 256);
        if (framed && borderWidth > 0)
            CanvasDrawing.Box(canvas, 0, 0, width, height, Color.Clear, 0, e.Color("border", Color.White), borderWidth);
        if (e.Get("items") is { } items)
        {
            if (items.Kind != ContentValueKind.Array) throw e.Error(items, "'items' must be a list of items");
            for (int i = 0; i < items.Items.Count; i++)
            {
                // Numbered from 1, so an error in the first element reads "item 1" after the
                // card's name.
                var item = new ParamEntry($"{e.Name} item {i + 1}", items.Items[i]);
                Paint(canvas, item);
                // Has to follow Paint: the entry is created without a key list, so only Paint's
                // reads can tell which keys are known.
                item.CheckNoUnknown();
            }
        }
        return canvas.ToTexture(e.Name, TextureFilter.Point, TextureWrap.Clamp);
    }

    private static void Paint(TextureCanvas canvas, ParamEntry item)
    {
        // The first key present in the order text, icon, box decides the kind; an item is never
        // painted as two kinds.
        if (item.Get("text") is { } textNode)
        {
            string text = item.RequiredString("text");
            if (PixelFont.FirstMissing(text) is { } missing)
                throw item.Error(textNode, $"the pixel font has no glyph for '{missing}' (U+{(int)missing:X4})");
            var (x, y) = Point(item, "at");
            int scale = item.Int("scale", 2, 1, 64);
            int wrap = item.Int("wrap", 0, 0, 4096);
            // A "wrap" of 0, the default, leaves the text's lines as they are.
            if (wrap > 0) text = CanvasDrawing.Wrap(text, scale, wrap);
            // The outline width defaults to the scale, so text at scale 3 gets an outline width of
            // 3 unless told otherwise.
            CanvasDrawing.Text(canvas, text, x, y, scale, item.Color("color", Color.White), item.Enum("align", TextAlign.Left),
                item.Color("outline", Color.Clear), item.Color("shadow", Color.Clear), item.Int("outlineWidth", scale, 1, 64));
        }
        else if (item.Get("icon") is { } iconNode)
        {
            var icon = new ParamEntry($"{item.Name} icon", iconNode);
            var texture = TextureParameters.Build(icon);
            icon.CheckNoUnknown();
            var (x, y) = Point(item, "at");
            // Without "size" the icon keeps its built dimensions; these pass through the same 1 to
            // 2048 check.
            var (w, h) = Size(item, "size", new Vector2(texture.Width, texture.Height));
            CanvasDrawing.Image(canvas, texture, x, y, w, h, item.Color("tint", Color.White));
        }
        else if (item.Get("box") is { } boxNode)
        {
            var v = ParamValues.Numbers(boxNode, item, "box", 4, 4);
            // Checked before the casts below, which drop fractions: a width of 0.5 is refused,
            // while 10.9 becomes 10.
            if (v[2] < 1 || v[3] < 1) throw item.Error(boxNode, "'box' is [x, y, width, height] with a width and height of at least 1");
            CanvasDrawing.Box(canvas, (int)v[0], (int)v[1], (int)v[2], (int)v[3], item.Color("color", Color.White), item.Int("radius", 0, 0, 2048),
                item.Color("border", Color.Clear), item.Int("borderWidth", 0, 0, 2048));
        }
        else
        {
            throw item.Error(item.Node, "an item needs 'text', 'icon' or 'box'");
        }
    }

    private static (int X, int Y) Point(ParamEntry item, string key)
    {
        var p = item.Vector2(key, Vector2.Zero);
        // Rounds to the nearest pixel, with halves going to the even neighbour: 2.5 gives 2 and
        // 3.5 gives 4.
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>A size in pixels: [width, height] or one number for a square, each from 1 to 2048.</summary>
    private static (int Width, int Height) Size(ParamEntry e, string key, Vector2 fallback)
    {
        var node = e.Get(key);
        var s = e.Vector2(key, fallback);
        // Comparing with the floor rejects fractions such as 64.5, so the casts below lose
        // nothing. When the key is absent, the error points at the whole entry.
        if (s.X < 1 || s.Y < 1 || s.X > 2048 || s.Y > 2048 || s.X != MathF.Floor(s.X) || s.Y != MathF.Floor(s.Y))
            throw e.Error(node ?? e.Node, $"'{key}' must be whole numbers of pixels from 1 to 2048");
        return ((int)s.X, (int)s.Y);
    }

    private static (Color First, Color Second) TwoColors(ParamEntry e, string key, Color first, Color second)
    {
        if (e.Get(key) is not { } n) return (first, second);
        if (n.Kind != ContentValueKind.Array || n.Items.Count != 2) throw e.Error(n, $"'{key}' must be a list of two colours");
        return (ParamValues.ToColor(n.Items[0], e, key), ParamValues.ToColor(n.Items[1], e, key));
    }
}
