namespace Espada.Engine;

/// <summary>Reads and writes colours in RGBA8 pixel buffers (four bytes a pixel).</summary>
internal static class Rgba8
{
    /// <summary>Writes a colour at a byte offset, each channel rounded and clamped to 0…255.</summary>
    public static void Write(byte[] pixels, int offset, Color c)
    {
        pixels[offset] = ToByte(c.R);
        pixels[offset + 1] = ToByte(c.G);
        pixels[offset + 2] = ToByte(c.B);
        pixels[offset + 3] = ToByte(c.A);
    }

    /// <summary>Reads the colour at a byte offset.</summary>
    public static Color Read(byte[] pixels, int offset) =>
        new(pixels[offset] / 255f, pixels[offset + 1] / 255f, pixels[offset + 2] / 255f, pixels[offset + 3] / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
