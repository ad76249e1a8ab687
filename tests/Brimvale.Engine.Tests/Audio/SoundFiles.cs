using System.Buffers.Binary;
using System.Text;

namespace Brimvale.Engine.Tests.Audio;

/// <summary>Writes small sound files (and broken ones) for the loader tests.</summary>
public static class SoundFiles
{
    /// <summary>A PCM WAV of silence; <paramref name="extraChunk"/> puts an odd-sized LIST chunk before the data.</summary>
    public static byte[] Wav(float seconds, int rate = 22050, int channels = 1, int bits = 16, bool extraChunk = false)
    {
        var block = channels * bits / 8;
        var frames = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * block);
        w.Write((short)block);
        w.Write((short)bits);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });   // three bytes and the pad byte
        }
        w.Write("data"u8);
        w.Write(frames * block);
        w.Write(new byte[frames * block]);
        w.Flush();
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>The shape of an Ogg Vorbis file: an identification page and a last page with the sample count.</summary>
    public static byte[] Ogg(long samples, int rate, int channels = 2)
    {
        using var ms = new MemoryStream();
        WritePage(ms, 0, Ident(rate, channels));
        WritePage(ms, samples / 2, new byte[100]);
        WritePage(ms, samples, new byte[50]);
        return ms.ToArray();
    }

    private static byte[] Ident(int rate, int channels)
    {
        var p = new byte[30];
        p[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(p, 1);
        p[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(12), rate);
        return p;
    }

    private static void WritePage(Stream s, long granule, byte[] packet)
    {
        var h = new byte[28];
        Encoding.ASCII.GetBytes("OggS").CopyTo(h, 0);
        BinaryPrimitives.WriteInt64LittleEndian(h.AsSpan(6), granule);
        h[26] = 1;
        h[27] = (byte)packet.Length;
        s.Write(h);
        s.Write(packet);
    }
}
