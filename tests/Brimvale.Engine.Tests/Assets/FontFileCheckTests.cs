/*
 * Runs FontFileCheck.Problem on the font in the repository and on damaged copies of it. One test
 * expects null for the intact bytes, the other expects some non-null answer for each damage,
 * without checking its wording. The tests share one lazily loaded array, so a damage must hand
 * back a new array and leave that one as it was.
 */
using System.Buffers.Binary;
using Brimvale.Engine.Assets;

namespace Brimvale.Engine.Tests.Assets;

/// <summary>The game's font file is checked before the rasteriser reads it: a damaged one must be found, the shipped one pass.</summary>
public sealed class FontFileCheckTests
{
    /// <summary>
    /// Read from disk on first use and then kept.
    /// </summary>
    private static readonly Lazy<byte[]> Font = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "assets", "fonts", "BrimvaleSans.otf");
            // The solution file must lie in the same folder, so a folder that holds only a copy of
            // the font is passed over and the climb goes on.
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")) && File.Exists(file)) return File.ReadAllBytes(file);
        }
        throw new FileNotFoundException("no assets/fonts/BrimvaleSans.otf above " + AppContext.BaseDirectory);
    });

    [Fact]
    public void The_shipped_font_is_intact()
    {
        Assert.Null(FontFileCheck.Problem(Font.Value));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "cut inside the header", f => f[..10] },
        { "cut inside the table directory", f => f[..60] },
        { "cut after 100,000 bytes", f => f[..100_000] },
        { "cut in half", f => f[..(f.Length / 2)] },
        { "its last table cut by a byte", f => f[..^3] }, // the last two bytes are padding
        { "one byte changed in the outlines", f => Changed(f, f.Length / 3) },
        { "one byte changed in the last table", f => Changed(f, f.Length - 100) },
        { "a table said to be longer", f => LongerTable(f) },
        { "a picture named .otf", _ => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52] },
        { "text", _ => "not a font at all, just some words"u8.ToArray() },
        { "zero tables", f => ZeroTables(f) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_found_and_said_why(string damage, Func<byte[], byte[]> corrupt)
    {
        var problem = FontFileCheck.Problem(corrupt(Font.Value));

        Assert.True(problem != null, damage + " passed the check");
    }

    private static byte[] Changed(byte[] font, int at)
    {
        // A clone, because the array belongs to the other tests too. XOR with a non-zero value
        // guarantees that the byte differs.
        var copy = (byte[])font.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] LongerTable(byte[] font)
    {
        // An OpenType header takes 12 bytes, and a table record holds its length 12 bytes in, so
        // offset 24 is the first table's length.
        var copy = (byte[])font.Clone();
        var length = BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(12 + 12));
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 12), length + 4096);
        return copy;
    }

    private static byte[] ZeroTables(byte[] font)
    {
        var copy = (byte[])font.Clone();
        // Bytes 4 and 5 are the big-endian table count.
        copy[4] = 0;
        copy[5] = 0;
        return copy;
    }
}
