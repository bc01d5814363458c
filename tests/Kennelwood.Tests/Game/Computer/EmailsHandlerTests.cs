/*
 * Exercises the two mail tabs of EmailsHandler: which panel is shown, how both tab images are
 * tinted and whether the action button of the opened tab is on. Start builds a small screen by
 * hand and fills its lists from `_newCount` and `_readCount`, so a test sets those counts before
 * calling it. The test then calls the handler's own methods and compares the results through the
 * Panels and Tints pairs.
 */
using Kennelwood.Game.Computer;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Computer;

/// <summary>The two tabs of <see cref="EmailsHandler"/> on a bare screen whose lists the test fills.</summary>
public sealed class EmailsHandlerTests : IDisposable
{
    /// <summary>
    /// Four different values, so a matching tint proves both the tab and the state it was taken
    /// from.
    /// </summary>
    private static readonly Color NewNormal = Color.FromHex("#101010");
    private static readonly Color NewSelected = Color.FromHex("#202020");
    private static readonly Color ReadNormal = Color.FromHex("#303030");
    private static readonly Color ReadSelected = Color.FromHex("#404040");

    private readonly TempFolder _folder = new();
    private EmailsHandler _emails = null!;
    private int _newCount;
    private int _readCount;

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Start()
    {
        // `_emails` is assigned while the scene is being built, so a test can use it only once
        // Start has returned.
        var host = GameHosts.Create(_folder, scene =>
        {
            var screen = scene.CreateObject("EmailScreen");
            _emails = screen.AddComponent<EmailsHandler>();
            _emails.newMessagesBtn = Tab(screen, "NewTab", NewNormal, NewSelected);
            _emails.readMessagesBtn = Tab(screen, "ReadTab", ReadNormal, ReadSelected);
            _emails.newMessagesContainer = screen.AddChild("NewContainer");
            _emails.readMessagesContainer = screen.AddChild("ReadContainer");
            _emails.newMessagesParent = List(_emails.newMessagesContainer, _newCount);
            _emails.readMessagesParent = List(_emails.readMessagesContainer, _readCount);
            // Each action button sits inside its own tab's container, so hiding the container
            // takes the button off the screen while the button's own ActiveSelf keeps its value.
            _emails.markAllAsReadBtn = _emails.newMessagesContainer.AddChild("MarkAll");
            _emails.deleteEmailBtn = _emails.readMessagesContainer.AddChild("Delete");
        });
        return host.Load(GameHosts.Fixture);
    }

    private static Image Tab(SceneObject screen, string name, Color normal, Color selected)
    {
        // The handler is given only the image; the button that holds the colours has to be on the
        // same object to be found from it.
        var tab = screen.AddChild(name);
        var image = tab.AddComponent<Image>();
        var button = tab.AddComponent<Button>();
        button.NormalColor = normal;
        button.SelectedColor = selected;
        return image;
    }

    private static SceneObject List(SceneObject container, int entries)
    {
        var list = container.AddChild("List");
        // The entries are bare objects without a message component, so the handler has only their
        // number to go by.
        for (int i = 0; i < entries; i++)
        {
            list.AddChild("Mail" + i);
        }
        return list;
    }

    private (bool New, bool Read) Panels => (_emails.newMessagesContainer!.ActiveSelf, _emails.readMessagesContainer!.ActiveSelf);

    private (Color New, Color Read) Tints => (_emails.newMessagesBtn!.Color, _emails.readMessagesBtn!.Color);

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void Opening_the_screen_shows_the_new_list_selected_with_mark_all_as_read_only_when_there_are_new_messages(int fresh, bool markAll)
    {
        _newCount = fresh;
        using var host = Start();

        _emails.initializeEmailScreen();

        Assert.Equal((true, false), Panels);
        Assert.Equal((NewSelected, ReadNormal), Tints);
        Assert.Equal(markAll, _emails.markAllAsReadBtn!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_read_tab_shows_its_list_selected_with_delete_only_when_there_are_read_messages(int read, bool delete)
    {
        _readCount = read;
        using var host = Start();
        _emails.initializeEmailScreen();

        _emails.ReadMessagesBtnPressed();

        Assert.Equal((false, true), Panels);
        Assert.Equal((NewNormal, ReadSelected), Tints);
        Assert.Equal(delete, _emails.deleteEmailBtn!.ActiveSelf);
    }

    [Fact]
    public void Each_tab_leaves_the_other_tabs_button_as_it_was_inside_its_hidden_panel()
    {
        _newCount = 2;
        _readCount = 0;
        using var host = Start();
        _emails.initializeEmailScreen();
        _emails.ReadMessagesBtnPressed();
        Assert.True(_emails.markAllAsReadBtn!.ActiveSelf);
        Assert.False(_emails.deleteEmailBtn!.ActiveSelf);

        // The read list grows from zero to one entry, yet delete must stay off: opening the new
        // tab decides only about its own button and does not count the other list again.
        _emails.readMessagesParent!.AddChild("Arrived while away");
        _emails.NewMessagesBtnPressed();

        Assert.False(_emails.deleteEmailBtn.ActiveSelf);
    }

    [Fact]
    public void The_tints_come_from_each_tabs_own_button_so_a_designer_change_of_its_colours_shows()
    {
        using var host = Start();
        var pink = Color.FromHex("#ff66aa");
        var teal = Color.FromHex("#22aaaa");
        // Both colours change after loading, so tints copied while the scene loaded would still
        // give #202020 and #303030 and fail.
        _emails.newMessagesBtn!.Owner.GetComponent<Button>()!.SelectedColor = pink;
        _emails.readMessagesBtn!.Owner.GetComponent<Button>()!.NormalColor = teal;

        // Called without initializeEmailScreen, so this one method has to set both tints: selected
        // for its own tab, normal for the other.
        _emails.NewMessagesBtnPressed();

        Assert.Equal((pink, teal), Tints);
    }
}
