/*
 * Checks a tab group that pairs each button on a bar with a page elsewhere on the canvas. Host
 * builds three such pairs and passes every reported index into the caller's list, so a test can
 * see both what is shown and what was announced. One test follows the selection through clicks and
 * direct calls, the other reads the rectangles the tabs were given.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Ui;

public sealed class TabGroupTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Host(List<int> changes)
    {
        return new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var bar = canvas.AddChild("Bar");
            bar.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(0, 0), new Vector2(624, 80), Vector2.Zero);
            var group = bar.AddComponent<TabGroup>();
            group.Spacing = 12f;
            foreach (var name in new[] { "Dogs", "Cats", "Stats" })
            {
                var tab = bar.AddChild(name + "Tab");
                // No anchor or size is set here, because the group places the tabs along the bar.
                tab.AddComponent<UiRect>();
                tab.AddComponent<Image>();
                var button = tab.AddComponent<Button>();
                var page = canvas.AddChild(name + "Page");
                page.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(0, 100), new Vector2(600, 400), Vector2.Zero);
                group.AddTab(button, page);
            }
            group.OnTabChanged.Add(changes.Add);
        })).Load("S");
    }

    [Fact]
    public void The_first_tab_starts_selected_and_clicking_a_tab_shows_only_its_page()
    {
        var changes = new List<int>();
        using var host = Host(changes);
        var scene = host.Scene;
        var group = scene.FindComponent<TabGroup>()!;

        Assert.Equal(0, group.SelectedIndex);
        Assert.Equal(new[] { true, false, false }, PagesShown());
        Assert.Equal(ButtonLook.Selected, scene.Find("DogsTab")!.GetComponent<Button>()!.Look);

        host.Click("StatsTab");
        Assert.Equal(2, group.SelectedIndex);
        Assert.Equal(new[] { false, false, true }, PagesShown());
        Assert.False(scene.Find("DogsTab")!.GetComponent<Button>()!.IsSelected);
        Assert.True(scene.Find("StatsTab")!.GetComponent<Button>()!.IsSelected);

        host.Click("StatsTab");
        group.Select(1);
        // Neither the initial selection nor the second click on the tab already selected is
        // reported; a selection made by code is, hence 2 and then 1.
        Assert.Equal(new[] { 2, 1 }, changes);
        // Three tabs take the indexes 0 to 2, so 3 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => group.Select(3));

        bool[] PagesShown() => new[] { "DogsPage", "CatsPage", "StatsPage" }.Select(n => scene.Find(n)!.ActiveSelf).ToArray();
    }

    [Fact]
    public void Tabs_are_laid_out_side_by_side_across_the_bar()
    {
        using var host = Host(new List<int>());
        var scene = host.Scene;

        var rects = new[] { "DogsTab", "CatsTab", "StatsTab" }.Select(n => UiLayout.RectOf(scene.Find(n)!)).ToArray();

        // Each tab gets a third of the 624 units, 208, less the spacing of 12. That leaves 196,
        // with 6 free on either side, and the next tab starts at 208 + 6 = 214.
        Assert.Equal(new ScreenRect(6, 0, 196, 80), rects[0]);
        Assert.Equal(new ScreenRect(214, 0, 196, 80), rects[1]);
        Assert.Equal(new ScreenRect(422, 0, 196, 80), rects[2]);
    }
}
