using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>
/// A row of tab buttons with one page each: exactly one tab is selected and only its page is shown. Tabs that are
/// children of this object are laid out side by side across it, in the order they were added.
/// </summary>
public sealed class TabGroup : Component
{
    private readonly List<Button> _tabs = new();
    private readonly List<SceneObject> _pages = new();

    /// <summary>Gap between neighbouring tabs, in canvas units.</summary>
    public float Spacing { get; set; } = 12f;

    /// <summary>The selected tab, or -1 while there are none.</summary>
    public int SelectedIndex { get; private set; } = -1;

    public IReadOnlyList<Button> Tabs => _tabs;

    public IReadOnlyList<SceneObject> Pages => _pages;

    /// <summary>Scene wiring: called with the new index when another tab is selected.</summary>
    public List<Action<int>> OnTabChanged { get; } = new();

    /// <summary>Adds a tab and its page. The first tab added is selected; later pages start hidden.</summary>
    public void AddTab(Button tab, SceneObject page)
    {
        ArgumentNullException.ThrowIfNull(tab);
        ArgumentNullException.ThrowIfNull(page);
        int index = _tabs.Count;
        _tabs.Add(tab);
        _pages.Add(page);
        tab.OnClick.Add(() => Select(index));
        Arrange();
        if (SelectedIndex < 0)
        {
            Select(0);
        }
        else
        {
            tab.IsSelected = false;
            page.SetActive(false);
        }
    }

    /// <summary>Selects a tab: its button shows as selected and its page is the one shown.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= _tabs.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"The tab group '{Owner.Name}' has {_tabs.Count} tabs.");
        }
        bool changed = index != SelectedIndex;
        SelectedIndex = index;
        for (int i = 0; i < _tabs.Count; i++)
        {
            _tabs[i].IsSelected = i == index;
            _pages[i].SetActive(i == index);
        }
        if (changed)
        {
            foreach (var listener in OnTabChanged.ToArray())
            {
                listener(index);
            }
        }
    }

    private void Arrange()
    {
        int row = 0;
        int inRow = 0;
        foreach (var tab in _tabs)
        {
            if (tab.Owner.Parent == Owner)
            {
                inRow++;
            }
        }
        foreach (var tab in _tabs)
        {
            if (tab.Owner.Parent != Owner || tab.Owner.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }
            rect.AnchorMin = new Vector2(row / (float)inRow, 0f);
            rect.AnchorMax = new Vector2((row + 1) / (float)inRow, 1f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.Position = Vector2.Zero;
            rect.Size = new Vector2(inRow > 1 ? -Spacing : 0f, 0f);
            row++;
        }
    }
}
