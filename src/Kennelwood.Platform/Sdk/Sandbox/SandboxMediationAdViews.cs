/*
 * Runs the life of banner-like ad units, keyed by unit id. Create registers a unit and starts
 * loading; Load repeats until a fill, then keeps that ad for the unit. Show and Hide record
 * whether the unit is wanted, and Appear puts it on the screen only once it is both wanted and
 * loaded. Events for clicks and revenue are queued on the network.
 */
using Kennelwood.Platform.Sdk.Mediation;

namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>
/// The mediation sandbox's banners or medium rectangles: each unit loads when created, retries a failed load on its
/// own, and appears at its place while shown and loaded. Every appearance is a paid impression.
/// </summary>
public sealed class SandboxMediationAdViews : IMediationAdViews
{
    /// <summary>The SDK's own wait before it tries a failed banner again, in seconds.</summary>
    public const float RetrySeconds = 15f;

    private readonly SandboxMediationSdk _sdk;
    private readonly SandboxAdNetwork _network;
    private readonly string _format;
    private readonly Dictionary<string, Unit> _units = new();

    internal SandboxMediationAdViews(SandboxMediationSdk sdk, SandboxAdNetwork network, string format)
    {
        _sdk = sdk;
        _network = network;
        _format = format;
    }

    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdClickedEvent;
    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;

    public void Create(string adUnitId, AdScreenPosition position)
    {
        // A second Create for the same unit keeps the first position and starts no second load.
        if (_units.ContainsKey(adUnitId))
        {
            return;
        }
        var unit = new Unit(adUnitId, position);
        _units[adUnitId] = unit;
        Load(unit);
    }

    public void Show(string adUnitId)
    {
        if (_units.TryGetValue(adUnitId, out var unit))
        {
            // Remembered even when nothing has loaded yet, so the later fill makes the unit
            // appear. An unknown unit is ignored.
            unit.Wanted = true;
            Appear(unit);
        }
    }

    public void Hide(string adUnitId)
    {
        if (_units.TryGetValue(adUnitId, out var unit))
        {
            unit.Wanted = false;
            if (unit.OnScreen is { } view)
            {
                _network.Screen.HideView(view);
                // Clearing this lets the next Show put the same ad up again, which pays its
                // revenue again.
                unit.OnScreen = null;
            }
        }
    }

    private void Load(Unit unit)
    {
        _network.After(_network.LoadSeconds(), () =>
        {
            // Before initialisation the load fails without calling Fills, so Flaky mode uses up no
            // random draw.
            if (_sdk.IsInitialized && _network.Fills(mediation: true))
            {
                unit.Info = _sdk.NewAdInfo(unit.AdUnitId, _format);
                unit.Creative = _network.NextCreative();
                // A listener may call Show here and put the unit up itself; the Appear below then
                // finds OnScreen set, so the impression is not paid twice.
                OnAdLoadedEvent?.Invoke(unit.AdUnitId, unit.Info);
                Appear(unit);
            }
            else
            {
                OnAdLoadFailedEvent?.Invoke(unit.AdUnitId, _sdk.LoadError());
                // The retry then takes its own load time: in Test-like timing of 0.5 to 1.5
                // seconds, the next answer comes 15.5 to 16.5 seconds after this failure.
                _network.After(RetrySeconds, () => Load(unit));
            }
        });
    }

    private void Appear(Unit unit)
    {
        // The OnScreen test makes repeated Show calls harmless: one appearance pays once until
        // Hide clears it.
        if (!unit.Wanted || unit.Info is not { } info || unit.OnScreen is not null)
        {
            return;
        }
        unit.OnScreen = new ShownAdView(unit.Position, $"{SandboxMediationSdk.NetworkLabel} · {info.NetworkName}", unit.AdUnitId, unit.Creative,
            () => _network.After(0f, () => OnAdClickedEvent?.Invoke(unit.AdUnitId, info)));
        _network.Screen.ShowView(unit.OnScreen);
        _network.After(0f, () => OnAdRevenuePaidEvent?.Invoke(unit.AdUnitId, info));
    }

    private sealed class Unit(string adUnitId, AdScreenPosition position)
    {
        public string AdUnitId { get; } = adUnitId;
        public AdScreenPosition Position { get; } = position;
        public MediationAdInfo? Info { get; set; }
        public int Creative { get; set; }
        /// <summary>
        /// Starts false, so a created unit stays off the screen until Show is called.
        /// </summary>
        public bool Wanted { get; set; }
        public ShownAdView? OnScreen { get; set; }
    }
}
