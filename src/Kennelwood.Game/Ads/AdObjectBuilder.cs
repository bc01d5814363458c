using System.Numerics;
using Kennelwood.Game.Ads.TestAdverts;
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Ads;

/// <summary>
/// The object that lives for the whole run: the ad manager with its five fallback units, the analytics start-up, the
/// ad-loading overlay and the test adverts, on a canvas above every scene's own.
/// </summary>
public static class AdObjectBuilder
{
    /// <summary>Where the splash finds it among the packaged resources.</summary>
    public const string ResourcePath = "Ads/AdManager";

    public const int CanvasSortOrder = 1000;

    public static Template Template { get; } = new(ResourcePath, Build);

    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("AdManager");
        var manager = root.AddComponent<AdManager>();
        root.AddComponent<FallbackInterstitial>();
        root.AddComponent<FallbackBanner>();
        root.AddComponent<FallbackBannerCustom>();
        root.AddComponent<FallbackRewarded>();
        root.AddComponent<AppOpenAdManager>();
        root.AddComponent<AnalyticsStartup>();
        root.AddComponent<DontDestroy>();

        // The sandbox SDKs answer to any key and unit; these name the placements in the logs and the analytics file.
        manager.MediationSdkKey = "kennelwood-sandbox";
        manager.Mediation_InterstitialAdUnitId = "kennelwood-interstitial";
        manager.Mediation_RewardedAdUnitId = "kennelwood-rewarded";
        manager.Mediation_BannerAdUnitId = "kennelwood-banner";
        manager.Mediation_CustomBannerAdUnitId = "kennelwood-mrec";
        manager.Mediation_AppOpenAdUnitID = "kennelwood-app-open";
        manager.FallbackAppOpenID = "kennelwood-direct-app-open";
        manager.FallbackBannerID = "kennelwood-direct-banner";
        manager.FallbackCustomBannerID = "kennelwood-direct-mrec";
        manager.FallbackInterstitialID = "kennelwood-direct-interstitial";
        manager.FallbackRewardedID = "kennelwood-direct-rewarded";
        manager.adsType = AdManager.AdsType.TestAds;

        var canvasObject = root.AddChild("AdCanvas");
        var adCanvas = canvasObject.AddComponent<Canvas>();
        adCanvas.SortOrder = CanvasSortOrder;
        // The banner's strip is the adverts' own: every other canvas lays out above it.
        adCanvas.UsesWholeWindow = true;
        var view = canvasObject.AddComponent<TestAdvertView>();
        view.Banner = BannerCard(canvasObject, view);
        view.MRec = RectangleCard(canvasObject, view);
        BuildFullScreen(canvasObject, view);
        manager.adLoadingBG = LoadingOverlay(canvasObject);
        return root;
    }

    private static SceneObject LoadingOverlay(SceneObject canvas)
    {
        var overlay = UiBuilder.Screen(canvas, "AdLoadingBG", false);
        overlay.AddComponent<Image>().Color = Palette.Overlay;
        overlay.AddComponent<adLoadingCanvas>();
        UiBuilder.Label(overlay, "AdLoadingText", "", UiPlace.Centered(Vector2.Zero, new Vector2(1400f, 120f)), new TextStyle(64f, Palette.Paper, Bold: true));
        return overlay;
    }

    private static TestAdvertCard BannerCard(SceneObject canvas, TestAdvertView view)
    {
        // Narrower and lower than a phone's banner would be here: the shelter's hints at the bottom left and the menu's
        // card stay clear of it.
        var root = UiBuilder.Element(canvas, "TestAdBanner", new UiPlace(UiBuilder.Bottom, Vector2.Zero, new Vector2(880f, 100f)));
        Framed(root, 0f);
        // A banner or rectangle beside the game's own panels never takes the keys' focus: Enter is for the game.
        AddPress(root, view.ClickBanner, takesFocus: false);
        var tint = UiBuilder.Element(root, "Tint", new UiPlace(UiBuilder.Left, new Vector2(8f, 0f), new Vector2(92f, 84f))).AddComponent<Image>();
        tint.CornerRadius = 14f;
        tint.RaycastTarget = false;
        var icon = Icon(tint.Owner, new Vector2(66f, 66f));
        var title = UiBuilder.Label(root, "Title", "", new UiPlace(UiBuilder.TopLeft, new Vector2(116f, 4f), new Vector2(520f, 48f)), new TextStyle(34f, Align: TextAlign.Left, Bold: true));
        var body = UiBuilder.Label(root, "Body", "", new UiPlace(UiBuilder.TopLeft, new Vector2(116f, 52f), new Vector2(520f, 34f)), new TextStyle(22f, Align: TextAlign.Left));
        var cta = CallToAction(root, new UiPlace(UiBuilder.Right, new Vector2(-14f, -2f), new Vector2(200f, 50f)), 26f);
        var network = UiBuilder.Label(root, "Network", "", new UiPlace(UiBuilder.BottomRight, new Vector2(-14f, -2f), new Vector2(400f, 18f)), new TextStyle(15f, Align: TextAlign.Right));
        network.Color = Palette.SoftInk;
        Badge(root, new Vector2(4f, 4f), 0.55f, UiBuilder.TopLeft);
        root.SetActive(false);
        return new TestAdvertCard(root, tint, icon, title, body, cta, network);
    }

    private static TestAdvertCard RectangleCard(SceneObject canvas, TestAdvertView view)
    {
        var root = UiBuilder.Element(canvas, "TestAdMRec", new UiPlace(UiBuilder.TopLeft, new Vector2(28f, 28f), new Vector2(500f, 440f)));
        Framed(root, 18f);
        AddPress(root, view.ClickMRec, takesFocus: false);
        var tint = UiBuilder.Element(root, "Tint", new UiPlace(UiBuilder.Top, new Vector2(0f, 12f), new Vector2(476f, 180f))).AddComponent<Image>();
        tint.CornerRadius = 14f;
        tint.RaycastTarget = false;
        var icon = Icon(tint.Owner, new Vector2(140f, 140f));
        var title = UiBuilder.Label(root, "Title", "", new UiPlace(UiBuilder.Top, new Vector2(0f, 198f), new Vector2(470f, 52f)), new TextStyle(38f, Bold: true));
        var body = UiBuilder.Label(root, "Body", "", new UiPlace(UiBuilder.Top, new Vector2(0f, 250f), new Vector2(440f, 68f)), new TextStyle(26f));
        body.Wrap = true;
        var cta = CallToAction(root, new UiPlace(UiBuilder.Bottom, new Vector2(0f, -40f), new Vector2(260f, 58f)), 30f);
        var network = UiBuilder.Label(root, "Network", "", new UiPlace(UiBuilder.Bottom, new Vector2(0f, -10f), new Vector2(470f, 24f)), new TextStyle(18f));
        network.Color = Palette.SoftInk;
        Badge(root, new Vector2(12f, 12f), 0.8f, UiBuilder.TopLeft);
        root.SetActive(false);
        return new TestAdvertCard(root, tint, icon, title, body, cta, network);
    }

    private static void BuildFullScreen(SceneObject canvas, TestAdvertView view)
    {
        var root = UiBuilder.Screen(canvas, "TestAdFullScreen", false);
        // The cover takes every press: nothing beneath reacts while the advert is up.
        root.AddComponent<Image>().Color = Color.FromHex("#1f2233");
        // Its tag, close button and card keep their places together and shrink as one in a small window; the kind of
        // advert and the closing hint share the top row, each in its own half, and draw smaller rather than meet.
        var face = UiBuilder.FitGroup(root, "Face", Vector2.Zero, Canvas.ReferenceSize);
        var card = UiBuilder.Element(face, "Card", UiPlace.Centered(new Vector2(0f, -10f), new Vector2(1240f, 700f)));
        card.GetComponent<UiRect>()!.KeepInside = true;
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = Palette.Paper;
        cardImage.CornerRadius = 44f;
        // The keys go to its close button, not to the advert itself: Enter closes it once it may be closed.
        AddPress(card, view.ClickFullScreen, takesFocus: false);
        var tint = UiBuilder.Element(card, "Tint", new UiPlace(UiBuilder.Top, new Vector2(0f, 24f), new Vector2(1192f, 290f))).AddComponent<Image>();
        tint.CornerRadius = 30f;
        tint.RaycastTarget = false;
        var icon = Icon(tint.Owner, new Vector2(230f, 230f));
        var title = UiBuilder.Label(card, "Title", "", new UiPlace(UiBuilder.Top, new Vector2(0f, 334f), new Vector2(1160f, 100f)), new TextStyle(80f, Bold: true));
        var body = UiBuilder.Label(card, "Body", "", new UiPlace(UiBuilder.Top, new Vector2(0f, 436f), new Vector2(1160f, 64f)), new TextStyle(42f));
        var cta = CallToAction(card, new UiPlace(UiBuilder.Bottom, new Vector2(0f, -48f), new Vector2(400f, 90f)), 44f);
        var network = UiBuilder.Label(face, "Network", "", new UiPlace(UiBuilder.Bottom, new Vector2(0f, -24f), new Vector2(1600f, 40f)), new TextStyle(30f));
        network.Color = Palette.Paper.WithAlpha(0.8f);
        Badge(face, new Vector2(36f, 30f), 1.3f, UiBuilder.TopLeft);
        view.KindText = UiBuilder.Label(face, "TestAdKind", "", new UiPlace(UiBuilder.TopLeft, new Vector2(290f, 30f), new Vector2(760f, 62f)), new TextStyle(36f, Align: TextAlign.Left, Bold: true));
        view.KindText.Color = Palette.Paper;
        view.KindText.ShrinkToFit = true;

        var close = UiBuilder.Button(face, "TestAdClose", "\u2715  Close", new UiPlace(UiBuilder.TopRight, new Vector2(-36f, 30f), new Vector2(250f, 96f)),
            view.CloseFullScreen, new ButtonStyle(Palette.Paper, 42f));
        close.IsDefault = true;
        close.Owner.SetActive(false);
        view.CloseButton = close.Owner;
        view.CloseHint = UiBuilder.Label(face, "CloseHint", "", new UiPlace(UiBuilder.TopRight, new Vector2(-310f, 30f), new Vector2(530f, 96f)), new TextStyle(34f, Align: TextAlign.Right));
        view.CloseHint.Color = Palette.Paper;
        view.CloseHint.ShrinkToFit = true;
        view.RewardBar = UiBuilder.ProgressBar(face, "RewardBar", new UiPlace(UiBuilder.Bottom, new Vector2(0f, -84f), new Vector2(1240f, 22f)), Palette.Highlight,
            Palette.Paper.WithAlpha(0.25f));
        view.RewardText = UiBuilder.Label(face, "RewardText", "", new UiPlace(UiBuilder.Bottom, new Vector2(0f, -114f), new Vector2(1240f, 50f)), new TextStyle(38f, Bold: true));
        view.RewardText.Color = Palette.Highlight;
        view.FullScreen = new TestAdvertCard(root, tint, icon, title, body, cta, network);
    }

    /// <summary>A paper face with a thin dark edge, so that an advert never melts into a paper-coloured panel beside it.</summary>
    private static void Framed(SceneObject root, float cornerRadius)
    {
        var edge = root.AddComponent<Image>();
        edge.Color = Palette.Ink.WithAlpha(0.55f);
        edge.CornerRadius = cornerRadius;
        var face = UiBuilder.Stretched(root, "Face", 3f).AddComponent<Image>();
        face.Color = Palette.Paper;
        face.CornerRadius = MathF.Max(0f, cornerRadius - 3f);
        face.RaycastTarget = false;
    }

    /// <summary>The yellow "TEST AD" tag every advert carries.</summary>
    private static void Badge(SceneObject parent, Vector2 position, float scale, Vector2? anchor = null)
    {
        var at = anchor ?? UiBuilder.TopRight;
        var badge = UiBuilder.Element(parent, "TestAdBadge", new UiPlace(at, position, new Vector2(170f, 48f) * scale));
        var image = badge.AddComponent<Image>();
        image.Color = Palette.Highlight;
        image.CornerRadius = 12f * scale;
        image.RaycastTarget = false;
        var label = UiBuilder.Stretched(badge, "Text").AddComponent<Label>();
        label.Text = "TEST AD";
        label.Bold = true;
        label.FontSize = 30f * scale;
        label.Color = Palette.Ink;
    }

    private static Image Icon(SceneObject parent, Vector2 size)
    {
        var icon = UiBuilder.Element(parent, "Icon", UiPlace.Centered(Vector2.Zero, size)).AddComponent<Image>();
        icon.Color = Palette.Paper;
        icon.RaycastTarget = false;
        return icon;
    }

    private static Label CallToAction(SceneObject parent, UiPlace place, float fontSize)
    {
        var block = UiBuilder.Element(parent, "CallToAction", place).AddComponent<Image>();
        block.Color = Palette.Button;
        block.CornerRadius = place.Size.Y / 2f;
        block.RaycastTarget = false;
        var label = UiBuilder.Stretched(block.Owner, "Text").AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = Palette.ButtonText;
        return label;
    }

    /// <summary>Pressing the advert itself reports a click to its SDK.</summary>
    private static void AddPress(SceneObject target, Action onPress, bool takesFocus = true)
    {
        var button = target.AddComponent<Button>();
        button.TakesFocus = takesFocus;
        var image = target.GetComponent<Image>();
        button.TargetGraphic = image;
        var normal = image?.Color ?? Color.White;
        button.NormalColor = normal;
        button.HoveredColor = normal;
        button.PressedColor = normal.Scaled(0.95f);
        button.OnClick.Add(onPress);
    }
}
