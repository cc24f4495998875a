using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Writes a whole number with a fixed prefix and suffix into a text widget, building the string only when the
/// widget does not already show exactly that: the display then allocates nothing while a count stands still.
/// </summary>
public static class NumberText
{
    /// <summary>Makes the widget read prefix + value in decimal + suffix, building a new string only on a change.</summary>
    public static void Show(Text text, string prefix, int value, string suffix)
    {
        if (Reads(text.Value, prefix, value, suffix)) return;
        text.Value = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Whether a string is exactly prefix + value in decimal (a minus sign for negatives) + suffix.</summary>
    public static bool Reads(string? shown, string prefix, int value, string suffix)
    {
        if (shown == null) return false;
        int digits = DigitCount(value);
        bool negative = value < 0;
        int length = prefix.Length + (negative ? 1 : 0) + digits + suffix.Length;
        if (shown.Length != length) return false;
        if (!shown.AsSpan(0, prefix.Length).SequenceEqual(prefix)) return false;
        if (!shown.AsSpan(length - suffix.Length).SequenceEqual(suffix)) return false;
        int at = prefix.Length;
        if (negative && shown[at++] != '-') return false;
        // Digits from the last one back; a long keeps the most negative int whole.
        long rest = Math.Abs((long)value);
        for (int i = at + digits - 1; i >= at; i--)
        {
            if (shown[i] != (char)('0' + (int)(rest % 10))) return false;
            rest /= 10;
        }
        return true;
    }

    private static int DigitCount(int value)
    {
        long rest = Math.Abs((long)value);
        int digits = 1;
        while (rest >= 10)
        {
            rest /= 10;
            digits++;
        }
        return digits;
    }
}
