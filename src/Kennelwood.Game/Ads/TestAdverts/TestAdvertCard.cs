using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Ads.TestAdverts;

/// <summary>The widgets of one advert on the screen (banner, rectangle or full-screen card), filled from a creative.</summary>
public sealed class TestAdvertCard
{
    private object? _shown;

    public TestAdvertCard(SceneObject root, Image background, Image icon, Label title, Label body, Label callToAction, Label network)
    {
        Root = root;
        Background = background;
        Icon = icon;
        Title = title;
        Body = body;
        CallToAction = callToAction;
        Network = network;
    }

    public SceneObject Root { get; }
    public Image Background { get; }
    public Image Icon { get; }
    public Label Title { get; }
    public Label Body { get; }
    public Label CallToAction { get; }
    public Label Network { get; }

    /// <summary>Shows an advert; the widgets are filled only when it is a different one (nothing allocates per frame).</summary>
    public void Show(object advert, int creative, string network)
    {
        if (!ReferenceEquals(advert, _shown))
        {
            _shown = advert;
            var house = HouseAdverts.For(creative);
            Background.Color = house.Tint;
            Icon.Sprite = house.Icon();
            Title.Text = house.Title;
            Body.Text = house.Body;
            CallToAction.Text = house.CallToAction;
            Network.Text = "Test advert · " + network;
        }
        Root.SetActive(true);
    }

    public void Hide()
    {
        _shown = null;
        Root.SetActive(false);
    }
}
