/*
 * Simulates one banner whose visibility is tracked apart from its loading, so Show and Hide work
 * before or after a fill. LoadAd queues a delayed answer on the network; that answer either
 * replaces the current advert and raises the loaded event, or raises the failure event. After
 * Destroy, LoadAd, Show and pending answers do nothing.
 */
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>A banner view of the direct sandbox: it shows its last loaded ad at its place while shown.</summary>
public sealed class SandboxBannerView : IBannerView
{
    private readonly SandboxAdNetwork _network;
    private readonly string _adUnitId;
    private readonly AdScreenPosition _position;
    private ShownAdView? _loaded;
    private ResponseInfo? _response;
    /// <summary>
    /// Starts true, so the first fill appears without a call to Show.
    /// </summary>
    private bool _shown = true;
    private bool _destroyed;
    /// <summary>
    /// Numbers the loads: after two quick LoadAd calls this is 2, so the answer that captured 1 is
    /// dropped and raises no event.
    /// </summary>
    private int _loadsStarted;

    internal SandboxBannerView(SandboxAdNetwork network, string adUnitId, AdScreenPosition position)
    {
        _network = network;
        _adUnitId = adUnitId;
        _position = position;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        if (_destroyed)
        {
            return;
        }
        int load = ++_loadsStarted;
        _network.After(_network.LoadSeconds(), () =>
        {
            // A destroyed view, or one asked to load again meanwhile, drops the older answer.
            if (_destroyed || load != _loadsStarted)
            {
                return;
            }
            if (_network.Fills(mediation: false))
            {
                // Leave works on _loaded, so the old advert must come off the screen before the
                // field is overwritten.
                Leave();
                _loaded = new ShownAdView(_position, SandboxDirectAdSdk.NetworkLabel, _adUnitId, _network.NextCreative());
                _response = new ResponseInfo($"sandbox-{_loaded.Creative:D3}", $"{SandboxDirectAdSdk.NetworkLabel} adapter");
                if (_shown)
                {
                    Appear();
                }
                OnBannerAdLoaded?.Invoke();
            }
            else
            {
                // A failed load leaves the previous advert and its response in place.
                OnBannerAdLoadFailed?.Invoke(new AdError(_network.Mode == SandboxAdMode.Fail ? 2 : 3, _network.FailureMessage));
            }
        });
    }

    public void Show()
    {
        if (_destroyed)
        {
            return;
        }
        _shown = true;
        Appear();
    }

    public void Hide()
    {
        _shown = false;
        Leave();
    }

    public void Destroy()
    {
        Hide();
        _destroyed = true;
    }

    public ResponseInfo? GetResponseInfo() => _response;

    private void Appear()
    {
        if (_loaded is not null)
        {
            _network.Screen.ShowView(_loaded);
        }
    }

    private void Leave()
    {
        if (_loaded is not null)
        {
            _network.Screen.HideView(_loaded);
        }
    }
}
