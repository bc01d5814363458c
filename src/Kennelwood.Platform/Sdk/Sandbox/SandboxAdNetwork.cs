using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>
/// The make-believe ad network behind both sandbox SDKs: it decides fill and latency by mode, keeps the SDKs'
/// pending answers and delivers them on the main thread, early in the engine's frame, in real time (ads load while
/// the game is paused).
/// </summary>
public sealed class SandboxAdNetwork : IEngineSystem
{
    /// <summary>How long an interstitial or app-open card stays up before it may be closed, in seconds.</summary>
    public const float InterstitialCloseDelay = 3f;
    public const float AppOpenCloseDelay = 1.5f;

    /// <summary>How long a rewarded video runs before it grants its reward, in seconds.</summary>
    public const float RewardedVideoSeconds = 6f;

    private static readonly string[] s_networks = ["AppLovin", "Google AdMob", "Unity Ads", "Mintegral", "Meta Audience Network", "Liftoff Monetize"];

    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private readonly Random _random;
    private long _order;

    public SandboxAdNetwork(SandboxAdMode mode, int seed, AdScreen screen)
    {
        Mode = mode;
        Screen = screen;
        _random = new Random(seed);
    }

    public SandboxAdMode Mode { get; }

    public AdScreen Screen { get; }

    public bool InitializationFails => Mode == SandboxAdMode.Fail;

    public float InitializationSeconds => Mode == SandboxAdMode.Slow ? 3f : 0.3f;

    /// <summary>Runs a call on the main thread after some real seconds (0: early in the next frame).</summary>
    public void After(float seconds, Action call) =>
        _pending.Add(new Pending(GameTime.RealTime + Math.Max(0f, seconds), _order++, call));

    /// <summary>Whether this load fills; the mediation SDK and the direct SDK differ only in the fallback mode.</summary>
    public bool Fills(bool mediation) => Mode switch
    {
        SandboxAdMode.Test or SandboxAdMode.Slow => true,
        SandboxAdMode.Flaky => _random.NextDouble() < 0.5,
        SandboxAdMode.Fallback => !mediation,
        _ => false,
    };

    public float LoadSeconds() => Mode == SandboxAdMode.Slow
        ? 5f + (float)_random.NextDouble() * 3f
        : 0.5f + (float)_random.NextDouble();

    /// <summary>What a failed load says: no fill, or (when everything fails) no connection.</summary>
    public string FailureMessage => Mode == SandboxAdMode.Fail ? "The ad service could not be reached." : "No fill.";

    public int NextCreative() => _random.Next(1000);

    public string NextNetworkName() => s_networks[_random.Next(s_networks.Length)];

    /// <summary>A plausible payment for one impression of a format, in US dollars.</summary>
    public double NextRevenue(string format)
    {
        var (low, high) = format switch
        {
            "BANNER" => (0.0002, 0.0012),
            "MREC" => (0.0005, 0.003),
            "INTER" => (0.004, 0.02),
            "REWARDED" => (0.008, 0.035),
            _ => (0.003, 0.012),
        };
        return Math.Round(low + _random.NextDouble() * (high - low), 6);
    }

    public void BeforeUpdate()
    {
        Screen.Tick();
        if (_pending.Count == 0)
        {
            return;
        }
        double now = GameTime.RealTime;
        _due.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due <= now)
            {
                _due.Add(_pending[i]);
                _pending.RemoveAt(i);
            }
        }
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        // Answers that schedule further answers wait for their own time: those go to the pending list.
        for (int i = 0; i < _due.Count; i++)
        {
            _due[i].Call();
        }
    }

    private readonly record struct Pending(double Due, long Order, Action Call);
}
