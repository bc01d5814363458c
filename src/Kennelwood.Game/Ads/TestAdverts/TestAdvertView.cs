using System.Globalization;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Ads.TestAdverts;

/// <summary>
/// Draws what the sandbox ad SDKs put on the screen with the game's own widgets: the banner at the bottom, the
/// medium rectangle at the top left and the full-screen advert, which takes every click and key while it is up
/// (Esc closes it once closing is allowed).
/// </summary>
public sealed class TestAdvertView : Component
{
    public TestAdvertCard? Banner;
    public TestAdvertCard? MRec;
    public TestAdvertCard? FullScreen;
    public SceneObject? CloseButton;
    public Label? CloseHint;
    public Slider? RewardBar;
    public Label? RewardText;

    /// <summary>Says what kind of advert is up, beside the test tag.</summary>
    public Label? KindText;

    private ShownAdView? _banner;
    private ShownAdView? _mrec;
    private int _shownSeconds = -1;
    private bool _shownEarned;
    private FullScreenAdvert? _shownAdvert;

    /// <summary>The banner, rectangle or full-screen advert on screen was pressed.</summary>
    public void ClickBanner() => _banner?.Click();

    public void ClickMRec() => _mrec?.Click();

    public void ClickFullScreen() => SdkServices.Screen.FullScreen?.Click();

    public void CloseFullScreen() => SdkServices.Screen.FullScreen?.Close();

    protected override void Update()
    {
        // The press is used up either way, so that Esc (or B) meant for the advert never pauses the game beneath.
        if (SdkServices.Screen.FullScreen is { } advert && (InputState.TakeOverlayPress(Key.Escape) | InputState.TakeOverlayPadPress(PadButton.B)))
        {
            advert.Close();
        }
    }

    protected override void LateUpdate()
    {
        var screen = SdkServices.Screen;
        _banner = Sync(Banner, screen.ViewAt(AdScreenPosition.BottomCenter));
        _mrec = Sync(MRec, screen.ViewAt(AdScreenPosition.TopLeft));
        // While an advert's unit shows, its strip is kept free: the game's canvases lay out beside it, never under it.
        UiLayout.BannerStrip = Strip(Banner, _banner is not null);
        UiLayout.RectangleStrip = Strip(MRec, _mrec is not null, top: true);
        SyncFullScreen(screen.FullScreen);
    }

    /// <summary>
    /// The strip a unit holds, in canvas units. A unit keeps the size it has at an interface scale of 100 %: the
    /// network's banner does not grow with the game's text, so a large scale leaves the game its room.
    /// </summary>
    private static float Strip(TestAdvertCard? card, bool shown, bool top = false)
    {
        if (card is null)
        {
            return 0f;
        }
        float unit = 1f / MathF.Max(0.01f, Canvas.InterfaceScale);
        card.Root.LocalScale = new System.Numerics.Vector3(unit, unit, 1f);
        if (!shown)
        {
            return 0f;
        }
        var r = UiLayout.RectOf(card.Root);
        return top ? r.Y + r.Height + r.Y : r.Height;
    }

    private static ShownAdView? Sync(TestAdvertCard? card, ShownAdView? view)
    {
        if (view is null)
        {
            card?.Hide();
        }
        else
        {
            card?.Show(view, view.Creative, view.Network);
        }
        return view;
    }

    private void SyncFullScreen(FullScreenAdvert? advert)
    {
        if (FullScreen is null)
        {
            return;
        }
        if (advert is null)
        {
            FullScreen.Hide();
            _shownSeconds = -1;
            _shownAdvert = null;
            return;
        }
        FullScreen.Show(advert, advert.Creative, advert.Network);
        if (advert != _shownAdvert)
        {
            _shownAdvert = advert;
            _shownSeconds = -1;
            KindText?.Text = advert.Kind switch
            {
                FullScreenAdKind.Rewarded => "Rewarded video: watch to the end for your reward",
                FullScreenAdKind.AppOpen => "Welcome back to Kennelwood!",
                _ => "Advertisement",
            };
        }
        CloseButton?.SetActive(advert.CanClose);
        bool rewarded = advert.Kind == FullScreenAdKind.Rewarded;
        RewardBar?.Owner.SetActive(rewarded);
        RewardText?.Owner.SetActive(rewarded);
        if (rewarded && RewardBar is not null && advert.WatchSeconds > 0f)
        {
            RewardBar.Value = 1f - advert.SecondsUntilReward / advert.WatchSeconds;
        }
        int seconds = (int)MathF.Ceiling(rewarded ? advert.SecondsUntilReward : advert.SecondsUntilClosable);
        if (seconds == _shownSeconds && advert.RewardEarned == _shownEarned)
        {
            return;
        }
        _shownSeconds = seconds;
        _shownEarned = advert.RewardEarned;
        string count = seconds.ToString(CultureInfo.InvariantCulture);
        if (RewardText is not null && rewarded)
        {
            RewardText.Text = advert.RewardEarned ? "Reward earned! You can close the video." : $"Reward in {count} s";
        }
        if (CloseHint is not null)
        {
            CloseHint.Text = rewarded
                ? advert.RewardEarned ? "" : "Closing now gives no reward"
                : advert.CanClose ? "" : $"You can close this ad in {count} s";
        }
    }
}
