using System.Numerics;

namespace Espada.Engine;

public static partial class IconFactory
{
    /// <summary>Samples per pixel side where an edge crosses a pixel of a control graphic.</summary>
    private const int Supersampling = 4;

    /// <summary>The touch stick's outer ring: a white circle line <paramref name="thickness"/> (share of the radius) wide.</summary>
    public static Texture StickRing(int size = 128, float thickness = 0.12f, string name = "stick_ring") =>
        Smooth(size, name, p =>
        {
            float r = p.Length();
            return r <= 0.97f && r >= 0.97f - thickness ? new Color(1f, 1f, 1f, 0.75f) : Color.Clear;
        });

    /// <summary>The touch stick's knob: a shaded white disc.</summary>
    public static Texture StickKnob(int size = 128, string name = "stick_knob") =>
        Smooth(size, name, p => p.Length() <= 0.95f
            ? Color.Lerp(new Color(0.75f, 0.78f, 0.82f, 0.85f), new Color(1f, 1f, 1f, 0.9f), 0.5f + 0.5f * p.Y)
            : Color.Clear);

    /// <summary>A round button face in <paramref name="color"/> with a darker rim and a white symbol.</summary>
    public static Texture ButtonFace(ButtonSymbol symbol, Color color, int size = 128, string? name = null)
    {
        var rim = Color.Lerp(color, Color.Black, 0.45f);
        var symbolColor = new Color(1f, 1f, 1f, 1f);
        return Smooth(size, name ?? "button_" + symbol.ToString().ToLowerInvariant(), p =>
        {
            float r = p.Length();
            if (r > 0.97f) return Color.Clear;
            if (InSymbol(symbol, p)) return symbolColor;
            return r > 0.84f ? rim : Color.Lerp(color, Color.White, 0.15f * p.Y);
        });
    }

    /// <summary>A soft round blob shadow: black, <paramref name="opacity"/> at the centre fading to nothing at the edge.</summary>
    public static Texture BlobShadow(int size = 64, float opacity = 0.6f, string name = "blob_shadow") =>
        Radial(size, name, r => new Color(0f, 0f, 0f, opacity * Squared(1f - r * r)));

    /// <summary>A particle dot: white with a soft round falloff.</summary>
    public static Texture ParticleDot(int size = 32, string name = "particle_dot") =>
        Radial(size, name, r => new Color(1f, 1f, 1f, MathF.Pow(1f - r, 1.5f)));

    private static float Squared(float v) => v * v;

    private static Texture Radial(int size, string name, Func<float, Color> colorAt)
    {
        var canvas = new TextureCanvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = canvas.ShapePoint(x, y).Length();
                canvas.Put(x, y, r < 1f ? colorAt(r) : Color.Clear);
            }
        return canvas.ToTexture(name, TextureFilter.Bilinear, TextureWrap.Clamp);
    }

    /// <summary>
    /// Paints an image from a colour function with smooth edges: each pixel is sampled at its corners and
    /// centre, and only where those disagree (an edge runs through it) is it averaged over a finer grid.
    /// </summary>
    private static Texture Smooth(int size, string name, Func<Vector2, Color> colorAt)
    {
        var canvas = new TextureCanvas(size, size);
        float pixel = canvas.PixelSize;
        var corners = new Color[(size + 1) * (size + 1)];
        for (int y = 0; y <= size; y++)
            for (int x = 0; x <= size; x++)
                corners[y * (size + 1) + x] = colorAt(new Vector2(x * pixel - 1f, 1f - y * pixel));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var center = colorAt(canvas.ShapePoint(x, y));
                int i = y * (size + 1) + x;
                bool even = Close(center, corners[i]) && Close(center, corners[i + 1])
                    && Close(center, corners[i + size + 1]) && Close(center, corners[i + size + 2]);
                canvas.Put(x, y, even ? center : Supersample(colorAt, new Vector2(x * pixel - 1f, 1f - y * pixel), pixel));
            }
        }
        return canvas.ToTexture(name, TextureFilter.Bilinear, TextureWrap.Clamp);
    }

    /// <summary>The average of a grid of samples over one pixel whose top-left corner is given, weighted by alpha.</summary>
    private static Color Supersample(Func<Vector2, Color> colorAt, Vector2 topLeft, float pixel)
    {
        float step = pixel / Supersampling;
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < Supersampling; sy++)
        {
            for (int sx = 0; sx < Supersampling; sx++)
            {
                var c = colorAt(topLeft + new Vector2((sx + 0.5f) * step, -(sy + 0.5f) * step));
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }
        return a > 0f ? new Color(r / a, g / a, b / a, a / (Supersampling * Supersampling)) : Color.Clear;
    }

    private static bool Close(Color p, Color q) =>
        MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) + MathF.Abs(p.A - q.A) < 0.04f;

    private static bool InSymbol(ButtonSymbol symbol, Vector2 p) => symbol switch
    {
        ButtonSymbol.Jump => InTriangle(p, new(0f, 0.6f), new(0.42f, 0.05f), new(-0.42f, 0.05f)) || InBox(p, -0.15f, -0.5f, 0.15f, 0.08f),
        ButtonSymbol.Attack => NearSegment(p, new(-0.28f, -0.28f), new(0.5f, 0.5f), 0.1f)
            || NearSegment(p, new(-0.45f, -0.05f), new(-0.05f, -0.45f), 0.08f)
            || NearSegment(p, new(-0.28f, -0.28f), new(-0.5f, -0.5f), 0.07f),
        ButtonSymbol.TurnLeft => InTriangle(p, new(-0.6f, 0f), new(-0.1f, 0.42f), new(-0.1f, -0.42f)) || InBox(p, -0.12f, -0.15f, 0.5f, 0.15f),
        ButtonSymbol.TurnRight => InTriangle(p, new(0.6f, 0f), new(0.1f, -0.42f), new(0.1f, 0.42f)) || InBox(p, -0.5f, -0.15f, 0.12f, 0.15f),
        ButtonSymbol.Check => NearSegment(p, new(-0.45f, 0.02f), new(-0.12f, -0.34f), 0.11f) || NearSegment(p, new(-0.12f, -0.34f), new(0.48f, 0.38f), 0.11f),
        ButtonSymbol.Cross => NearSegment(p, new(-0.38f, -0.38f), new(0.38f, 0.38f), 0.11f) || NearSegment(p, new(-0.38f, 0.38f), new(0.38f, -0.38f), 0.11f),
        _ => InBox(p, -0.35f, -0.42f, -0.1f, 0.42f) || InBox(p, 0.1f, -0.42f, 0.35f, 0.42f),
    };

    private static bool InBox(Vector2 p, float left, float bottom, float right, float top) =>
        p.X >= left && p.X <= right && p.Y >= bottom && p.Y <= top;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float s1 = Side(p, a, b), s2 = Side(p, b, c), s3 = Side(p, c, a);
        return (s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f);
    }

    private static bool NearSegment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= radius;
    }
}
