/*
 * Turns live game values into JSON for RunReport, which sends the fields of the globals through
 * Write and positions and angles through Vector. Write chooses a form by runtime type and calls
 * itself for the contents of collections. The caller's writer must stand where a value may come,
 * such as after a property name.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Espada.Engine;

namespace Espada.App.Reporting;

/// <summary>Writes game values of any type as JSON: numbers, text, vectors as arrays, lists, and objects by name.</summary>
public static class JsonValues
{
    /// <summary>
    /// Stops a collection that contains itself from recursing forever: those at depths 0 to 5 are
    /// opened, and one at depth 6 falls to the default case as its ToString text.
    /// </summary>
    private const int MaxDepth = 6;

    /// <summary>Writes one value.</summary>
    public static void Write(Utf8JsonWriter w, object? value, int depth = 0)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            // Must stay above the IEnumerable case: a string is also a sequence of characters, and
            // "ab" would become an array.
            case string s: w.WriteStringValue(s); break;
            case char c: w.WriteStringValue(c.ToString()); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case float f: Number(w, f); break;
            case double d: if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteNullValue(); break;
            case decimal m: w.WriteNumberValue(m); break;
            case int or long or short or sbyte or byte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            // Kept apart from the other integers because Convert.ToInt64 throws above
            // long.MaxValue.
            case ulong u: w.WriteNumberValue(u); break;
            case Vector2 v: Floats(w, v.X, v.Y); break;
            case Vector3 v: Vector(w, v); break;
            case Vector4 v: Floats(w, v.X, v.Y, v.Z, v.W); break;
            case Quaternion q: Floats(w, q.X, q.Y, q.Z, q.W); break;
            case Color c: Floats(w, c.R, c.G, c.B, c.A); break;
            // A destroyed object is still a non-null reference, so it passes the null case and is
            // written as JSON null here.
            case GameObject o: w.WriteStringValue(o.IsDestroyed ? null : o.Name); break;
            case Component c: w.WriteStringValue(c.IsDestroyed ? null : c.GameObject.Name); break;
            case IDictionary dict when depth < MaxDepth:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in dict)
                {
                    w.WritePropertyName(Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                    Write(w, entry.Value, depth + 1);
                }
                w.WriteEndObject();
                break;
            case IEnumerable list when depth < MaxDepth:
                w.WriteStartArray();
                foreach (var item in list) Write(w, item, depth + 1);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    /// <summary>Writes a vector as [x, y, z].</summary>
    public static void Vector(Utf8JsonWriter w, Vector3 v) => Floats(w, v.X, v.Y, v.Z);

    // Written as one raw value so that an indented report keeps each vector on one line.
    private static void Floats(Utf8JsonWriter w, params float[] values)
    {
        var text = new System.Text.StringBuilder("[");
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) text.Append(", ");
            // The invariant culture keeps the decimal point a dot, since a comma would split one
            // number into two. (1, NaN, 0.5) gives [1, null, 0.5].
            text.Append(float.IsFinite(values[i]) ? values[i].ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "null");
        }
        w.WriteRawValue(text.Append(']').ToString());
    }

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, hence null. Staying in float
    /// writes 0.1f as 0.1, where widening to double would show extra digits.
    /// </summary>
    private static void Number(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteNullValue();
    }
}
