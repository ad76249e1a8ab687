using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The game's font rasterised at one base size for the characters met so far. The font file holds
/// about twelve thousand glyphs, too many to rasterise at start, so a character not yet in the atlas
/// is noted when it is drawn or measured and the atlas is rebuilt at the end of that frame (the
/// character shows as a box for that one frame). The texts of the current language are added before
/// they are drawn (<see cref="Include"/>), so only texts from outside (names typed or sent) ever do that. The file is checked before raylib reads it (raylib
/// trusts a font file and crashes on a truncated one); without an intact font file raylib's own font
/// is used, with a log line.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const int BaseSize = 48;

    private readonly byte[]? _fileData;
    private readonly string _fileType;
    private readonly SortedSet<int> _codepoints = new();
    private readonly Dictionary<int, int> _glyphIndex = new();
    private bool _dirty;
    private Font _font;
    private bool _ownsFont;

    public FontAtlas(string path, IEnumerable<int> initial)
    {
        foreach (var c in initial) _codepoints.Add(c);
        _fileType = Path.GetExtension(path).ToLowerInvariant();
        _fileData = ReadChecked(path);
        Build();
        if (_fileData != null && !_ownsFont)
            Debug.Log("font " + path + " could not be read; using the built-in font");
    }

    private static byte[]? ReadChecked(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log("font " + path + " not found (" + e.Message + "); using the built-in font");
            return null;
        }
        var problem = FontFileCheck.Problem(data);
        if (problem == null) return data;
        Debug.Log("font " + path + " is damaged (" + problem + "); using the built-in font");
        return null;
    }

    /// <summary>False when raylib's default font stands in for the game's font.</summary>
    public bool IsGameFont => _ownsFont;

    public Font Font => _font;

    /// <summary>Rebuilds made so far (the first one at start included).</summary>
    public int Builds { get; private set; }

    public int GlyphCount => _font.GlyphCount;

    /// <summary>The glyph of a character, or false (and the character is queued for the next rebuild).</summary>
    public bool TryGetGlyph(int codepoint, out int index)
    {
        if (_glyphIndex.TryGetValue(codepoint, out index)) return true;
        if (!_ownsFont)
        {
            index = Raylib.GetGlyphIndex(_font, codepoint);
            return true;
        }
        if (_codepoints.Add(codepoint)) _dirty = true;
        return false;
    }

    public ref GlyphInfo Glyph(int index) => ref _font.Glyphs[index];

    public ref Rectangle Rect(int index) => ref _font.Recs[index];

    /// <summary>
    /// Adds characters before they are drawn (a language's whole table when it becomes current), rebuilding
    /// at once when any is new, so that none of them ever shows as a box.
    /// </summary>
    public void Include(IEnumerable<int> codepoints)
    {
        foreach (var c in codepoints)
            if (_codepoints.Add(c)) _dirty = true;
        if (_fileData == null) _dirty = false;
        RebuildIfNeeded();
    }

    /// <summary>Rebuilds the atlas when characters were met that it lacks (called at the end of a frame).</summary>
    public void RebuildIfNeeded()
    {
        if (!_dirty) return;
        _dirty = false;
        Build();
        // Texts measured the new characters with a stand-in width: they lay out again with the real one.
        TextMetrics.Invalidate();
    }

    private void Build()
    {
        Builds++;
        if (_fileData != null)
        {
            var codepoints = _codepoints.ToArray();
            var font = Raylib.LoadFontFromMemory(_fileType, _fileData, BaseSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Unload();
                _font = font;
                _ownsFont = true;
                Raylib.GenTextureMipmaps(ref _font.Texture);
                Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
                IndexGlyphs();
                return;
            }
        }
        if (!_ownsFont && _font.GlyphCount == 0)
        {
            _font = Raylib.GetFontDefault();
            IndexGlyphs();
        }
    }

    private void IndexGlyphs()
    {
        _glyphIndex.Clear();
        for (var i = 0; i < _font.GlyphCount; i++) _glyphIndex[_font.Glyphs[i].Value] = i;
    }

    private void Unload()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }

    public void Dispose() => Unload();
}
