using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>Draws lines of text for the overlay in the built-in pixel font, through one reused UTF-8 buffer.</summary>
internal sealed unsafe class OverlayText
{
    /// <summary>Pixel height of a line of text.</summary>
    public const int Size = 20;

    /// <summary>Pixels from one line to the next.</summary>
    public const int LineHeight = 23;

    private readonly byte[] buffer = new byte[DebugInfo.TextCapacity * 3 + 1];

    /// <summary>Draws a line with a one-pixel shadow, so it reads on any background.</summary>
    public void Draw(ReadOnlySpan<char> text, int x, int y, Raylib_cs.Color color)
    {
        int n = Encoding.UTF8.GetBytes(text, buffer.AsSpan(0, buffer.Length - 1));
        buffer[n] = 0;
        var font = Raylib.GetFontDefault();
        float spacing = Size / (float)font.BaseSize;
        fixed (byte* p = buffer)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x + 1, y + 1), Size, spacing, Raylib_cs.Color.Black);
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x, y), Size, spacing, color);
        }
    }

    /// <summary>Pixel width of a line.</summary>
    public int Measure(ReadOnlySpan<char> text)
    {
        int n = Encoding.UTF8.GetBytes(text, buffer.AsSpan(0, buffer.Length - 1));
        buffer[n] = 0;
        var font = Raylib.GetFontDefault();
        fixed (byte* p = buffer) return (int)Raylib.MeasureTextEx(font, (sbyte*)p, Size, Size / (float)font.BaseSize).X;
    }
}
