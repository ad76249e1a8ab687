/*
 * Works out a sound's length, sample rate and channel count without decoding its samples. Read
 * picks a parser by file extension: ReadWav walks the chunks from the front until it meets the
 * sample data, while ReadOgg checks the first page and then searches the end of the stream. Both
 * need a seekable stream positioned at the start of the file. Malformed content surfaces as
 * InvalidDataException, which Resources.Load turns into a null clip and a log line.
 */
using System.Buffers.Binary;

namespace Brimvale.Engine.Audio;

/// <summary>Reads the length and format of WAV and Ogg Vorbis files from their headers.</summary>
public static class AudioFileInfo
{
    /// <summary>The clip of a sound file; throws <see cref="InvalidDataException"/> for a malformed one.</summary>
    public static AudioClip Read(string file, string name)
    {
        using var stream = File.OpenRead(file);
        // The extension alone decides, ignoring case; any name not ending in .ogg is parsed as
        // WAV.
        return file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? ReadOgg(stream, file, name) : ReadWav(stream, file, name);
    }

    /// <summary>Reads a RIFF/WAVE file: PCM (8, 16, 24, 32 bit) or 32-bit float, 1 … 8 channels.</summary>
    public static AudioClip ReadWav(Stream stream, string? file, string name)
    {
        Span<byte> head = stackalloc byte[12];
        if (!ReadExactly(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        var haveFormat = false;
        int format = 0, channels = 0, bits = 0, blockAlign = 0;
        var rate = 0u;
        while (ReadExactly(stream, chunk))
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            // Measured after the 8-byte chunk header, so it is the room left for the chunk's body.
            var remaining = stream.Length - stream.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > remaining || !ReadExactly(stream, fmt)) throw new InvalidDataException("WAV format chunk is cut short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // 1 is PCM, 3 is float and 0xFFFE is the extensible form, whose sub-format field
                // lies beyond the 16 bytes read here.
                if (format != 1 && format != 3 && format != 0xFFFE) throw new InvalidDataException("WAV sample format " + format + " is not supported");
                if (channels is < 1 or > 8) throw new InvalidDataException("WAV with " + channels + " channels");
                if (rate is < 1000 or > 384000) throw new InvalidDataException("WAV sample rate " + rate);
                if (bits is not (8 or 16 or 24 or 32)) throw new InvalidDataException("WAV with " + bits + " bits per sample");
                // With the checks above this also keeps blockAlign at 1 or more, so the division
                // into frames cannot be by zero. Stereo 16-bit gives 2 * 16 / 8 = 4.
                if (blockAlign != channels * bits / 8) throw new InvalidDataException("WAV block size does not match its format");
                haveFormat = true;
                // 16 bytes of the body are already read, and chunks of odd size carry a pad byte.
                // A size of 18 skips 2 more.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("WAV data comes before its format");
                if (size > remaining) throw new InvalidDataException("WAV data is cut short");
                // Integer division drops an incomplete last frame. 176400 bytes at 4 per frame
                // make 44100 frames, which last 1 second at 44100 Hz.
                var frames = size / (uint)blockAlign;
                return new AudioClip(name, (float)((double)frames / rate), (int)rate, channels, file);
            }
            else
            {
                if (size > remaining) throw new InvalidDataException("WAV chunk is cut short");
                Skip(stream, size + (size & 1));
            }
        }
        throw new InvalidDataException(haveFormat ? "WAV file without data" : "WAV file without a format");
    }

    /// <summary>Reads an Ogg Vorbis file: the rate from the identification header, the length from the last page.</summary>
    public static AudioClip ReadOgg(Stream stream, string? file, string name)
    {
        // First page: 27-byte header, segment table, then the identification packet "\x01vorbis".
        Span<byte> page = stackalloc byte[27];
        if (!ReadExactly(stream, page) || !page[..4].SequenceEqual("OggS"u8)) throw new InvalidDataException("not an Ogg file");
        // Byte 26 counts the one-byte entries of the segment table, so this lands on the
        // identification packet.
        Skip(stream, page[26]);
        Span<byte> ident = stackalloc byte[16];
        if (!ReadExactly(stream, ident) || ident[0] != 1 || !ident[1..7].SequenceEqual("vorbis"u8))
            throw new InvalidDataException("not an Ogg Vorbis file");
        int channels = ident[11];
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(ident[12..]);
        if (channels < 1 || rate is < 1000 or > 384000) throw new InvalidDataException("bad Ogg Vorbis header");

        // The last page's granule position is the number of samples per channel.
        var tailLength = (int)Math.Min(stream.Length, 65536);
        // An Ogg page takes at most 27 + 255 + 255 * 255 = 65307 bytes, so this tail can hold a
        // whole final page.
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        if (!ReadExactly(stream, tail)) throw new InvalidDataException("Ogg file is cut short");
        // Searching backwards meets the last page first; starting 27 bytes from the end leaves
        // room for a full page header.
        for (var i = tailLength - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            // A granule position of -1 marks a page on which no packet ends, so an earlier page
            // must supply the length.
            if (granule < 0) continue;
            return new AudioClip(name, (float)((double)granule / rate), (int)rate, channels, file);
        }
        throw new InvalidDataException("Ogg file without a final page");
    }

    /// <summary>
    /// Stream.Read may return fewer bytes than asked, hence the loop. False means the stream ended
    /// first, with the buffer perhaps partly filled.
    /// </summary>
    private static bool ReadExactly(Stream stream, Span<byte> buffer)
    {
        var done = 0;
        while (done < buffer.Length)
        {
            var n = stream.Read(buffer[done..]);
            if (n <= 0) return false;
            done += n;
        }
        return true;
    }

    /// <summary>
    /// Stops at the end of the stream, so a missing final pad byte just makes the next read return
    /// false.
    /// </summary>
    private static void Skip(Stream stream, long bytes) => stream.Position = Math.Min(stream.Length, stream.Position + bytes);
}
