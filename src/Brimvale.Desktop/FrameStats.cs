using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brimvale.Desktop;

/// <summary>
/// The figures of each drawn frame: the game's update, the draw (the renderer handing the frame to raylib),
/// the present (raylib drawing its batch and swapping; the frame cap's wait comes after and is not counted),
/// the bytes allocated and the collections run in those three, and the draw calls. With a file (--frame-stats)
/// every frame is one CSV line; at the end the percentiles follow as lines starting with "#".
/// </summary>
internal sealed class FrameStats : IDisposable
{
    /// <summary>A frame of 60 a second.</summary>
    public const double BudgetMs = 1000.0 / 60.0;

    private const string Header = "frame,update_ms,draw_ms,present_ms,frame_ms,allocated_bytes,gc_count,draw_calls";

    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    private readonly StreamWriter? _file;
    private readonly char[] _line = new char[160];
    private double[] _update = new double[1 << 14];
    private double[] _draw = new double[1 << 14];
    private double[] _present = new double[1 << 14];
    private long[] _allocated = new long[1 << 14];
    private int[] _collections = new int[1 << 14];
    private int[] _calls = new int[1 << 14];
    private long _start, _updated, _drawn, _startBytes;
    private int _startCollections;
    private int _written;

    public FrameStats(string? file = null)
    {
        if (file == null) return;
        var full = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new StreamWriter(full, false, new UTF8Encoding(false), 1 << 16);
        _file.WriteLine(Header);
    }

    /// <summary>Frames recorded since the start or the last <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    public void BeginFrame()
    {
        _startCollections = GC.CollectionCount(0);
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    public void Updated() => _updated = Stopwatch.GetTimestamp();

    public void Drawn() => _drawn = Stopwatch.GetTimestamp();

    /// <summary>The frame has been presented: its figures are kept (and written).</summary>
    public void EndFrame(int drawCalls)
    {
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        var collections = GC.CollectionCount(0) - _startCollections;
        if (Frames == _update.Length) Grow();
        var i = Frames++;
        _update[i] = (_updated - _start) * MsPerTick;
        _draw[i] = (_drawn - _updated) * MsPerTick;
        _present[i] = (end - _drawn) * MsPerTick;
        _allocated[i] = bytes;
        _collections[i] = collections;
        _calls[i] = drawCalls;
        if (_file != null) WriteLine(i);
    }

    /// <summary>Forgets the frames so far (a warm-up); the file keeps them.</summary>
    public void Reset() => Frames = 0;

    /// <summary>The whole frame's time (update + draw + present) of frame <paramref name="i"/>, in ms.</summary>
    public double FrameMs(int i) => _update[i] + _draw[i] + _present[i];

    public FrameSummary Summary()
    {
        var n = Frames;
        var total = new double[n];
        long bytes = 0;
        var collections = 0;
        var over = 0;
        var calls = new double[n];
        for (var i = 0; i < n; i++)
        {
            total[i] = FrameMs(i);
            bytes += _allocated[i];
            collections += _collections[i];
            if (total[i] > BudgetMs) over++;
            calls[i] = _calls[i];
        }
        return new FrameSummary(n, Percentiles.Of(total), Percentiles.Of(_update.AsSpan(0, n).ToArray()),
            Percentiles.Of(_draw.AsSpan(0, n).ToArray()), Percentiles.Of(_present.AsSpan(0, n).ToArray()),
            n == 0 ? 0 : (double)bytes / n, Percentiles.Of(_allocated.AsSpan(0, n).ToArray().Select(b => (double)b).ToArray()).P50,
            collections, over, Percentiles.Of(calls));
    }

    /// <summary>Writes the summary to the file (when there is one) and closes it; returns the summary.</summary>
    public FrameSummary Finish()
    {
        var summary = Summary();
        if (_file != null)
        {
            foreach (var line in summary.Lines()) _file.WriteLine("# " + line);
            _file.Flush();
        }
        return summary;
    }

    public void Dispose() => _file?.Dispose();

    private void WriteLine(int i)
    {
        var span = _line.AsSpan();
        var n = 0;
        Append(span, ref n, ++_written);
        Append(span, ref n, _update[i]);
        Append(span, ref n, _draw[i]);
        Append(span, ref n, _present[i]);
        Append(span, ref n, FrameMs(i));
        Append(span, ref n, _allocated[i]);
        Append(span, ref n, _collections[i]);
        Append(span, ref n, _calls[i]);
        span[n - 1] = '\n';
        _file!.Write(span[..n]);
    }

    private static void Append(Span<char> span, ref int n, double value)
    {
        value.TryFormat(span[n..], out var w, "0.000", CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ',';
    }

    private static void Append(Span<char> span, ref int n, long value)
    {
        value.TryFormat(span[n..], out var w, default, CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ',';
    }

    private void Grow()
    {
        var size = _update.Length * 2;
        Array.Resize(ref _update, size);
        Array.Resize(ref _draw, size);
        Array.Resize(ref _present, size);
        Array.Resize(ref _allocated, size);
        Array.Resize(ref _collections, size);
        Array.Resize(ref _calls, size);
    }
}
