/*
 * Decodes PNG bytes into a PixelImage so that tests can look at a written file's pixels. Read
 * walks the chunks up to IEND, gathering the image data, then inflates it and lets Unfilter
 * restore the rows from top to bottom, because a row may be predicted from the one above. Failed
 * checks surface as xunit failures.
 */
using System.IO.Compression;
using ManorRun.Engine;

namespace ManorRun.Tests.Harness;

/// <summary>
/// Reads a PNG file back into a picture, checking it on the way: the signature, every chunk's
/// checksum, an 8-bit RGB or RGBA header, and image data that inflates to whole filtered rows.
/// </summary>
public static class PngFile
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static PixelImage Read(byte[] png)
    {
        Assert.Equal(Signature, png.Take(8));
        int width = 0, height = 0, channels = 0, at = 8;
        var data = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            int length = (int)BigEndian(png, at);
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            // The checksum covers the type and the body, but not the length field.
            Assert.Equal(BigEndian(png, at + 8 + length), Crc(png.AsSpan(at + 4, 4 + length)));
            var body = png.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BigEndian(png, at + 8); height = (int)BigEndian(png, at + 12);
                    Assert.Equal(8, body[8]);
                    channels = body[9] switch { 2 => 3, 6 => 4, var other => throw new Xunit.Sdk.XunitException("colour type " + other) };
                    break;
                // The compressed stream may be split over several chunks, so the pieces are joined
                // before inflating.
                case "IDAT": data.Write(body); break;
                case "IEND": ended = true; break;
            }
            // Length, type and checksum take 12 bytes beside the body: a 13-byte IHDR at 8 puts
            // the next chunk at 33.
            at += 12 + length;
        }
        Assert.True(width > 0 && height > 0, "no header");

        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        int stride = width * channels;
        // Each row carries one filter byte in front: 2 by 2 pixels in RGB give (6 + 1) * 2 = 14
        // bytes.
        Assert.Equal((stride + 1) * height, (int)raw.Length);
        var bytes = raw.GetBuffer();
        var image = new PixelImage(width, height);
        // Starts as zeros, which stand in for the missing row above the first one.
        var prior = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int o = y * (stride + 1);
            Unfilter(bytes[o], bytes.AsSpan(o + 1, stride), row, prior, channels);
            if (channels == 4) row.CopyTo(image.Pixels, y * stride);
            else
                for (int x = 0, d = y * width * 4; x < width; x++, d += 4)
                {
                    image.Pixels[d] = row[x * 3]; image.Pixels[d + 1] = row[x * 3 + 1]; image.Pixels[d + 2] = row[x * 3 + 2]; image.Pixels[d + 3] = 255;
                }
            (prior, row) = (row, prior);
        }
        return image;
    }

    /// <summary>One row undone from its filter, against the row above it.</summary>
    static void Unfilter(byte filter, ReadOnlySpan<byte> filtered, byte[] row, byte[] prior, int channels)
    {
        if (filter == 0) { filtered.CopyTo(row); return; }
        for (int i = 0; i < row.Length; i++)
        {
            // Neighbours are whole pixels apart, so each channel is predicted from its own kind;
            // left of the first pixel counts as 0.
            int left = i >= channels ? row[i - channels] : 0, up = prior[i], upLeft = i >= channels ? prior[i - channels] : 0;
            int predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new Xunit.Sdk.XunitException("filter " + filter),
            };
            // The cast keeps the low byte, so sums wrap: 200 + 100 gives 44.
            row[i] = (byte)(filtered[i] + predicted);
        }
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
        // estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static uint BigEndian(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    /// <summary>
    /// Holds the result of eight shift steps for each byte value, so Crc needs one lookup per byte.
    /// </summary>
    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }
}
