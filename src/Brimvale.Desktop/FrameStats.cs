namespace Brimvale.Desktop;

/// <summary>Counts drawn frames and keeps the longest gap between two of them.</summary>
internal sealed class FrameStats
{
    private double _first = -1;
    private double _last = -1;

    public int Frames { get; private set; }

    /// <summary>The longest time between two frames, in seconds.</summary>
    public double WorstFrame { get; private set; }

    /// <summary>Frames per second between the first and the last frame.</summary>
    public double FramesPerSecond => Frames > 1 && _last > _first ? (Frames - 1) / (_last - _first) : 0;

    public void FrameDrawn(double time)
    {
        if (_last >= 0) WorstFrame = Math.Max(WorstFrame, time - _last);
        else _first = time;
        _last = time;
        Frames++;
    }

    public void Reset()
    {
        _first = _last = -1;
        Frames = 0;
        WorstFrame = 0;
    }
}
