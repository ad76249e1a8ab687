using System.Diagnostics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using Texture2D = Brimvale.Engine.Rendering.Texture2D;

namespace Brimvale.Desktop;

/// <summary>
/// Puts a scene's pictures on the GPU before they are drawn. The first scene (built before the window's
/// first frame) has all its pictures uploaded at once. A scene built later has the pictures of what it
/// shows uploaded at once (they draw in its first frame anyway), while those of hidden objects and
/// templates (enemies, shots, ground pieces, effects made later) and the atlas pages are read from their
/// files on worker threads and handed to the GPU within a time budget each frame; a big page goes up in
/// strips over several frames. So no picture is decoded or uploaded whole in the middle of a run.
/// </summary>
internal sealed unsafe class TextureUploads
{
    /// <summary>Milliseconds of a frame spent handing decoded pictures to the GPU (at least one piece each frame).</summary>
    public const double FrameBudgetMs = 2.0;

    // Pictures larger than this go up in strips of about this many bytes, one or a few a frame.
    private const int StripBytes = 2 << 20;

    private const int DecodersInFlight = 2;

    private readonly RaylibGraphicsDevice _device;
    private readonly Queue<Texture2D> _waiting = new();
    private readonly Queue<(Texture2D Texture, Task<Image> Pixels)> _decoding = new();
    private readonly HashSet<Texture2D> _queued = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _shownNow = new();
    private readonly List<Texture2D> _later = new();

    // GPU storage made while a scene loads for the big pictures that go up in strips later: the driver takes
    // around 10 ms to make an empty texture the size of an atlas page, too long for a frame of play.
    private readonly Dictionary<Texture2D, uint> _reserved = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Texture2D Texture, Task<Image> Pixels)> _reading = new();

    // The picture going up in strips: its decoded pixels, its GPU texture so far and the next row.
    private Texture2D? _stripTexture;
    private Image _stripImage;
    private uint _stripId;
    private int _stripRow;

    public TextureUploads(RaylibGraphicsDevice device) => _device = device;

    /// <summary>Pictures waiting to be uploaded.</summary>
    public int Pending => _waiting.Count + _decoding.Count + (_stripTexture != null ? 1 : 0);

    /// <summary>
    /// Uploads what <paramref name="world"/> shows now and queues the rest of its pictures; with
    /// <paramref name="all"/> (nothing has been drawn yet) the rest goes up now as well.
    /// </summary>
    public void SceneBuilt(World world, bool all)
    {
        _shownNow.Clear();
        _later.Clear();
        SceneTextures.Collect(world, _shownNow, _later);
        if (all)
        {
            foreach (var texture in _shownNow) Enqueue(texture);
            foreach (var texture in _later) Enqueue(texture);
            Finish();
            return;
        }
        UploadNow(_shownNow);
        foreach (var texture in _later) Enqueue(texture);
        ReserveStorage();
    }

    /// <summary>
    /// Makes the GPU storage of every waiting picture that will go up in strips, now (while loading), so that the
    /// frames after only fill it. A picture drawn before its strips come gets its storage back.
    /// </summary>
    public void ReserveStorage()
    {
        foreach (var texture in _waiting)
        {
            if (RaylibGraphicsDevice.IsUploaded(texture) || _reserved.ContainsKey(texture) || texture.Pixels != null) continue;
            if (Raylib.GetPixelDataSize(texture.Width, texture.Height, ReservedFormat) <= StripBytes) continue;
            var id = Rlgl.LoadTexture(null, texture.Width, texture.Height, ReservedFormat, 1);
            if (id != 0) _reserved[texture] = id;
        }
    }

    // The decoders give RGBA for the game's pictures; a picture read in another format is given storage of its own.
    private const PixelFormat ReservedFormat = PixelFormat.UncompressedR8G8B8A8;

    private void Unreserve(Texture2D texture)
    {
        if (_reserved.Remove(texture, out var id)) Rlgl.UnloadTexture(id);
    }

    // The pictures a new scene shows at once: their files are read side by side on worker threads (a stage map's
    // big pictures one after another took over 100 ms), then handed to the GPU here, before the scene's first frame.
    private void UploadNow(List<Texture2D> textures)
    {
        _reading.Clear();
        foreach (var texture in textures)
        {
            var target = RaylibGraphicsDevice.UploadTarget(texture);
            if (RaylibGraphicsDevice.IsUploaded(target) || _reading.Exists(r => ReferenceEquals(r.Texture, target))) continue;
            _reading.Add((target, target.Pixels != null ? Task.FromResult<Image>(default) : Task.Run(() => RaylibGraphicsDevice.Decode(target))));
        }
        foreach (var (texture, pixels) in _reading)
        {
            try { pixels.Wait(); }
            catch (AggregateException) { }
            var image = pixels.IsCompletedSuccessfully ? pixels.Result : default;
            if (RaylibGraphicsDevice.IsUploaded(texture))
            {
                if (image.Data != null) Raylib.UnloadImage(image);
                continue;
            }
            if (image.Data == null)
            {
                _device.Preload(texture);   // in-memory pixels, or the placeholder for a file that cannot be read
                continue;
            }
            _device.UploadDecoded(texture, image);
            Raylib.UnloadImage(image);
        }
        _reading.Clear();
    }

    /// <summary>Queues a picture for upload (nothing when it is on the GPU or queued already).</summary>
    public void Enqueue(Texture2D texture)
    {
        var target = RaylibGraphicsDevice.UploadTarget(texture);
        if (RaylibGraphicsDevice.IsUploaded(target) || !_queued.Add(target)) return;
        _waiting.Enqueue(target);
    }

    /// <summary>Hands decoded pictures to the GPU for up to <see cref="FrameBudgetMs"/> and starts decoding the next ones.</summary>
    public void Pump() => Pump(FrameBudgetMs, DecodersInFlight);

    /// <summary>Uploads everything queued now, decoding on all cores.</summary>
    public void Finish()
    {
        while (Pending > 0) Pump(double.PositiveInfinity, Environment.ProcessorCount);
    }

    private void Pump(double budgetMs, int decoders)
    {
        var start = Stopwatch.GetTimestamp();
        var pieces = 0;
        StartDecoders(decoders);
        while (pieces == 0 || Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs)
        {
            if (_stripTexture != null)
            {
                NextStrip();
                pieces++;
                continue;
            }
            if (_decoding.Count == 0) break;
            if (!_decoding.Peek().Pixels.IsCompleted)
            {
                if (!double.IsPositiveInfinity(budgetMs)) break;
                _decoding.Peek().Pixels.Wait();
            }
            var (texture, pixels) = _decoding.Dequeue();
            _queued.Remove(texture);
            var image = pixels.IsCompletedSuccessfully ? pixels.Result : default;
            if (RaylibGraphicsDevice.IsUploaded(texture))
            {
                if (image.Data != null) Raylib.UnloadImage(image);
                Unreserve(texture);
                continue;
            }
            pieces++;
            if (image.Data == null)
            {
                Unreserve(texture);
                _device.Preload(texture);   // in-memory pixels, or the placeholder for a file that cannot be read
                continue;
            }
            if (!double.IsPositiveInfinity(budgetMs) && Raylib.GetPixelDataSize(image.Width, image.Height, image.Format) > StripBytes)
            {
                BeginStrips(texture, image);
                continue;
            }
            Unreserve(texture);
            _device.UploadDecoded(texture, image);
            Raylib.UnloadImage(image);
        }
        StartDecoders(decoders);
    }

    private void StartDecoders(int decoders)
    {
        while (_decoding.Count < decoders && _waiting.Count > 0)
        {
            var texture = _waiting.Dequeue();
            if (RaylibGraphicsDevice.IsUploaded(texture))
            {
                _queued.Remove(texture);
                Unreserve(texture);
                continue;
            }
            var pixels = texture.Pixels != null ? Task.FromResult<Image>(default) : Task.Run(() => RaylibGraphicsDevice.Decode(texture));
            _decoding.Enqueue((texture, pixels));
        }
    }

    private void BeginStrips(Texture2D texture, Image image)
    {
        var fits = image.Width == texture.Width && image.Height == texture.Height && image.Format == ReservedFormat;
        if (fits && _reserved.Remove(texture, out var reserved)) _stripId = reserved;
        else
        {
            Unreserve(texture);
            _stripId = Rlgl.LoadTexture(null, image.Width, image.Height, image.Format, 1);
        }
        if (_stripId == 0)
        {
            _device.UploadDecoded(texture, image);
            Raylib.UnloadImage(image);
            return;
        }
        _stripTexture = texture;
        _stripImage = image;
        _stripRow = 0;
    }

    private void NextStrip()
    {
        var texture = _stripTexture!;
        var image = _stripImage;
        if (RaylibGraphicsDevice.IsUploaded(texture))
        {
            // Drawn meanwhile, and uploaded whole for that draw.
            EndStrips(keep: false);
            return;
        }
        var rowBytes = Raylib.GetPixelDataSize(image.Width, 1, image.Format);
        var rows = Math.Min(image.Height - _stripRow, Math.Max(1, StripBytes / rowBytes));
        Rlgl.UpdateTexture(_stripId, 0, _stripRow, image.Width, rows, image.Format, (byte*)image.Data + (long)_stripRow * rowBytes);
        _stripRow += rows;
        if (_stripRow >= image.Height) EndStrips(keep: true);
    }

    private void EndStrips(bool keep)
    {
        var image = _stripImage;
        if (keep)
            _device.Adopt(_stripTexture!, new Raylib_cs.Texture2D { Id = _stripId, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = image.Format });
        else
            Rlgl.UnloadTexture(_stripId);
        Raylib.UnloadImage(image);
        _stripTexture = null;
        _stripImage = default;
        _stripId = 0;
    }

    /// <summary>Waits for the decoders still running and frees what they read (the window is closing).</summary>
    public void Drain()
    {
        if (_stripTexture != null) EndStrips(keep: false);
        while (_decoding.Count > 0)
        {
            var (_, pixels) = _decoding.Dequeue();
            try
            {
                var image = pixels.GetAwaiter().GetResult();
                if (image.Data != null) Raylib.UnloadImage(image);
            }
            catch (Exception e)
            {
                Brimvale.Engine.Diagnostics.Debug.Log("a picture could not be read: " + e.Message);
            }
        }
        _waiting.Clear();
        _queued.Clear();
        foreach (var id in _reserved.Values) Rlgl.UnloadTexture(id);
        _reserved.Clear();
    }
}
