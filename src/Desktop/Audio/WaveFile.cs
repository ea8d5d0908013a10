/*
 * Builds the whole file in one array: a 44-byte header, then each float sample as a little-endian
 * 16-bit integer.
 */
using System.Buffers.Binary;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file in memory, the form raylib loads sounds from.</summary>
public static class WaveFile
{
    /// <summary>The WAV bytes of a clip; samples beyond -1 to 1 are clipped.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        // Samples holds the values of all channels together, so the channel count does not enter
        // this size.
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes of the file: 100 samples give 200 data bytes,
        // 236 here and 244 bytes in all.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Math.Clamp lets NaN through, so NaN is turned into silence first. Scaling maps 1 to
            // 32767 and -1 to -32767, which keeps the cast within a short.
            var value = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)MathF.Round(value * 32767f));
        }

        return bytes;
    }
}
