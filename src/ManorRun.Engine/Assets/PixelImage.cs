/*
 * Holds a picture as a flat byte array that callers read and write by pixel, copy between with
 * clipping, or encode as a PNG. Get and Set share one packed colour layout, and Blit moves whole
 * row spans instead. EncodePng compresses the rows in memory and passes each part to WriteChunk,
 * which frames it and adds a checksum from Crc32.
 */
using System.IO.Compression;

namespace ManorRun.Engine;

/// <summary>An RGBA8 picture in memory (row 0 at the top), with PNG encoding.</summary>
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, 4 bytes a pixel, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// A supplied array is kept, not copied, so later changes to it show in the picture; its length
    /// is not checked against the size.
    /// </summary>
    public PixelImage(int width, int height, byte[] pixels = null)
    {
        Width = width; Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
    }

    /// <summary>
    /// Red sits in the lowest byte and alpha in the highest, so opaque red is 0xFF0000FF. Outside
    /// the picture the result is 0.
    /// </summary>
    public uint Get(int x, int y)
    {
        // The unsigned cast turns a negative coordinate into a huge one, so one comparison covers
        // both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0;
        int i = (y * Width + x) * 4;
        return (uint)(Pixels[i] | Pixels[i + 1] << 8 | Pixels[i + 2] << 16 | Pixels[i + 3] << 24);
    }

    public void Set(int x, int y, uint rgba)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = (byte)rgba; Pixels[i + 1] = (byte)(rgba >> 8); Pixels[i + 2] = (byte)(rgba >> 16); Pixels[i + 3] = (byte)(rgba >> 24);
    }

    /// <summary>Copies a region of another image in.</summary>
    public void Blit(PixelImage src, int sx, int sy, int w, int h, int dx, int dy)
    {
        // Clip to this picture; source pixels outside the source are copied as clear, row by row.
        int x0 = Math.Max(0, -dx), x1 = Math.Min(w, Width - dx);
        if (x0 >= x1) return;
        // Columns c0 to c1 have source pixels; the rest of x0 to x1 is cleared. With sx = -2, w =
        // 8, a source 4 wide and a roomy target, columns 0-1 are cleared, 2-5 copied and 6-7
        // cleared.
        int c0 = Math.Clamp(-sx, x0, x1), c1 = Math.Clamp(src.Width - sx, c0, x1);
        for (int y = 0; y < h; y++)
        {
            if (dy + y < 0 || dy + y >= Height) continue;
            int row = (dy + y) * Width + dx;
            if (sy + y < 0 || sy + y >= src.Height) { Array.Clear(Pixels, (row + x0) * 4, (x1 - x0) * 4); continue; }
            if (c0 > x0) Array.Clear(Pixels, (row + x0) * 4, (c0 - x0) * 4);
            if (c1 > c0) Buffer.BlockCopy(src.Pixels, ((sy + y) * src.Width + sx + c0) * 4, Pixels, (row + c0) * 4, (c1 - c0) * 4);
            if (x1 > c1) Array.Clear(Pixels, (row + c1) * 4, (x1 - c1) * 4);
        }
    }

    /// <summary>Encodes as a PNG (8-bit RGB without alpha when asked, else RGBA).</summary>
    public byte[] EncodePng(bool dropAlpha = false)
    {
        int channels = dropAlpha ? 3 : 4;
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, (uint)Width); WriteBE(ihdr, 4, (uint)Height);
        // PNG colour type 2 is RGB and 6 is RGBA, both at 8 bits a channel.
        ihdr[8] = 8; ihdr[9] = (byte)(dropAlpha ? 2 : 6);
        WriteChunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            // Disposing the compressor writes its final block and checksum, so raw is read only
            // after this scope; leaveOpen keeps raw usable until then.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                var row = new byte[Width * channels + 1];
                for (int y = 0; y < Height; y++)
                {
                    // Each PNG row starts with a filter byte; 0 means the bytes are stored
                    // unfiltered.
                    row[0] = 0;
                    if (!dropAlpha) Buffer.BlockCopy(Pixels, y * Width * 4, row, 1, Width * 4);
                    else
                        for (int x = 0, o = 1, i = y * Width * 4; x < Width; x++, i += 4)
                        {
                            row[o++] = Pixels[i]; row[o++] = Pixels[i + 1]; row[o++] = Pixels[i + 2];
                        }
                    z.Write(row);
                }
            }
            WriteChunk(ms, "IDAT", raw.ToArray());
        }
        WriteChunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void WriteBE(byte[] b, int o, uint v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data.
    /// </summary>
    static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; WriteBE(len, 0, (uint)data.Length); s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes); s.Write(data);
        uint crc = Crc32(typeBytes, 0xFFFFFFFFu); crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4]; WriteBE(c, 0, crc); s.Write(c);
    }

    static uint[] _crcTable;
    /// <summary>
    /// Takes and returns the running value, so calls can be chained; the caller supplies the
    /// starting ones and does the final inversion.
    /// </summary>
    static uint Crc32(byte[] data, uint crc)
    {
        if (_crcTable == null)
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++) { uint c = n; for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1; t[n] = c; }
            // Assigned only once filled, so the field never refers to a half-built table.
            _crcTable = t;
        }
        foreach (var b in data) crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>True when every pixel has the same colour (a blank frame).</summary>
    public bool IsUniform()
    {
        // A picture without pixels counts as uniform.
        if (Pixels.Length < 4) return true;
        uint first = Get(0, 0);
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) if (Get(x, y) != first) return false;
        return true;
    }
}
