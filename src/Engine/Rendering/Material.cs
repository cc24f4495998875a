using System.Numerics;

namespace Espada.Engine;

/// <summary>How a material is drawn.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the sun and ambient light.</summary>
    Lit,
    /// <summary>Texture and colour only.</summary>
    Unlit,
    /// <summary>Alpha-blended, drawn after opaque geometry, back to front (blob shadows, sprites).</summary>
    Transparent,
    /// <summary>Three scrolling textures blended ("_MainTex", "_Tex1", "_Tex2"): lava and water.</summary>
    Liquid,
    /// <summary>
    /// Lit level ground on the unit box: textures tile in world units whatever the scale ("_MainTex" on top,
    /// "_Tex1" on the sides, scales as repeats per unit), with a band of the top texture over the sides' upper edge
    /// ("_Lip", units), a tinted band round the top's edge ("_Edge" units, "_EdgeColor") and sides that darken with
    /// depth ("_SideShade" at "_ShadeDepth" units below the top).
    /// </summary>
    Ground,
    /// <summary>
    /// A sky drawn behind everything (a scene's environment "skybox"): "_Color" overhead fading to the fog colour at
    /// the horizon and "_GroundColor" below it, a glow round the sun ("_SunGlow"), clouds from "_MainTex" ("_CloudColor",
    /// its alpha the amount).
    /// </summary>
    Sky,
}

/// <summary>
/// Textures and colours by property name ("_MainTex", "_Tex1", "_Tex2", "_Color") with per-texture scale and
/// offset (uv′ = uv·scale + offset). Unknown property names are kept and ignored by drawing, never an error.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, TextureSlot> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public const string MainTexture = "_MainTex";
    public const string MainColor = "_Color";

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        colors[MainColor] = Color.White;
    }

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }

    /// <summary>Drawn both sides (no culling).</summary>
    public bool DoubleSided { get; set; }

    private sealed class TextureSlot
    {
        public Texture? Texture;
        public Vector2 Scale = Vector2.One;
        public Vector2 Offset;
    }

    private TextureSlot Slot(string property)
    {
        if (!textures.TryGetValue(property, out var s)) textures[property] = s = new TextureSlot();
        return s;
    }

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var s) ? s.Texture : null;
    public void SetTexture(string property, Texture? texture) => Slot(property).Texture = texture;
    public Vector2 GetTextureScale(string property) => textures.TryGetValue(property, out var s) ? s.Scale : Vector2.One;
    public void SetTextureScale(string property, Vector2 scale) => Slot(property).Scale = scale;
    public Vector2 GetTextureOffset(string property) => textures.TryGetValue(property, out var s) ? s.Offset : Vector2.Zero;
    public void SetTextureOffset(string property, Vector2 offset) => Slot(property).Offset = offset;

    /// <summary>The "_MainTex" texture.</summary>
    public Texture? MainTex { get => GetTexture(MainTexture); set => SetTexture(MainTexture, value); }

    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.White;
    public bool HasColor(string property) => colors.ContainsKey(property);
    public void SetColor(string property, Color color) => colors[property] = color;

    /// <summary>The "_Color" colour.</summary>
    public Color Color { get => GetColor(MainColor); set => SetColor(MainColor, value); }

    public float GetFloat(string property) => floats.TryGetValue(property, out var f) ? f : 0f;
    public void SetFloat(string property, float value) => floats[property] = value;

    /// <summary>A separate copy: changing it leaves this material alone.</summary>
    public Material Clone()
    {
        var m = new Material(Name + " (instance)", Shader) { DoubleSided = DoubleSided };
        foreach (var (k, v) in textures) m.textures[k] = new TextureSlot { Texture = v.Texture, Scale = v.Scale, Offset = v.Offset };
        foreach (var (k, v) in colors) m.colors[k] = v;
        foreach (var (k, v) in floats) m.floats[k] = v;
        return m;
    }
}
