/*
 * Turns one parameter entry into a finished texture. Build picks a factory call by the entry's
 * generator string, and each arm reads just the parameters it uses, with its own defaults and
 * bounds. Generators that blend two colours go through Pair, which settles the colours before
 * calling back into the arm. The solid fill is drawn here, while card and pixels take the entry
 * whole. Filter and wrap are applied last, to whatever texture the switch produced.
 */
namespace Espada.Engine;

/// <summary>Builds a texture from one entry of textures.json: a "generator" and its parameters.</summary>
internal static class TextureParameters
{
    /// <summary>
    /// Used only in the text of the unknown-generator error. The switch in Build does not read it,
    /// so a new arm needs its name added here as well.
    /// </summary>
    private const string Generators =
        "solid, checker, noise, brick, planks, grass, lava, water, heart_full, heart_empty, rupee, key, stick_ring, stick_knob, button, padlock, blob_shadow, particle_dot, card, pixels";

    public static Texture Build(ParamEntry e)
    {
        string name = e.Name;
        // The node is kept beside its string so that the error for an unknown name can be raised
        // against it.
        var generatorNode = e.Required("generator");
        string generator = e.RequiredString("generator");
        int seed = e.Int("seed", 1);
        // The fallback differs by generator: an entry without a size gives 4 for solid but 128 for
        // brick.
        int Size(int fallback) => e.Int("size", fallback, 1, 2048);
        var texture = generator switch
        {
            "solid" => Solid(Size(4), e.Color("color", Color.White), name),
            "checker" => Pair(e, Color.White, Color.Gray, (a, b) => TextureFactory.Checker(Size(64), e.Int("cells", 8, 1), a, b, name)),
            "noise" => Pair(e, Color.Black, Color.White, (a, b) => TextureFactory.Noise(Size(64), e.Int("cells", 4, 1), e.Int("octaves", 4, 1, 8), a, b, seed, name)),
            "brick" => Pair(e, new Color(0.62f, 0.28f, 0.2f), new Color(0.78f, 0.76f, 0.7f), (a, b) =>
                TextureFactory.Brick(Size(128), e.Int("rows", 8, 1), e.Int("columns", 4, 1), e.Float("mortar", 0.1f, 0f, 0.5f), a, b, e.Float("variation", 0.15f, 0f, 1f), seed, name)),
            "planks" => Pair(e, new Color(0.76f, 0.56f, 0.32f), new Color(0.45f, 0.3f, 0.16f), (a, b) => TextureFactory.Planks(Size(128), e.Int("planks", 4, 1), a, b, seed, name)),
            "grass" => Pair(e, new Color(0.16f, 0.4f, 0.1f), new Color(0.5f, 0.8f, 0.3f), (a, b) => TextureFactory.Grass(Size(64), a, b, seed, name)),
            "lava" => Pair(e, new Color(0.3f, 0.02f, 0f), new Color(1f, 0.45f, 0.05f), (a, b) => TextureFactory.Lava(Size(128), a, b, seed, name)),
            "water" => Pair(e, new Color(0.05f, 0.2f, 0.45f), new Color(0.6f, 0.85f, 1f), (a, b) => TextureFactory.Water(Size(128), a, b, e.Float("alpha", 0.8f, 0f, 1f), seed, name)),
            "heart_full" => IconFactory.HeartFull(Size(16), name),
            "heart_empty" => IconFactory.HeartEmpty(Size(16), name),
            "rupee" => IconFactory.Rupee(e.Color("color", new Color(0.1f, 0.8f, 0.25f)), Size(16), name),
            "key" => IconFactory.Key(Size(16), name),
            "stick_ring" => IconFactory.StickRing(Size(128), e.Float("thickness", 0.12f, 0.01f, 1f), name),
            "stick_knob" => IconFactory.StickKnob(Size(128), name),
            "button" => IconFactory.ButtonFace(e.Enum("symbol", ButtonSymbol.Jump), e.Color("color", new Color(0.35f, 0.35f, 0.4f)), Size(128), name),
            "padlock" => IconFactory.Padlock(e.Color("color", new Color(0.85f, 0.62f, 0.18f)), Size(128), name),
            "card" => CardParameters.Build(e),
            "pixels" => PixelMapParameters.Build(e),
            "blob_shadow" => IconFactory.BlobShadow(Size(64), e.Float("opacity", 0.6f, 0f, 1f), name),
            "particle_dot" => IconFactory.ParticleDot(Size(32), name),
            _ => throw e.Error(generatorNode, $"unknown generator '{generator}' (expected one of {Generators})"),
        };
        // The texture's own setting is the fallback, so an entry that leaves this out keeps what
        // its generator chose; solid stays at Point.
        texture.Filter = e.Enum("filter", texture.Filter);
        texture.Wrap = e.Enum("wrap", texture.Wrap);
        return texture;
    }

    /// <summary>Generators blending two colours read them from "colors": [first, second].</summary>
    private static Texture Pair(ParamEntry e, Color first, Color second, Func<Color, Color, Texture> make)
    {
        // Without "colors" the generator's defaults pass through unchanged. When present it
        // replaces both, so a list of one or three is an error, not a partial override.
        if (e.Get("colors") is { } n)
        {
            if (n.Kind != ContentValueKind.Array || n.Items.Count != 2) throw e.Error(n, "'colors' must be a list of two colours");
            first = ParamValues.ToColor(n.Items[0], e, "colors");
            second = ParamValues.ToColor(n.Items[1], e, "colors");
        }
        return make(first, second);
    }

    /// <summary>
    /// The work grows with the square of the size: the default 4 writes 16 pixels, 2048 about 4.2
    /// million.
    /// </summary>
    private static Texture Solid(int size, Color color, string name)
    {
        var canvas = new TextureCanvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                canvas.Put(x, y, color);
        return canvas.ToTexture(name, TextureFilter.Point, TextureWrap.Repeat);
    }
}
