/*
 * Checks that a picture packed into an atlas page loads by its own path as a region of that page,
 * and that a stale or damaged entry falls back to the picture's own file. The constructor fills a
 * temporary asset folder and points the global Resources.Root at it, and Dispose puts the earlier
 * root back. Each test writes the index before its first load.
 */
using Brimvale.Engine.Assets;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public sealed class TextureAtlasTests : IDisposable
{
    private readonly TempFolder _assets = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.Root;

    public TextureAtlasTests()
    {
        Directory.CreateDirectory(_assets.File("atlas"));
        Directory.CreateDirectory(_assets.File("parts"));
        File.WriteAllBytes(_assets.File("atlas/rig0.png"), PngHeader(256, 128));
        File.WriteAllBytes(_assets.File("parts/loose.png"), PngHeader(20, 10));
        File.WriteAllBytes(_assets.File("parts/arm.png"), PngHeader(30, 40));
        Resources.Root = _assets.Path;
    }

    public void Dispose()
    {
        Resources.Root = _previousRoot;
        _assets.Dispose();
    }

    [Fact]
    public void A_packed_picture_loads_by_its_path_as_a_region_of_its_page()
    {
        // The region of parts/gone starts at (250, 100) and is 30×40, so it would end at (280,
        // 140) on a 256×128 page. It has no file of its own either, so loading it gives null.
        WriteIndex("""{"padding": 2, "pages": ["atlas/rig0"], "regions": {"parts/arm": [0, 10, 20, 30, 40, 33], "parts/gone": [0, 250, 100, 30, 40, 33]}}""");

        var arm = Texture2D.Load("parts/arm")!;
        var sprite = Sprite.Load("parts/arm");

        Assert.Equal((30, 40), (arm.Width, arm.Height));
        Assert.Equal("atlas/rig0", arm.Page!.Name);
        Assert.Equal(new System.Drawing.RectangleF(10, 20, 30, 40), arm.PageRect);
        Assert.Same(arm, sprite.Texture);
        Assert.Equal(new System.Drawing.RectangleF(0, 0, 30, 40), sprite.Rect);
        // Not in the atlas: its own file. A region running off its page: its own file too (none here).
        Assert.Null(Texture2D.Load("parts/loose")!.Page);
        Assert.Null(Texture2D.Load("parts/gone"));
        Assert.True(Resources.Exists<Texture2D>("parts/arm"));
    }

    [Fact]
    public void A_loose_picture_changed_since_the_packing_loads_from_its_file()
    {
        // This file is 32 wide and 36 bytes long, while the entry holds 30 and ends in 33.
        File.WriteAllBytes(_assets.File("parts/arm.png"), [.. PngHeader(32, 40), 0, 0, 0]);
        WriteIndex("""{"padding": 2, "pages": ["atlas/rig0"], "regions": {"parts/arm": [0, 10, 20, 30, 40, 33]}}""");

        var arm = Texture2D.Load("parts/arm")!;

        Assert.Null(arm.Page);
        Assert.Equal(32, arm.Width);
    }

    /// <summary>
    /// The entries after the first are valid JSON with unusable content: a page number 3 where one
    /// page is listed, a region with two numbers, and no pages at all.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"pages": ["atlas/rig0"], "regions": {"parts/arm": [3, 0, 0, 30, 40]}}""")]
    [InlineData("""{"pages": ["atlas/rig0"], "regions": {"parts/arm": [0, 0]}}""")]
    [InlineData("""{"regions": {}}""")]
    public void A_damaged_index_leaves_every_picture_on_its_own_file(string index)
    {
        WriteIndex(index);

        var arm = Texture2D.Load("parts/arm")!;

        Assert.Null(arm.Page);
        Assert.EndsWith("arm.png", arm.FilePath);
    }

    private void WriteIndex(string json) => File.WriteAllText(_assets.File("atlas/index.json"), json);

    /// <summary>
    /// Builds the start of a PNG: the 8-byte signature, then the IHDR chunk with big-endian width
    /// at byte 16 and height at byte 20. The remaining header bytes and the checksum stay zero and
    /// there is no pixel data, so it serves for reading a size, not for decoding.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return b;
    }
}
