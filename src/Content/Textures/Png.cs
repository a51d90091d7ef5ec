/*
 * Packs the texture's RGBA bytes into a PNG held in memory: rows are compressed first, then
 * wrapped with a header and an end marker as checksummed chunks, in the order the format demands.
 */
using System.IO.Compression;
using Nightlatch.Engine.Rendering;

namespace Nightlatch.Content.Textures;

/// <summary>Writes a texture as a PNG file, to look at it outside the game.</summary>
public static class Png
{
    public static byte[] Encode(Texture t)
    {
        using var raw = new MemoryStream();
        // The inner scope closes the compressor before raw is read; its last bytes and checksum
        // are only written on disposal.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < t.Height; y++)
            {
                z.WriteByte(0); // no row filter
                z.Write(t.Rgba, y * t.Width * 4, t.Width * 4);
            }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)t.Width);
        BigEndian(header, 4, (uint)t.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Save(Texture t, string path) => File.WriteAllBytes(path, Encode(t));

    /// <summary>
    /// The length counts the data alone, but the checksum covers type and data, so those two are
    /// joined in one array.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++)
            body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, Crc(body));
        s.Write(crc);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG uses, low bit first, with the register inverted before and
    /// after.
    /// </summary>
    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Highest byte first: 300 becomes 0, 0, 1, 44.
    /// </summary>
    static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
