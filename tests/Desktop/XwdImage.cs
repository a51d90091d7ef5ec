using System.Buffers.Binary;
using System.Diagnostics;

namespace Nightlatch.Tests.Desktop;

/// <summary>A screen grab of an X display, read from the dump format of the X window dumper.</summary>
public sealed class XwdImage
{
    public required int Width { get; init; }
    public required int Height { get; init; }

    /// <summary>Red, green and blue bytes, row by row from the top.</summary>
    public required byte[] Rgb { get; init; }

    /// <summary>Grabs one window; the root window of a virtual display does not hold what a GL window draws.</summary>
    public static XwdImage Grab(string display, string window)
    {
        var start = new ProcessStartInfo("xwd")
        {
            ArgumentList = { "-id", window, "-silent", "-display", display },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(start)!;
        using var ms = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(ms);
        p.WaitForExit();
        return Parse(ms.ToArray());
    }

    public static XwdImage Parse(byte[] data)
    {
        uint U(int field) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(field * 4));
        int headerSize = (int)U(0);
        int width = (int)U(4),
            height = (int)U(5);
        int byteOrder = (int)U(7);
        int bitsPerPixel = (int)U(11);
        int bytesPerLine = (int)U(12);
        int colors = (int)U(19);
        if (bitsPerPixel != 32)
            throw new NotSupportedException($"{bitsPerPixel} bits per pixel");
        int offset = headerSize + colors * 12;
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var px = data.AsSpan(offset + y * bytesPerLine + x * 4, 4);
            uint v =
                byteOrder == 0
                    ? BinaryPrimitives.ReadUInt32LittleEndian(px)
                    : BinaryPrimitives.ReadUInt32BigEndian(px);
            int i = (y * width + x) * 3;
            rgb[i] = (byte)(v >> 16);
            rgb[i + 1] = (byte)(v >> 8);
            rgb[i + 2] = (byte)v;
        }
        return new XwdImage
        {
            Width = width,
            Height = height,
            Rgb = rgb,
        };
    }

    /// <summary>Mean difference per channel, 0 to 255.</summary>
    public double DifferenceFrom(XwdImage other)
    {
        long sum = 0;
        for (int i = 0; i < Rgb.Length; i++)
            sum += Math.Abs(Rgb[i] - other.Rgb[i]);
        return sum / (double)Rgb.Length;
    }

    public double MeanBrightness => Rgb.Average(b => (double)b);
}
