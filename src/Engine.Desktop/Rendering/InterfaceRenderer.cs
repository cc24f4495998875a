/*
 * Turns each draw command into a raylib call, choosing by kind between textures, plain rectangles
 * and text. Commands run in list order, so later ones cover earlier ones. Textures come from the
 * shared GpuTextures, which uploads them on first use, while text goes through a cache of encoded
 * lines and raylib's default font. Commands with nothing to show are skipped before they reach
 * raylib.
 */
using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>Draws the interface draw list in order, in screen pixels with the origin top-left and y down.</summary>
internal sealed unsafe class InterfaceRenderer(GpuTextures textures)
{
    /// <summary>
    /// Distance from one line's top to the next, as a multiple of the font size.
    /// </summary>
    private const float LineHeight = 1.15f;
    private readonly TextCache texts = new();
    private Font font;
    private bool fontReady;

    public void Draw(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            // Taken by reference to avoid copying the command struct.
            ref readonly var command = ref list[i];
            switch (command.Kind)
            {
                case DrawKind.Texture: DrawTexture(command); break;
                case DrawKind.Rectangle: DrawRectangle(command); break;
                case DrawKind.Text: DrawText(command); break;
            }
        }
    }

    private void DrawTexture(in DrawCommand c)
    {
        if (c.Texture == null || c.Screen.Width <= 0f || c.Screen.Height <= 0f || c.Uv.Width == 0f || c.Uv.Height == 0f) return;
        var gpu = textures.Get(c.Texture);
        // Scale uv fractions to texels: in a texture 64 high, Uv.Y 0.25 with height 0.5 starts at
        // row (1 − 0.25 − 0.5) × 64 = 16 and spans 32 rows.
        float w = c.Texture.Width, h = c.Texture.Height;
        // Uv rectangles start at the lower-left; raylib's source rectangles count rows from the top.
        var source = new Rectangle(c.Uv.X * w, (1f - c.Uv.Y - c.Uv.Height) * h, c.Uv.Width * w, c.Uv.Height * h);
        Raylib.DrawTexturePro(gpu, source, ToRectangle(c.Screen), Vector2.Zero, 0f, RaylibColors.ToRaylib(c.Tint));
    }

    private static void DrawRectangle(in DrawCommand c)
    {
        if (c.Screen.Width <= 0f || c.Screen.Height <= 0f) return;
        Raylib.DrawRectangleRec(ToRectangle(c.Screen), RaylibColors.ToRaylib(c.Tint));
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        // Fetched at the first text drawn, since raylib's default font exists only once the window
        // is open.
        if (!fontReady)
        {
            // The built-in pixel font, kept crisp when scaled up.
            font = Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Point);
            fontReady = true;
        }
        var entry = texts.Get(c.Text);
        // Spacing is one font pixel at the drawn scale: with a base size of 10, size 20 gives 2.
        float size = c.FontSize, spacing = size / font.BaseSize;
        var tint = RaylibColors.ToRaylib(c.Tint);
        int lines = entry.LineStarts.Length;
        // The last line adds only its own size: three lines at size 20 take 20 + 2 × 20 × 1.15 =
        // 66, so in a rectangle 100 high they start 17 below its top. A block taller than the
        // rectangle overflows equally above and below.
        float blockHeight = size + (lines - 1) * size * LineHeight;
        float y = c.Screen.Y + (c.Screen.Height - blockHeight) * 0.5f;
        // Pinned for the whole loop because raylib receives raw pointers into the array.
        fixed (byte* bytes = entry.Bytes)
        {
            for (int line = 0; line < lines; line++)
            {
                // Raylib reads up to a zero byte, so each line in the cached bytes must end with
                // one.
                var text = (sbyte*)bytes + entry.LineStarts[line];
                float width = Raylib.MeasureTextEx(font, text, size, spacing).X;
                float x = c.Align switch
                {
                    TextAlign.Center => c.Screen.X + (c.Screen.Width - width) * 0.5f,
                    TextAlign.Right => c.Screen.XMax - width,
                    _ => c.Screen.X,
                };
                // Whole pixels keep the glyphs even under point filtering. Only the drawn position
                // is rounded; y keeps its fraction, so rounding does not add up over the lines.
                Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, tint);
                y += size * LineHeight;
            }
        }
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
