/*
 * Encodes a small picture with PngWriter and reads it back with PngReader, and checks that a short
 * buffer is refused.
 */
using Tidekeeper.Desktop.Hosting;

namespace Tidekeeper.Desktop.Tests.Hosting;

public sealed class PngWriterTests
{
    [Fact]
    public void EncodedPictureDecodesToTheSamePixels()
    {
        const int w = 7, h = 5;
        var pixels = new byte[w * h * 4];
        // The 140 bytes all differ, so swapped rows or channels would show.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37);
        var (rw, rh, back) = PngReader.Read(PngWriter.Encode(pixels, w, h));
        Assert.Equal((w, h), (rw, rh));
        Assert.Equal(pixels, back);
    }

    [Fact]
    public void PixelBufferSmallerThanThePictureIsRefused()
    {
        // A 4×4 picture needs 64 bytes.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(new byte[10], 4, 4));
    }
}
