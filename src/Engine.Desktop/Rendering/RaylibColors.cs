/*
 * Scales channels by 255, rounds, then clamps: 0.5 gives 128 and 1.2 gives 255.
 */
namespace Espada.Engine.Desktop;

/// <summary>Engine colours (0…1 floats) as raylib's bytes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
