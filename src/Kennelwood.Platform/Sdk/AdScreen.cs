using Kennelwood.Platform.Input;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Sdk;

/// <summary>
/// What the ad SDKs currently show: banner-like views at their places and at most one full-screen advert. The SDKs
/// write it; the game's UI draws it. While a full-screen advert is up the game gets no keys, look or wheel.
/// </summary>
public sealed class AdScreen
{
    private readonly List<ShownAdView> _views = new();

    public IReadOnlyList<ShownAdView> Views => _views;

    public FullScreenAdvert? FullScreen { get; private set; }

    /// <summary>The view shown at a place, the latest first, or null.</summary>
    public ShownAdView? ViewAt(AdScreenPosition position)
    {
        for (int i = _views.Count - 1; i >= 0; i--)
        {
            if (_views[i].Position == position)
            {
                return _views[i];
            }
        }
        return null;
    }

    public void ShowView(ShownAdView view)
    {
        if (!_views.Contains(view))
        {
            _views.Add(view);
        }
    }

    public void HideView(ShownAdView view) => _views.Remove(view);

    /// <summary>Puts a full-screen advert up; false when another one is already showing.</summary>
    public bool Present(FullScreenAdvert advert)
    {
        if (FullScreen is not null)
        {
            return false;
        }
        FullScreen = advert;
        advert.Open(this, GameTime.RealTime);
        InputState.GameInputBlocked = true;
        return true;
    }

    /// <summary>Runs the showing advert's clock (real time): a rewarded video grants its reward when watched to the end.</summary>
    public void Tick() => FullScreen?.Tick(GameTime.RealTime);

    internal void Remove(FullScreenAdvert advert)
    {
        if (FullScreen == advert)
        {
            FullScreen = null;
            InputState.GameInputBlocked = false;
        }
    }
}
