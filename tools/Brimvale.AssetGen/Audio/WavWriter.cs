/*
 * Builds a complete WAV file in memory: one array is sized up front, the fixed header fields go in
 * at their byte offsets, and the samples follow from byte 44.
 */
using System.Buffers.Binary;

namespace Brimvale.AssetGen.Audio;

/// <summary>Encodes mono float samples as a canonical 44-byte-header PCM WAV file, 16 bits per sample.</summary>
public static class WavWriter
{
    /// <summary>Samples outside [-1, 1] are clipped; rounding is to the nearest step, no dither.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        const int channels = 1;
        const int bytesPerSample = 2;
        int dataBytes = samples.Length * bytesPerSample * channels;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, so it is 44 - 8 = 36 plus the sample
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 22050 Hz mono at 2 bytes gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bytesPerSample * 8);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps both ends in range after the clamp: 1 gives 32767, -1 gives
            // -32767, and 0.5 (16383.5) rounds to 16384.
            short v = (short)Math.Round(s * short.MaxValue, MidpointRounding.AwayFromZero);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], v);
        }

        return bytes;
    }
}
