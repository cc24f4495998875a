/*
 * Converts parsed parameter values into floats, vectors and colours. ToVector2 and the list form
 * of ToColor go through Numbers, which checks kind, count and content first, while the string form
 * of ToColor goes through TryParseHex. A bad value ends in an exception built by the entry from
 * the offending node; TryParseHex instead returns false and leaves the message to ToColor.
 */
using System.Globalization;
using System.Numerics;

namespace Espada.Engine;

/// <summary>Turns parameter-file values (lists, colour strings) into engine values, blaming the entry on failure.</summary>
internal static class ParamValues
{
    /// <summary>
    /// Both bounds are inclusive, so callers may index up to min - 1 unchecked; equal bounds demand
    /// an exact count and shorten the message.
    /// </summary>
    public static float[] Numbers(ContentValue n, ParamEntry entry, string key, int min, int max)
    {
        if (n.Kind != ContentValueKind.Array || n.Items.Count < min || n.Items.Count > max)
            throw entry.Error(n, $"'{key}' must be a list of {(min == max ? min.ToString(CultureInfo.InvariantCulture) : $"{min} to {max}")} numbers");
        var values = new float[n.Items.Count];
        for (int i = 0; i < values.Length; i++)
        {
            var item = n.Items[i];
            if (item.Kind != ContentValueKind.Number || !double.IsFinite(item.AsDouble())) throw entry.Error(item, $"'{key}' must hold only numbers, found {item.KindName()}");
            values[i] = (float)item.AsDouble();
        }
        return values;
    }

    public static Vector2 ToVector2(ContentValue n, ParamEntry entry, string key)
    {
        var v = Numbers(n, entry, key, 2, 2);
        return new Vector2(v[0], v[1]);
    }

    public static Color ToColor(ContentValue n, ParamEntry entry, string key)
    {
        if (n.Kind == ContentValueKind.Array)
        {
            var v = Numbers(n, entry, key, 3, 4);
            // Three numbers give an opaque colour: [1, 0.5, 0] becomes (1, 0.5, 0, 1).
            return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        }
        if (n.Kind == ContentValueKind.String && TryParseHex(n.Text, out var c)) return c;
        throw entry.Error(n, $"'{key}' must be a colour like \"#ff8800\", \"#ff880080\" or [1, 0.5, 0]");
    }

    /// <summary>How a value's kind reads in a message: "a string", "a list", "a number".</summary>
    public static string KindName(this ContentValue n) => n.Kind switch
    {
        ContentValueKind.Object => "an object",
        ContentValueKind.Array => "a list",
        ContentValueKind.String => "a string",
        ContentValueKind.Number => "a number",
        ContentValueKind.Boolean => "true or false",
        _ => "null",
    };

    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        // Seven characters are '#' plus RRGGBB, nine add AA; the digits themselves are checked by
        // the parse below.
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits fill 24 bits, so shifting makes room for an opaque alpha and both forms
        // unpack alike: #ff8800 becomes 0xFF8800FF, giving red 1, green 136/255, blue 0, alpha 1.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = new Color((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
