/*
 * Walks the chunks after the 8-byte signature, takes the size from IHDR and gathers the IDAT data,
 * then inflates it and strips the filter byte from each row. Checksums and colour type are not
 * looked at, so the caller must pass 8-bit RGBA without interlacing.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>Reads the 8-bit RGBA, unfiltered PNG files the game writes, to check what a screenshot shows.</summary>
internal static class PngReader
{
    public static (int width, int height, byte[] rgba) Read(byte[] file)
    {
        int pos = 8;
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        while (pos < file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            // Length, type and checksum take 4 bytes each: the 13-byte IHDR moves pos from 8 to
            // 33.
            pos += 12 + len;
        }
        // The IDAT chunks form one zlib stream, so they are joined before inflating.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // A row is one filter byte plus its pixels, 29 bytes at width 7. Any filter but 0
            // would need undoing first.
            Assert.Equal(0, bytes[y * (width * 4 + 1)]);
            Array.Copy(bytes, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }
}
