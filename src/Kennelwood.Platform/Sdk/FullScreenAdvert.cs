namespace Kennelwood.Platform.Sdk;

/// <summary>
/// A full-screen test advert on the screen. An interstitial or app-open card can be closed once its close delay has
/// passed; a rewarded video can be closed at any time but grants its reward only when watched to the end.
/// </summary>
public sealed class FullScreenAdvert
{
    private readonly Action _onClosed;
    private readonly Action? _onRewarded;
    private readonly Action? _onClicked;
    private AdScreen? _screen;
    private double _now;

    public FullScreenAdvert(FullScreenAdKind kind, string network, string adUnitId, int creative, float closeAfterSeconds,
        float watchSeconds, Action onClosed, Action? onRewarded = null, Action? onClicked = null)
    {
        Kind = kind;
        Network = network;
        AdUnitId = adUnitId;
        Creative = creative;
        CloseAfterSeconds = kind == FullScreenAdKind.Rewarded ? 0f : closeAfterSeconds;
        WatchSeconds = kind == FullScreenAdKind.Rewarded ? watchSeconds : 0f;
        _onClosed = onClosed;
        _onRewarded = onRewarded;
        _onClicked = onClicked;
    }

    public FullScreenAdKind Kind { get; }

    public string Network { get; }

    public string AdUnitId { get; }

    public int Creative { get; }

    public float CloseAfterSeconds { get; }

    /// <summary>Rewarded only: how long the video runs before the reward is earned.</summary>
    public float WatchSeconds { get; }

    /// <summary>Real time at which it went up.</summary>
    public double OpenedAt { get; private set; }

    public bool RewardEarned { get; private set; }

    public bool IsClosed { get; private set; }

    public bool CanClose => !IsClosed && _now - OpenedAt >= CloseAfterSeconds;

    /// <summary>Seconds until the close button appears (0 once it has).</summary>
    public float SecondsUntilClosable => (float)Math.Max(0, OpenedAt + CloseAfterSeconds - _now);

    /// <summary>Rewarded only: seconds of video left before the reward.</summary>
    public float SecondsUntilReward => RewardEarned ? 0f : (float)Math.Max(0, OpenedAt + WatchSeconds - _now);

    /// <summary>The player closes it (the close button or Esc); false while it may not be closed yet.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }
        IsClosed = true;
        _screen?.Remove(this);
        _onClosed();
        return true;
    }

    /// <summary>The player pressed the advert itself; the sandbox only reports it.</summary>
    public void Click()
    {
        if (!IsClosed)
        {
            _onClicked?.Invoke();
        }
    }

    internal void Open(AdScreen screen, double now)
    {
        _screen = screen;
        OpenedAt = now;
        _now = now;
    }

    internal void Tick(double now)
    {
        _now = now;
        if (Kind == FullScreenAdKind.Rewarded && !RewardEarned && !IsClosed && now - OpenedAt >= WatchSeconds)
        {
            RewardEarned = true;
            _onRewarded?.Invoke();
        }
    }
}
