using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// The office computer's sidebar: one button per app, from the top. Nine fit at full size; more shrink together
/// down to a size whose captions still read well, and a list longer still scrolls inside the sidebar (wheel, drag,
/// or the keys' focus moving down it) with a thin bar that shows where it is.
/// </summary>
public static class ComputerSidebar
{
    private static readonly Vector2 Size = new(340f, 750f);
    private const float FontSize = 32f;
    // The buttons shrink no further than this caption size; a longer list scrolls instead.
    private const float SmallestFontSize = 26f;
    private const float Margin = 14f;
    private const float ButtonWidth = 300f;
    private const float ButtonHeight = 68f;
    private const float Gap = 12f;
    private const float TrackWidth = 8f;
    private static readonly Color ButtonColor = Color.FromHex("#6096ba");

    /// <summary>How large the buttons are for this many apps (1 at full size), and whether the list scrolls.</summary>
    public static (float Scale, bool Scrolls) Fit(int count)
    {
        if (count <= 0)
        {
            return (1f, false);
        }
        float fit = (Size.Y - 2f * Margin) / (count * (ButtonHeight + Gap) - Gap);
        float smallest = SmallestFontSize / FontSize;
        return (Math.Clamp(fit, smallest, 1f), fit < smallest);
    }

    /// <summary>The sidebar on the desktop's window, with room for that many buttons; returns the object they go in.</summary>
    public static SceneObject Build(SceneObject window, Color color, int count)
    {
        var sidebar = UiBuilder.Panel(window, "Sidebar", new UiPlace(UiBuilder.TopLeft, new Vector2(20, 130), Size), color, 20f).Owner;
        var (scale, scrolls) = Fit(count);
        if (!scrolls)
        {
            return sidebar;
        }
        float height = 2f * Margin + (count * (ButtonHeight + Gap) - Gap) * scale;
        var list = UiBuilder.Element(sidebar, "Apps", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(Size.X, height)));
        var view = sidebar.AddComponent<ScrollView>();
        view.Content = list;

        float trackHeight = Size.Y - 2f * Margin;
        var track = UiBuilder.Block(sidebar, "ScrollTrack", new UiPlace(UiBuilder.Right, new Vector2(-6f, 0f), new Vector2(TrackWidth, trackHeight)), Palette.Paper.WithAlpha(0.15f), TrackWidth / 2f);
        float thumbHeight = trackHeight * Size.Y / height;
        var thumb = UiBuilder.Block(track.Owner, "ScrollThumb", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(TrackWidth, thumbHeight)), Palette.Paper.WithAlpha(0.6f), TrackWidth / 2f);
        var thumbRect = thumb.Owner.GetComponent<UiRect>()!;
        view.OnScrolled.Add(_ => thumbRect.Position = new Vector2(0f, view.NormalizedPosition * (trackHeight - thumbHeight)));

        var follow = sidebar.AddComponent<SidebarFocusFollow>();
        follow.View = view;
        // A step of the keys lands on a button with the next one already in view, so the next step can reach it.
        follow.Reveal = (ButtonHeight + Gap) * scale;
        return list;
    }

    /// <summary>The app's button, at its place in a sidebar of that many buttons.</summary>
    public static Button AddButton(SceneObject list, ComputerApp app, int index, int count)
    {
        var (scale, _) = Fit(count);
        var place = new UiPlace(UiBuilder.Top, new Vector2(0, Margin + index * (ButtonHeight + Gap) * scale), new Vector2(ButtonWidth, ButtonHeight * scale));
        return UiBuilder.Button(list, app.ButtonName, app.Caption, place,
            style: new ButtonStyle(Color: ButtonColor, FontSize: FontSize * scale, TextColor: Palette.Paper));
    }
}
