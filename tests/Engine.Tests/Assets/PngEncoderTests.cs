/*
 * Round-trips random RGBA pixels through PngEncoder and PngDecoder, and checks that a buffer of
 * the wrong length or a zero width is refused.
 */
namespace Espada.Engine.Tests.Assets;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 64)]
    public void WhatItWritesDecodesToTheSamePixels(int width, int height)
    {
        // Seeding from the size makes a failing case repeatable.
        var random = new Random(width * 31 + height);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);

        var texture = PngDecoder.Decode("round", PngEncoder.Encode(width, height, rgba));

        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal(rgba, texture.Pixels);
    }

    [Fact]
    public void PixelsThatDoNotFillTheImageAreRefused()
    {
        // A 2 by 2 RGBA image needs 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(0, 2, Array.Empty<byte>()));
    }
}
