/*
 * Starts a level on a headless host and checks the office computer through named scene objects:
 * which are active, which labels are enabled and what they say. Two tests look at the scene
 * without touching the computer; the other two close the intro and let ShelterRoute bring the
 * player to it, then click through its screens. News arrives only when a test answers the host's
 * recorded HTTP request, so the state before and after the reply can be checked separately.
 */
using System.Numerics;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Guide;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>The office computer as a player meets it: walked to, used, its news read and its mail opened.</summary>
public sealed class OfficeComputerPlaythroughTests : IDisposable
{
    private const string News = "The cat wing opens on Saturday. Volunteers welcome from nine!";

    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder. The host is
    /// a using local and is disposed when the test method ends, before Dispose releases the folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Reads the text even from a hidden object or disabled label, so visibility needs its own
    /// assertion. A missing object or label fails the test with a null reference.
    /// </summary>
    private static string Text(HeadlessHost host, string name) => host.Scene.Find(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_computer_starts_with_the_scene_clock_tips_and_news_request_before_anyone_uses_it()
    {
        using var host = ShelterHost.StartLevel(_folder, 2);
        host.Seconds(3);

        Assert.False(host.Scene.Find("OfficeComputerGUI")!.ActiveSelf);
        Assert.NotEqual("", Text(host, "Date"));
        Assert.NotEqual("", Text(host, "Hint"));
        // Fails on no request as well as on a second one, so three seconds of running must produce
        // exactly one.
        var request = Assert.Single(host.Http.Requests);
        Assert.Equal(NewsAddress.Default, request.Address);
        Assert.Equal(OfficeComputerScreen.NewsPlaceholder, Text(host, "NewsText"));
        Assert.True(host.Scene.Find("NewNotification")!.GetComponent<Image>()!.Enabled);
        Assert.False(host.Scene.Find("NoNotifications")!.GetComponent<Label>()!.Enabled);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(2, 0)]
    public void The_levels_that_start_with_an_adoption_list_their_animal_and_the_others_show_the_empty_list(int level, int listed)
    {
        using var host = ShelterHost.StartLevel(_folder, level);

        var list = host.Scene.Find("AdoptList")!;
        // Counts only children with a PetPrefab, so anything else under the list does not disturb
        // the number.
        Assert.Equal(listed, list.Children.Count(c => c.GetComponent<PetPrefab>() is not null));
        // Level 2 expects 0 animals, so the label must be enabled; level 0 expects 1, so it must
        // be disabled.
        Assert.Equal(listed == 0, host.Scene.Find("NoPetsToAdopt")!.GetComponent<Label>()!.Enabled);
    }

    [Fact]
    public void A_player_walks_to_the_computer_sees_the_news_and_reads_a_message()
    {
        using var host = ShelterHost.StartLevel(_folder, 2);
        var route = new ShelterRoute(host);
        route.CloseIntro();
        Assert.Equal("[E]  Use the office computer", route.UseTheOfficeComputer());

        Assert.True(host.Scene.Find("HomeScreen")!.ActiveSelf);
        Assert.Equal(OfficeComputerScreen.NewsPlaceholder, Text(host, "NewsText"));
        // Until this reply the placeholder stays; the frame after it lets the label take the new
        // text.
        host.Http.Answer(200, News);
        host.Frame();
        Assert.Equal(News, Text(host, "NewsText"));

        route.Driver.Click("Email_Btn");
        Assert.True(host.Scene.Find("EmailScreen")!.ActiveSelf);
        Assert.Equal("E-mail", Text(host, "Heading"));
        route.Driver.Click("EmailEntry");
        var welcome = OfficeEmailScreen.NewMail[0];
        Assert.Equal((welcome.Sender, welcome.Subject), (Text(host, "EmailFrom"), Text(host, "EmailSubject")));
        Assert.StartsWith("Dear new keeper", Text(host, "EmailDetail"));

        route.Driver.Click("ReadMessages_Btn");
        Assert.True(host.Scene.Find("ReadMessagesContainer")!.ActiveSelf);
        Assert.True(host.Scene.Find("DeleteEmail_Btn")!.ActiveSelf);
        route.Driver.Click("ShutDown_Btn");
        host.Frames(2);
        Assert.False(host.Scene.Find("OfficeComputerGUI")!.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void On_the_computer_the_next_step_shows_in_its_own_bar_and_the_game_s_hint_and_pin_keep_off_its_screen()
    {
        using var host = ShelterHost.StartLevel(_folder, 0);
        var route = new ShelterRoute(host);
        route.CloseIntro();
        route.UseTheOfficeComputer();
        host.Frames(2);

        var guide = host.Scene.FindComponent<GuideMarker>()!;
        Assert.NotNull(guide.Button);
        var step = host.Scene.Find("NextStep")!.GetComponent<Label>()!;
        Assert.True(step.Enabled);
        Assert.Equal(guide.Hint, step.Text);
        // The tip gives way to the step while the computer is in use, and must return after
        // shutdown.
        Assert.False(host.Scene.Find("HintBar")!.FindChild("Hint")!.GetComponent<Label>()!.Enabled);
        Assert.False(host.Scene.Find("GuideHintPlate")!.ActiveSelf);
        Assert.False(host.Scene.Find("Pin")!.ActiveSelf);

        route.Driver.Click("ShutDown_Btn");
        host.Frames(2);
        Assert.True(host.Scene.Find("HintBar")!.FindChild("Hint")!.GetComponent<Label>()!.Enabled);
    }
}
