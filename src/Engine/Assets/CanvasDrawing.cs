namespace Espada.Engine;

/// <summary>
/// Painting on a <see cref="TextureCanvas"/> for composed images (cards, slides, logos): boxes, other textures
/// scaled into a rectangle, and text in the built-in <see cref="PixelFont"/>. Coordinates are pixels from the
/// top-left; anything outside the canvas is clipped.
/// </summary>
internal static class CanvasDrawing
{
    /// <summary>Sub-samples a side when a smooth texture is drawn into a pixel.</summary>
    private const int Samples = 4;

    /// <summary>A vertical gradient over the whole canvas, <paramref name="top"/> in the top row to <paramref name="bottom"/> in the last.</summary>
    public static void Gradient(TextureCanvas canvas, Color top, Color bottom)
    {
        for (int y = 0; y < canvas.Height; y++)
        {
            var c = Color.Lerp(top, bottom, canvas.Height == 1 ? 0f : y / (float)(canvas.Height - 1));
            for (int x = 0; x < canvas.Width; x++) canvas.Put(x, y, c);
        }
    }

    /// <summary>
    /// A box with corners rounded by <paramref name="radius"/> pixels, filled with <paramref name="fill"/> and
    /// edged inside with <paramref name="borderWidth"/> pixels of <paramref name="border"/>; painted over what is there.
    /// </summary>
    public static void Box(TextureCanvas canvas, int x, int y, int width, int height, Color fill, int radius = 0, Color border = default, int borderWidth = 0)
    {
        radius = Math.Min(radius, Math.Min(width, height) / 2);
        for (int py = Math.Max(0, y); py < Math.Min(canvas.Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(canvas.Width, x + width); px++)
            {
                float inset = Inset(px - x, py - y, width, height, radius);
                if (inset < 0f) continue;
                canvas.Blend(px, py, inset < borderWidth ? border : fill);
            }
        }
    }

    /// <summary>
    /// Draws a texture stretched over a rectangle, multiplied by <paramref name="tint"/>: point-filtered textures
    /// by their nearest pixel (pixel art stays crisp), smooth ones averaged over each pixel.
    /// </summary>
    public static void Image(TextureCanvas canvas, Texture image, int x, int y, int width, int height, Color tint)
    {
        for (int py = Math.Max(0, y); py < Math.Min(canvas.Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(canvas.Width, x + width); px++)
            {
                float u = (px - x) / (float)width, v = (py - y) / (float)height;
                var c = image.Filter == TextureFilter.Point
                    ? Nearest(image, u + 0.5f / width, v + 0.5f / height)
                    : Averaged(image, u, v, 1f / width, 1f / height);
                canvas.Blend(px, py, c * tint);
            }
        }
    }

    /// <summary>
    /// Paints text (lines split at '\n', each aligned on its own) with its top at <paramref name="y"/>; an
    /// <paramref name="outline"/> <paramref name="outlineWidth"/> pixels wide (one font pixel when 0) and a
    /// <paramref name="shadow"/> one font pixel down and right are drawn under it when their alpha is above 0.
    /// </summary>
    public static void Text(TextureCanvas canvas, string text, int x, int y, int scale, Color color, TextAlign align = TextAlign.Left,
        Color outline = default, Color shadow = default, int outlineWidth = 0)
    {
        int ring = outlineWidth > 0 ? outlineWidth : scale;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int width = PixelFont.Measure(line, scale);
            int left = align switch { TextAlign.Center => x - width / 2, TextAlign.Right => x - width, _ => x };
            int top = y + i * PixelFont.LineHeight * scale;
            if (shadow.A > 0f) PixelFont.DrawLine(canvas, line, left + scale, top + scale, scale, shadow);
            if (outline.A > 0f)
            {
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dy != 0) PixelFont.DrawLine(canvas, line, left + dx * ring, top + dy * ring, scale, outline);
            }
            PixelFont.DrawLine(canvas, line, left, top, scale, color);
        }
    }

    /// <summary>Breaks text into lines no wider than <paramref name="width"/> pixels at the scale, at spaces; existing line breaks stay.</summary>
    public static string Wrap(string text, int scale, int width)
    {
        int perLine = Math.Max(1, (width / scale + 1) / PixelFont.Advance);
        var result = new System.Text.StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            int used = 0;
            foreach (var word in paragraph.Split(' '))
            {
                if (used > 0 && used + 1 + word.Length > perLine)
                {
                    result.Append('\n');
                    used = 0;
                }
                else if (used > 0)
                {
                    result.Append(' ');
                    used++;
                }
                result.Append(word);
                used += word.Length;
            }
        }
        return result.ToString();
    }

    /// <summary>How far a pixel lies inside a rounded box (pixels; negative outside).</summary>
    private static float Inset(int px, int py, int width, int height, int radius)
    {
        float cx = px + 0.5f, cy = py + 0.5f;
        float straight = MathF.Min(MathF.Min(cx, width - cx), MathF.Min(cy, height - cy));
        if (radius <= 0) return straight;
        float nx = Math.Clamp(cx, radius, width - radius), ny = Math.Clamp(cy, radius, height - radius);
        float dx = cx - nx, dy = cy - ny;
        return dx == 0f && dy == 0f ? straight : radius - MathF.Sqrt(dx * dx + dy * dy);
    }

    private static Color Nearest(Texture image, float u, float v)
    {
        int sx = Math.Clamp((int)(u * image.Width), 0, image.Width - 1);
        int sy = Math.Clamp((int)(v * image.Height), 0, image.Height - 1);
        return image.GetPixel(sx, sy);
    }

    /// <summary>The alpha-weighted mean of a grid of nearest samples over one destination pixel.</summary>
    private static Color Averaged(Texture image, float u, float v, float du, float dv)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                var c = Nearest(image, u + (sx + 0.5f) * du / Samples, v + (sy + 0.5f) * dv / Samples);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }
        return a > 0f ? new Color(r / a, g / a, b / a, a / (Samples * Samples)) : Color.Clear;
    }
}
