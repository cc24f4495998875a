/*
 * Turns an entry's 'palette' and 'rows' values into a texture with one pixel per character. Build
 * reads the palette first, then checks the shape of all rows to learn the width, and creates the
 * canvas before looking up any pixel. Every rejected value is thrown through the entry's Error
 * with the node at fault.
 */
namespace Espada.Engine;

/// <summary>
/// Builds a "pixels" texture: pixel art written out as rows of characters, each character a colour of the
/// entry's palette and '.' a transparent pixel. Point-filtered and clamped, so it stays crisp when scaled up.
/// </summary>
internal static class PixelMapParameters
{
    public static Texture Build(ParamEntry e)
    {
        var palette = Palette(e);
        var rowsNode = e.Required("rows");
        if (rowsNode.Kind != ContentValueKind.Array || rowsNode.Items.Count == 0) throw e.Error(rowsNode, "'rows' must be a list of strings, one a row");
        // -1 marks that no row has been seen; the first row then sets the width the others must
        // match.
        int width = -1;
        foreach (var row in rowsNode.Items)
        {
            if (row.Kind != ContentValueKind.String || row.Text.Length == 0) throw e.Error(row, "each row must be a non-empty string");
            if (width < 0) width = row.Text.Length;
            else if (row.Text.Length != width) throw e.Error(row, $"every row must be {width} characters long like the first (this one has {row.Text.Length})");
        }
        var canvas = new TextureCanvas(width, rowsNode.Items.Count);
        for (int y = 0; y < canvas.Height; y++)
        {
            var row = rowsNode.Items[y];
            for (int x = 0; x < width; x++)
            {
                char c = row.Text[x];
                // The palette is asked before '.' is tested, so a palette that defines '.' paints
                // it. Otherwise '.' puts nothing and the canvas keeps its initial pixel.
                if (palette.TryGetValue(c, out var color)) canvas.Put(x, y, color);
                else if (c != '.') throw e.Error(row, $"'{c}' at column {x + 1} is not in the palette (transparent is '.')");
            }
        }
        return canvas.ToTexture(e.Name, TextureFilter.Point, TextureWrap.Clamp);
    }

    private static Dictionary<char, Color> Palette(ParamEntry e)
    {
        var node = e.Required("palette");
        if (node.Kind != ContentValueKind.Object) throw e.Error(node, "'palette' must be an object of one-character names and colours");
        var palette = new Dictionary<char, Color>();
        foreach (var (key, _, value) in node.Properties)
        {
            // Length counts UTF-16 units, as does the indexing of rows in Build, so a symbol
            // stored as a surrogate pair is refused here.
            if (key.Length != 1) throw e.Error(value, $"palette name '{key}' must be one character");
            // Assigning by index lets a later repeat of a name replace the earlier colour without
            // an exception.
            palette[key[0]] = ParamValues.ToColor(value, e, "palette");
        }
        return palette;
    }
}
