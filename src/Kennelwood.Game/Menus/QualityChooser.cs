namespace Kennelwood.Game.Menus;

/// <summary>
/// Picks the graphics quality on the first start from measured frame times: starting at the highest, it takes the
/// median of a run of frames at each quality and steps down while that is over budget. A frame of play may cost four
/// empty frames (clear and show, the floor the window itself costs), but never less than
/// <see cref="MinBudgetMilliseconds"/>, so a fast graphics card is not stepped down for frames it draws in no time; the
/// frames measured may take <see cref="MeasuredShare"/> of that, leaving room for busier moments than the first ones.
/// </summary>
public sealed class QualityChooser
{
    /// <summary>A frame may cost this many empty frames.</summary>
    public const double EmptyFrameMultiple = 4.0;

    /// <summary>The share of a frame's budget that the measured frames may take: foam, fireworks and a busier machine come later.</summary>
    public const double MeasuredShare = 0.8;

    /// <summary>Frames under this are fast enough whatever an empty frame costs.</summary>
    public const double MinBudgetMilliseconds = 4.0;

    /// <summary>Frames timed at each quality.</summary>
    public const int FramesPerStep = 90;

    private readonly double[] _times = new double[FramesPerStep];
    private int _count;

    /// <param name="emptyFrameMilliseconds">The median time of an empty frame on this machine.</param>
    public QualityChooser(double emptyFrameMilliseconds, GraphicsQuality start = GraphicsQuality.High)
    {
        BudgetMilliseconds = MeasuredShare * Math.Max(MinBudgetMilliseconds, EmptyFrameMultiple * Math.Max(0.0, emptyFrameMilliseconds));
        Current = start;
    }

    /// <summary>What the median measured frame may cost.</summary>
    public double BudgetMilliseconds { get; }

    /// <summary>The quality being measured, or the one chosen once <see cref="Done"/>.</summary>
    public GraphicsQuality Current { get; private set; }

    public bool Done { get; private set; }

    /// <summary>The median of the last run of frames measured.</summary>
    public double LastMedianMilliseconds { get; private set; }

    /// <summary>
    /// Takes one frame's time at <see cref="Current"/>. True when this frame ended a run and the quality changed or was
    /// settled: the caller then applies <see cref="Current"/> (and, once <see cref="Done"/>, keeps it).
    /// </summary>
    public bool Add(double frameMilliseconds)
    {
        if (Done || !double.IsFinite(frameMilliseconds) || frameMilliseconds < 0.0)
        {
            return false;
        }
        _times[_count++] = frameMilliseconds;
        if (_count < FramesPerStep)
        {
            return false;
        }
        Array.Sort(_times);
        LastMedianMilliseconds = (_times[FramesPerStep / 2 - 1] + _times[FramesPerStep / 2]) / 2.0;
        _count = 0;
        if (LastMedianMilliseconds > BudgetMilliseconds && Current > GraphicsQuality.Low)
        {
            Current--;
        }
        else
        {
            Done = true;
        }
        return true;
    }
}
