/*
 * Drives the real main menu in a headless host to check what the player sees after pressing the
 * rate-us buttons. Each test gets its host from Menu, which leaves the menu ready for clicks, then
 * presses buttons by object name and reads the ScreenNotice or StarRating component in the scene.
 * Links are recorded by the host, and its CanOpenLinks switch makes opening one fail.
 */
using Kennelwood.Game.Hud;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Tests.Game.Menus;

/// <summary>What the menu tells the player when a press cannot do what it says, and the rate-us stars' answer.</summary>
public sealed class MenuFeedbackTests : MenuTestBase
{
    private HeadlessHost Menu()
    {
        var host = new HeadlessHost(Folder.Path, GameScenes.Register);
        host.Load(GameScenes.MainMenu);
        host.Frame();
        // Accepts the privacy panel only if it is really on screen, since clicks on the menu
        // behind it are what the tests need next.
        if (host.Scene.Find("PrivacyPolicyPenal") is { ActiveInHierarchy: true })
        {
            host.Click("PrivacyAccept");
        }
        return host;
    }

    [Fact]
    public void A_link_that_no_browser_opens_shows_its_address_on_screen_for_a_few_seconds()
    {
        using var host = Menu();
        host.CanOpenLinks = false;
        var notice = host.Scene.FindComponent<ScreenNotice>()!;
        host.Click("RateUs_Btn");
        host.Click("RateUsNow_Btn");

        // The attempt is recorded even though it failed, which gives the notice's text something
        // to be compared with.
        Assert.Single(host.OpenedLinks);
        Assert.True(notice.IsShowing);
        Assert.Contains(host.OpenedLinks[0], notice.Shown, StringComparison.Ordinal);
        host.Seconds(7);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void A_link_that_opens_shows_no_notice()
    {
        using var host = Menu();
        host.Click("RateUs_Btn");
        host.Click("RateUsNow_Btn");
        Assert.Single(host.OpenedLinks);
        Assert.False(host.Scene.FindComponent<ScreenNotice>()!.IsShowing);
    }

    [Fact]
    public void Pressing_a_star_lights_it_and_those_before_it_and_thanks_the_player_and_the_panel_asks_afresh_next_time()
    {
        using var host = Menu();
        host.Click("RateUs_Btn");
        var rating = host.Scene.FindComponent<StarRating>()!;
        var caption = rating.Caption!.Text;
        host.Click("Star4");
        Assert.Equal(4, rating.Rating);
        Assert.StartsWith("Thank you!", rating.Caption.Text, StringComparison.Ordinal);
        // A lit star is pure white, so Star4 must give four whites and one other colour.
        var lit = rating.Stars.Select(s => s.Color == Kennelwood.Platform.Rendering.Color.White).ToArray();
        Assert.Equal(new[] { true, true, true, true, false }, lit);

        host.Click("RateUsLater_Btn");
        host.Click("RateUs_Btn");
        Assert.Equal(0, rating.Rating);
        Assert.Equal(caption, rating.Caption.Text);
    }
}
