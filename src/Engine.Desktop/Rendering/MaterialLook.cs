using System.Numerics;

namespace Espada.Engine.Desktop;

/// <summary>Reads the shading values a material may carry beyond its textures and colour, as the shaders want them.</summary>
internal static class MaterialLook
{
    public const string RimColor = "_RimColor";
    public const string RimPower = "_RimPower";
    public const string Lip = "_Lip";
    public const string Edge = "_Edge";
    public const string EdgeTint = "_EdgeColor";
    public const string SideShade = "_SideShade";
    public const string ShadeDepth = "_ShadeDepth";
    public const string SkyLight = "_SkyLight";
    public const string GroundLight = "_GroundLight";

    /// <summary>Rim colour (black when the material has none) and its power (3 unless given; never below 1).</summary>
    public static Vector4 Rim(Material m)
    {
        if (!m.HasColor(RimColor)) return new Vector4(0f, 0f, 0f, 1f);
        var c = m.GetColor(RimColor);
        float power = m.GetFloat(RimPower);
        return new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, MathF.Max(power > 0f ? power : 3f, 1f));
    }

    public static Vector4 GroundShape(Material m) =>
        new(m.GetFloat(Lip), m.GetFloat(Edge), m.GetFloat(SideShade), m.GetFloat(ShadeDepth) > 0f ? m.GetFloat(ShadeDepth) : 1f);

    public static Vector4 EdgeColor(Material m)
    {
        var c = m.GetColor(EdgeTint);
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    /// <summary>The sky's light on the ambient colour, from above and from below; white when there is no sky.</summary>
    public static (Vector3 Sky, Vector3 Ground) Hemisphere(Material? sky)
    {
        if (sky == null) return (Vector3.One, Vector3.One);
        var up = sky.GetColor(SkyLight);
        var down = sky.GetColor(GroundLight);
        // GetColor answers white for a colour the material leaves out: no tint.
        return (new Vector3(up.R, up.G, up.B), new Vector3(down.R, down.G, down.B));
    }
}
