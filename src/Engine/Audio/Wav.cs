/*
 * Turns a clip's float samples into a complete wave stream: the path overload creates the file and
 * hands it to the stream overload, which writes a 44-byte header, then the samples as one block.
 */
using System.Buffers.Binary;

namespace Nightlatch.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM mono wave files, for listening outside the game.</summary>
public static class Wav
{
    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    /// <summary>
    /// Writes from the stream's current position without seeking, and leaves it open for the
    /// caller.
    /// </summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        int dataBytes = clip.Samples.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // Counts the bytes after this field: the 44 of the header less the first 8, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        var body = new byte[dataBytes];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float s = clip.Samples[i];
            // NaN would pass through Clamp, so non-finite samples become silence.
            s = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            // Scaling by 32767 turns -1 into -32767, so the cast cannot overflow.
            BinaryPrimitives.WriteInt16LittleEndian(
                body.AsSpan(i * 2),
                (short)MathF.Round(s * short.MaxValue)
            );
        }
        stream.Write(body);
    }
}
