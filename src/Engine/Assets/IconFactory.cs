using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// Draws the interface's icons in code: pixel-art pickups (hearts, rupee, key) with a one-pixel outline and
/// point filtering, and smooth control graphics (stick, buttons, blob shadow, particle dot). Corners are transparent.
/// </summary>
public static partial class IconFactory
{
    private static readonly Color heartRed = new(0.88f, 0.12f, 0.18f);
    private static readonly Color heartOutline = new(0.25f, 0.04f, 0.06f);
    private static readonly Color gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color goldOutline = new(0.35f, 0.22f, 0.03f);

    /// <summary>A full heart: red, with a highlight on its left lobe and a dark outline.</summary>
    public static Texture HeartFull(int size = 16, string name = "heart_full") =>
        PixelArt(size, name, InHeart, heartOutline, p =>
            Vector2.Distance(p, new Vector2(-0.42f, 0.38f)) < 0.2f ? new Color(1f, 0.7f, 0.72f)
            : p.X - p.Y > 0.75f ? new Color(0.62f, 0.06f, 0.1f) : heartRed);

    /// <summary>An empty heart: the same outline around a dim, half-transparent inside.</summary>
    public static Texture HeartEmpty(int size = 16, string name = "heart_empty") =>
        PixelArt(size, name, InHeart, heartOutline, _ => new Color(0.2f, 0.12f, 0.12f, 0.55f));

    /// <summary>A rupee: an upright six-sided gem, lighter on its left facets and in its middle.</summary>
    public static Texture Rupee(Color color, int size = 16, string name = "rupee")
    {
        var outline = new Color(color.R * 0.25f, color.G * 0.25f, color.B * 0.25f);
        return PixelArt(size, name, p => InRupee(p, 1f), outline, p =>
            InRupee(p, 0.5f) ? Color.Lerp(color, Color.White, 0.45f)
            : p.X < 0f ? Color.Lerp(color, Color.White, 0.15f) : Color.Lerp(color, Color.Black, 0.2f));
    }

    /// <summary>A golden key standing on its teeth, its bow at the top.</summary>
    public static Texture Key(int size = 16, string name = "key") =>
        PixelArt(size, name, InKey, goldOutline, p => p.X < -0.1f && p.Y > 0.3f ? new Color(1f, 0.95f, 0.7f) : gold);

    /// <summary>
    /// Paints a shape as pixel art: pixels whose centre is inside get <paramref name="fill"/>, inside pixels next
    /// to the outside become the outline, the rest stay transparent.
    /// </summary>
    private static Texture PixelArt(int size, string name, Func<Vector2, bool> inside, Color outline, Func<Vector2, Color> fill)
    {
        var canvas = new TextureCanvas(size, size);
        var mask = new bool[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                mask[y * size + x] = inside(canvas.ShapePoint(x, y));
        bool In(int x, int y) => x >= 0 && y >= 0 && x < size && y < size && mask[y * size + x];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                if (!In(x, y)) continue;
                bool edge = !In(x - 1, y) || !In(x + 1, y) || !In(x, y - 1) || !In(x, y + 1);
                canvas.Put(x, y, edge ? outline : fill(canvas.ShapePoint(x, y)));
            }
        }
        return canvas.ToTexture(name, TextureFilter.Point, TextureWrap.Clamp);
    }

    /// <summary>The heart curve (x² + y² − 1)³ ≤ x²y³, fitted to the square with a pixel of margin.</summary>
    private static bool InHeart(Vector2 p)
    {
        float x = p.X * 1.3f, y = p.Y * 1.3f + 0.15f;
        float s = x * x + y * y - 1f;
        return s * s * s - x * x * y * y * y <= 0f;
    }

    private static bool InRupee(Vector2 p, float scale)
    {
        float x = MathF.Abs(p.X) / scale, y = MathF.Abs(p.Y) / scale;
        return x <= 0.55f && y <= 0.92f - x * (0.45f / 0.55f);
    }

    private static bool InKey(Vector2 p)
    {
        float ring = Vector2.Distance(p, new Vector2(0f, 0.45f));
        bool bow = ring <= 0.52f && ring >= 0.18f;
        bool shaft = MathF.Abs(p.X) <= 0.19f && p.Y >= -0.95f && p.Y <= 0.1f;
        bool teeth = p.X >= 0.1f && p.X <= 0.55f && ((p.Y >= -0.95f && p.Y <= -0.68f) || (p.Y >= -0.55f && p.Y <= -0.3f));
        return bow || shaft || teeth;
    }
}
