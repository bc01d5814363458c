/*
 * Checks what the UI builder calls leave behind in a loaded scene: colours, sizes, corner radii,
 * child objects, rectangles and the effect of clicks. Each test hands Host a callback that builds
 * elements on a fresh canvas, keeps references to them in locals, then reads their components or
 * sends clicks through the headless host. Expected values are written out here rather than
 * computed by the builder, so a changed default or palette choice has to be changed in these tests
 * too.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Ui;

/// <summary>The builders' vocabulary: what a style left out falls back to, the two kinds of button, placing and the slider.</summary>
public sealed class UiBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Runs after the test method has ended, by which time its `using var host` is already
    /// disposed; the folder therefore outlives the host that was given it.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The callback runs while the fixture scene loads, so whatever it assigns to a caller's locals
    /// is set by the time this returns. The caller owns the host and disposes it.
    /// </summary>
    private HeadlessHost Host(Action<SceneObject> build)
    {
        var host = GameHosts.Create(_folder, scene => build(UiBuilder.Canvas(scene, "Canvas")));
        host.Load(GameHosts.Fixture);
        return host;
    }

    [Fact]
    public void A_label_without_a_style_is_ink_at_36_points_centred_and_a_style_sets_every_field()
    {
        // Null only until Host has loaded the scene and run the callback; the null-forgiving marks
        // rest on that order.
        Label plain = null!, styled = null!;
        using var host = Host(canvas =>
        {
            plain = UiBuilder.Label(canvas, "Plain", "a", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(400f, 60f)));
            styled = UiBuilder.Label(canvas, "Styled", "b", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(400f, 60f)),
                new TextStyle(50f, Palette.Bad, TextAlign.Right, Bold: true, Wrap: true));
        });

        Assert.Equal((36f, Palette.Ink, TextAlign.Center, false, false), (plain.FontSize, plain.Color, plain.Align, plain.Bold, plain.Wrap));
        Assert.Equal((50f, Palette.Bad, TextAlign.Right, true, true), (styled.FontSize, styled.Color, styled.Align, styled.Bold, styled.Wrap));
    }

    /// <summary>
    /// The lower row of each kind shows the radius following the height, the taller one its limit:
    /// 60 gives 15, a quarter, but 100 gives 24 and not 25; for menu buttons 80 gives 24, while 150
    /// gives 34 and not 45.
    /// </summary>
    public static TheoryData<bool, float, float, float, bool> Kinds => new()
    {
        // menu?, height, caption size, corner radius, presses in and greys out
        { false, 100f, 40f, 24f, false },
        { false, 60f, 40f, 15f, false },
        { true, 150f, 46f, 34f, true },
        { true, 80f, 46f, 24f, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_button_without_a_style_takes_the_palette_and_the_look_of_its_kind(bool menu, float height, float captionSize, float corner, bool presses)
    {
        Button button = null!;
        var place = UiPlace.Centered(Vector2.Zero, new Vector2(300f, height));
        using var host = Host(canvas => button = menu
            ? UiBuilder.MenuButton(canvas, "B", "Go", place, null)
            : UiBuilder.Button(canvas, "B", "Go", place));

        var caption = button.Owner.FindChild("Text")!.GetComponent<Label>()!;
        Assert.Equal(("Go", captionSize, Palette.ButtonText, true), (caption.Text, caption.FontSize, caption.Color, caption.Bold));
        Assert.Equal(Palette.Button, button.NormalColor);
        Assert.Equal(Palette.Accent, button.SelectedColor);
        Assert.Equal(corner, button.Graphic!.CornerRadius);
        Assert.Equal(presses, button.Owner.GetComponent<ScalePanel>() is not null);
        // Compares two truths, so the panel rows also demand that the disabled colour is something
        // other than the palette's greyed one.
        Assert.Equal(presses, button.DisabledColor == Palette.ButtonDisabled);
    }

    [Fact]
    public void A_button_style_sets_the_fill_with_its_hover_and_press_shades_the_caption_size_and_colour()
    {
        Button panel = null!, menu = null!;
        var style = new ButtonStyle(Palette.Accent, 30f, Palette.Paper);
        using var host = Host(canvas =>
        {
            panel = UiBuilder.Button(canvas, "Panel", "P", new UiPlace(UiBuilder.TopLeft, Vector2.Zero, new Vector2(200f, 80f)), style: style);
            menu = UiBuilder.MenuButton(canvas, "Menu", "M", new UiPlace(UiBuilder.TopRight, Vector2.Zero, new Vector2(200f, 80f)), null, style);
        });

        // One style goes to both kinds, yet the shades differ: a panel button brightens by 1.12
        // and darkens to 0.8, a menu button by 1.08 and to 0.85.
        foreach (var (button, brighten, darken) in new[] { (panel, 1.12f, 0.8f), (menu, 1.08f, 0.85f) })
        {
            Assert.Equal((Palette.Accent, Palette.Accent.Scaled(brighten), Palette.Accent.Scaled(darken)), (button.NormalColor, button.HoveredColor, button.PressedColor));
            var caption = button.Owner.FindChild("Text")!.GetComponent<Label>()!;
            Assert.Equal((30f, Palette.Paper), (caption.FontSize, caption.Color));
        }
    }

    [Fact]
    public void A_button_without_a_caption_has_no_text_child_and_a_click_runs_its_action()
    {
        int clicks = 0;
        using var host = Host(canvas => UiBuilder.MenuButton(canvas, "Card", "", UiPlace.Centered(Vector2.Zero, new Vector2(300f, 300f)), () => clicks++));

        Assert.Null(host.Scene.Find("Card")!.FindChild("Text"));
        host.Click("Card");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_place_puts_the_element_s_own_anchor_point_at_the_parent_s_and_centred_means_by_the_centre()
    {
        using var host = Host(canvas =>
        {
            UiBuilder.Element(canvas, "Corner", new UiPlace(UiBuilder.BottomRight, new Vector2(-20f, -10f), new Vector2(200f, 100f)));
            UiBuilder.Element(canvas, "Middle", UiPlace.Centered(new Vector2(100f, -50f), new Vector2(300f, 120f)));
        });

        var corner = UiLayout.RectOf(host.Scene.Find("Corner")!);
        // On a 1920 by 1080 canvas the right edge is 1920 - 20 = 1900 and the bottom 1080 - 10 =
        // 1070; taking off the size of 200 by 100 gives the top left corner (1700, 970).
        Assert.Equal(new Vector2(1700f, 970f), new Vector2(corner.X, corner.Y));
        // The canvas centre (960, 540) moved by (100, -50); a negative y goes up the screen.
        Assert.Equal(new Vector2(1060f, 490f), UiLayout.RectOf(host.Scene.Find("Middle")!).Center);
    }

    [Fact]
    public void A_slider_takes_the_value_where_its_track_is_pressed_and_moves_its_knob_there()
    {
        var values = new List<float>();
        Slider slider = null!;
        using var host = Host(canvas => slider = UiBuilder.Slider(canvas, "Volume", UiPlace.Centered(Vector2.Zero, new Vector2(400f, 30f)), values.Add));
        var track = UiLayout.RectOf(slider.Owner);

        // Three quarters along a 400 wide track that starts at x = 760, so the press lands at x =
        // 1060.
        host.ClickAt(new Vector2(track.X + track.Width * 0.75f, track.Center.Y));

        Assert.Equal(0.75f, slider.Value, 3);
        // Only the last reported value counts, so the test allows more than one report for a
        // press.
        Assert.Equal(0.75f, values[^1], 3);
        Assert.Equal(0.75f, slider.FillImage!.FillAmount, 3);
        Assert.Equal(0.75f, slider.Owner.FindChild("Handle")!.GetComponent<UiRect>()!.AnchorMin.X, 3);
    }

    [Fact]
    public void A_progress_bar_fills_with_its_value_and_lets_the_pointer_through()
    {
        Slider bar = null!;
        int clicks = 0;
        using var host = Host(canvas =>
        {
            // The button covers the same centre as the bar and is larger, so a click aimed at the
            // bar reaches it only if the bar does not take the pointer.
            UiBuilder.Button(canvas, "Under", "", UiPlace.Centered(Vector2.Zero, new Vector2(600f, 100f)), () => clicks++);
            bar = UiBuilder.ProgressBar(canvas, "Bar", UiPlace.Centered(Vector2.Zero, new Vector2(600f, 40f)), Palette.Good, Palette.Ink);
        });

        // Set from code, since the pointer cannot move this slider; the value must still be 0.4
        // after the click.
        bar.Value = 0.4f;
        host.Click("Bar");

        Assert.Equal(0.4f, bar.FillImage!.FillAmount);
        Assert.Equal(0.4f, bar.Value);
        Assert.Equal(1, clicks);
    }
}
