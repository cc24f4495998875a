namespace Espada.Engine;

/// <summary>
/// The glyphs of <see cref="PixelFont"/>: eight rows a glyph, top first, each row's five pixels in the low five
/// bits (0x10 the leftmost), written as 16 hex digits.
/// </summary>
internal static class PixelFontGlyphs
{
    private const char First = ' ';

    /// <summary>Space (0x20) to tilde (0x7e), in order.</summary>
    private static readonly string[] ascii =
    {
        "0000000000000000", "0404040404000400", "0A0A000000000000", "0A0A1F0A1F0A0A00", // space ! " #
        "040F140E051E0400", "1819020408130300", "0C12140815120D00", "0404000000000000", // $ % & '
        "0204080808040200", "0804020202040800", "0004150E15040000", "0004041F04040000", // ( ) * +
        "00000000000C0408", "0000001F00000000", "00000000000C0C00", "0001020408100000", // , - . /
        "0E11131519110E00", "040C040404040E00", "0E11010204081F00", "1F02040201110E00", // 0 1 2 3
        "02060A121F020200", "1F101E0101110E00", "0608101E11110E00", "1F01020408080800", // 4 5 6 7
        "0E11110E11110E00", "0E11110F01020C00", "000C0C000C0C0000", "000C0C000C040800", // 8 9 : ;
        "0204081008040200", "00001F001F000000", "0804020102040800", "0E11010204000400", // < = > ?
        "0E11010D15150E00", "0E1111111F111100", "1E11111E11111E00", "0E11101010110E00", // @ A B C
        "1C12111111121C00", "1F10101E10101F00", "1F10101E10101000", "0E11101711110F00", // D E F G
        "1111111F11111100", "0E04040404040E00", "0702020202120C00", "1112141814121100", // H I J K
        "1010101010101F00", "111B151511111100", "1111191513111100", "0E11111111110E00", // L M N O
        "1E11111E10101000", "0E11111115120D00", "1E11111E14121100", "0F10100E01011E00", // P Q R S
        "1F04040404040400", "1111111111110E00", "11111111110A0400", "1111111515150A00", // T U V W
        "11110A040A111100", "1111110A04040400", "1F01020408101F00", "0E08080808080E00", // X Y Z [
        "0010080402010000", "0E02020202020E00", "040A110000000000", "0000000000001F00", // \ ] ^ _
        "0804020000000000", "00000E010F110F00", "1010161911111E00", "00000E1010110E00", // ` a b c
        "01010D1311110F00", "00000E111F100E00", "0609081C08080800", "00000F11110F010E", // d e f g
        "1010161911111100", "04000C0404040E00", "020006020202120C", "1010121418141200", // h i j k
        "0C04040404040E00", "00001A1515111100", "0000161911111100", "00000E1111110E00", // l m n o
        "00001E11111E1010", "00000F11110F0101", "0000161910101000", "00000F100E011E00", // p q r s
        "08081C0808090600", "0000111111130D00", "00001111110A0400", "0000111115150A00", // t u v w
        "0000110A040A1100", "00001111110F010E", "00001F0204081F00", "0204040804040200", // x y z {
        "0404040404040400", "0804040204040800", "0000081502000000",                     // | } ~
    };

    /// <summary>A few symbols beyond ASCII for instructions: arrows, a bullet, a times sign.</summary>
    private static readonly (char Char, string Rows)[] extra =
    {
        ('←', "0004081F08040000"), ('→', "0004021F02040000"),
        ('↑', "040E150404040400"), ('↓', "04040404150E0400"),
        ('•', "00000E0E0E000000"), ('×', "0000110A040A1100"),
    };

    private static readonly byte[][] asciiRows = Parse(ascii);
    private static readonly Dictionary<char, byte[]> extraRows = ParseExtra();

    /// <summary>The glyph's eight rows, or null when the font has no glyph for the character.</summary>
    public static byte[]? Rows(char c)
    {
        int i = c - First;
        if (i >= 0 && i < asciiRows.Length) return asciiRows[i];
        return extraRows.TryGetValue(c, out var rows) ? rows : null;
    }

    private static byte[][] Parse(string[] glyphs)
    {
        var result = new byte[glyphs.Length][];
        for (int i = 0; i < glyphs.Length; i++) result[i] = ParseGlyph(glyphs[i]);
        return result;
    }

    private static Dictionary<char, byte[]> ParseExtra()
    {
        var result = new Dictionary<char, byte[]>();
        foreach (var (c, rows) in extra) result[c] = ParseGlyph(rows);
        return result;
    }

    private static byte[] ParseGlyph(string hex)
    {
        var rows = new byte[PixelFont.GlyphHeight];
        for (int row = 0; row < rows.Length; row++)
            rows[row] = Convert.ToByte(hex.Substring(row * 2, 2), 16);
        return rows;
    }
}
