namespace Espada.Engine;

/// <summary>
/// Generates tiling surface textures (RGBA8, rows from the top down) from a few parameters and a seed; the same
/// parameters always give the same pixels.
/// </summary>
public static partial class TextureFactory
{
    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares, colour <paramref name="a"/> in the top-left one.</summary>
    public static Texture Checker(int size, int cells, Color a, Color b, string name = "checker")
    {
        CheckCount(name, "cells", cells, size);
        var canvas = new TextureCanvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                canvas.Put(x, y, ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);
        return canvas.ToTexture(name, TextureFilter.Point, TextureWrap.Repeat);
    }

    /// <summary>Fractal value noise blended from <paramref name="a"/> (low) to <paramref name="b"/> (high), <paramref name="cells"/> lattice cells across.</summary>
    public static Texture Noise(int size, int cells, int octaves, Color a, Color b, int seed, string name = "noise")
    {
        CheckCount(name, "cells", cells, size);
        CheckCount(name, "octaves", octaves, 8);
        var noise = new NoiseField(seed, cells, octaves);
        var canvas = new TextureCanvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                canvas.Put(x, y, Color.Lerp(a, b, noise.At(x * cells / (float)size, y * cells / (float)size)));
        return canvas.ToTexture(name, TextureFilter.Bilinear, TextureWrap.Repeat);
    }

    /// <summary>
    /// Bricks in <paramref name="rows"/> courses of <paramref name="columns"/>, every other course shifted by half
    /// a brick; <paramref name="mortar"/> is the joint's share of a course's height; each brick's tint varies by
    /// up to <paramref name="variation"/>.
    /// </summary>
    public static Texture Brick(int size, int rows, int columns, float mortar, Color brick, Color mortarColor, float variation, int seed, string name = "brick")
    {
        CheckCount(name, "rows", rows, size);
        CheckCount(name, "columns", columns, size);
        var noise = new PointHash(seed);
        var grainNoise = new NoiseField(seed, 16, 2);
        var canvas = new TextureCanvas(size, size);
        float rowHeight = size / (float)rows, brickWidth = size / (float)columns;
        float joint = MathF.Max(1f, mortar * rowHeight);
        for (int y = 0; y < size; y++)
        {
            int row = (int)(y / rowHeight);
            float inRow = y - row * rowHeight;
            float shift = row % 2 == 1 ? brickWidth / 2f : 0f;
            for (int x = 0; x < size; x++)
            {
                float bx = (x + shift) % size;
                int column = (int)(bx / brickWidth);
                float inBrick = bx - column * brickWidth;
                float grain = grainNoise.At(x * 16f / size, y * 16f / size);
                if (inRow < joint || inBrick < joint)
                {
                    canvas.Put(x, y, Shade(mortarColor, 0.9f + 0.2f * grain));
                    continue;
                }
                float tint = 1f + variation * (2f * noise.Hash(column + 1000, row) - 1f);
                canvas.Put(x, y, Shade(brick, tint * (0.85f + 0.3f * grain)));
            }
        }
        return canvas.ToTexture(name, TextureFilter.Bilinear, TextureWrap.Repeat);
    }

    /// <summary>
    /// Wooden planks running up the texture, <paramref name="planks"/> across, with grain blended from
    /// <paramref name="a"/> (light) to <paramref name="b"/> (dark), a dark gap between planks and one butt joint each.
    /// </summary>
    public static Texture Planks(int size, int planks, Color a, Color b, int seed, string name = "planks")
    {
        CheckCount(name, "planks", planks, size);
        var noise = new PointHash(seed);
        var grainNoise = new NoiseField(seed, 8, 3);
        var canvas = new TextureCanvas(size, size);
        float plankWidth = size / (float)planks;
        var gap = Shade(b, 0.45f);
        for (int x = 0; x < size; x++)
        {
            int plank = (int)(x / plankWidth);
            float inPlank = x - plank * plankWidth;
            int joint = (int)(noise.Hash(plank, 77) * size);
            float tint = 0.9f + 0.2f * noise.Hash(plank, 78);
            for (int y = 0; y < size; y++)
            {
                if (inPlank < 1f || y == joint) { canvas.Put(x, y, gap); continue; }
                // Grain: noise stretched along the plank, sharpened into streaks.
                float g = grainNoise.At(x * 8f / size, y * 1f / size);
                float streak = 0.5f + 0.5f * MathF.Sin((g * 12f + inPlank / plankWidth * 2f) * MathF.PI);
                canvas.Put(x, y, Shade(Color.Lerp(a, b, 0.35f * streak + 0.4f * g), tint));
            }
        }
        return canvas.ToTexture(name, TextureFilter.Bilinear, TextureWrap.Repeat);
    }

    private static Color Shade(Color c, float factor) =>
        new(EngineMath.Clamp01(c.R * factor), EngineMath.Clamp01(c.G * factor), EngineMath.Clamp01(c.B * factor), c.A);

    private static void CheckCount(string name, string what, int value, int max)
    {
        if (value < 1 || value > max)
            throw new ArgumentException($"texture '{name}': {what} must be from 1 to {max} (got {value})");
    }
}
