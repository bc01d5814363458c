/*
 * Acts as a banner that shows nothing: calls are listed in order and the flags follow Show, Hide
 * and Destroy. Loading finishes only when a test raises one of the two events.
 */
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Tests.Support.Sdk;

/// <summary>A direct-SDK banner view that records calls and whether it is showing; the test raises its events.</summary>
public sealed class RecordingBannerView : IBannerView
{
    public RecordingBannerView(string adUnitId, AdSize size)
    {
        AdUnitId = adUnitId;
        Size = size;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// True from creation, before any Show call. Destroy leaves it unchanged, so check Destroyed as
    /// well.
    /// </summary>
    public bool Visible { get; private set; } = true;

    public bool Destroyed { get; private set; }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    /// <summary>
    /// Raises no event itself; the test follows with RaiseLoaded or RaiseLoadFailed.
    /// </summary>
    public void LoadAd(AdRequest request) => Calls.Add("LoadAd");

    public void Show()
    {
        Calls.Add("Show");
        Visible = true;
    }

    public void Hide()
    {
        Calls.Add("Hide");
        Visible = false;
    }

    public void Destroy()
    {
        Calls.Add("Destroy");
        Destroyed = true;
    }

    public ResponseInfo? GetResponseInfo() => new("r-1", "test adapter");

    public void RaiseLoaded() => OnBannerAdLoaded?.Invoke();

    public void RaiseLoadFailed(AdError error) => OnBannerAdLoadFailed?.Invoke(error);
}
