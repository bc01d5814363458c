using System.Globalization;

namespace Kennelwood.Desktop;

/// <summary>Frame times in milliseconds, kept in a fixed array so that recording them costs nothing per frame.</summary>
internal sealed class FrameTimeStats
{
    private readonly double[] _times;

    public FrameTimeStats(int capacity)
    {
        _times = new double[Math.Max(1, capacity)];
    }

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count < _times.Length)
        {
            _times[Count++] = milliseconds;
        }
    }

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < Count; i++)
            {
                sum += _times[i];
            }
            return Count == 0 ? 0 : sum / Count;
        }
    }

    public double Median => Percentile(50);

    /// <summary>The nearest-rank percentile: the smallest time that at least p percent of frames do not exceed.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
        {
            return 0;
        }
        var sorted = _times.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(p, 0, 100) / 100.0 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Count}: mean {Mean:F2} ms, median {Median:F2} ms, p95 {Percentile(95):F2} ms, p99 {Percentile(99):F2} ms");
}
