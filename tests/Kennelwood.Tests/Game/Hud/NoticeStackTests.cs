/*
 * Checks how a NoticeStack places three plates on a headless canvas by reading their screen
 * rectangles back after a frame. Start builds the scene and registers the Save, Caption and Notice
 * plates with orders 0, 1 and 2; a test then hides one plate, runs another frame and measures
 * again. The scene callback fills _stack and _plates, so Rect and Drawn work only after Start.
 * UiLayout.CanvasSize is static state, set in Start and set to the reference size again in
 * Dispose.
 */
using System.Numerics;
using Kennelwood.Game.Hud;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Hud;

/// <summary>The one stack of notices and captions: plates that show sit one above the other and never cover each other.</summary>
public sealed class NoticeStackTests : IDisposable
{
    public NoticeStackTests()
    {
        EngineContext.Begin();
    }

    private readonly TempFolder _folder = new();
    private readonly List<UiRect> _plates = new();
    private NoticeStack _stack = null!;

    public void Dispose()
    {
        UiLayout.CanvasSize = Canvas.ReferenceSize;
        _folder.Dispose();
    }

    private HeadlessHost Start(float ceiling)
    {
        var host = GameHosts.Create(_folder, scene =>
        {
            _stack = NoticeStack.Of(scene);
            _stack.Base = 300f;
            _stack.Ceiling = ceiling;
            // The plates are added as Save, Notice, Caption while their orders are 0, 2, 1, so a
            // stack that went by the sequence of Add calls would put the notice under the caption
            // and fail the test.
            foreach (var (name, height, order) in new[] { ("Save", 46f, 0), ("Notice", 84f, 2), ("Caption", 64f, 1) })
            {
                var canvas = scene.CreateObject(name + "Canvas");
                canvas.AddComponent<Canvas>();
                var plate = canvas.AddChild(name).AddComponent<UiRect>();
                plate.Size = new Vector2(900f, height);
                plate.Owner.AddComponent<Image>();
                _stack.Add(plate, order);
                _plates.Add(plate);
            }
        });
        UiLayout.CanvasSize = Canvas.ReferenceSize;
        return host.Load(GameHosts.Fixture);
    }

    private ScreenRect Rect(string name) => UiLayout.RectOf(_plates.Single(p => p.Owner.Name == name).Owner);

    /// <summary>
    /// Reads the Image's Enabled flag and not the object's active state, because the tests use the
    /// active state themselves to take a plate away.
    /// </summary>
    private bool Drawn(string name) => _plates.Single(p => p.Owner.Name == name).Owner.GetComponent<Image>()!.Enabled;

    [Fact]
    public void Plates_stack_upward_in_their_order_and_close_up_when_one_goes()
    {
        using var host = Start(ceiling: 0f);
        host.Frame();

        var save = Rect("Save");
        var caption = Rect("Caption");
        var notice = Rect("Notice");
        // Screen Y grows downward while Base counts up from the bottom of the canvas: with a
        // height of 1080 and a base of 300, the lower edge of the save plate sits at Y 780.
        Assert.Equal(1080f - 300f, save.Y + save.Height, 1);
        Assert.True(caption.Y + caption.Height <= save.Y);
        Assert.True(notice.Y + notice.Height <= caption.Y);
        // Top is measured upward like Base, so it equals 1080 minus the Y of the uppermost plate.
        Assert.Equal(1080f - notice.Y, _stack.Top, 1);

        _plates.Single(p => p.Owner.Name == "Caption").Owner.SetActive(false);
        host.Frame();
        Assert.True(Rect("Notice").Y + Rect("Notice").Height <= save.Y);
        // A larger Y is lower on the screen, so this shows the notice dropping into the room the
        // caption left.
        Assert.True(Rect("Notice").Y > notice.Y);
    }

    [Fact]
    public void Short_of_room_the_plates_shrink_together_and_past_that_the_uppermost_waits_for_room()
    {
        using var host = Start(ceiling: 650f);
        host.Frame();

        // 130 units between the ceiling and the base: the save notice and the caption fit at three quarters, the notice waits.
        Assert.True(Drawn("Save") && Drawn("Caption"));
        Assert.False(Drawn("Notice"));
        // At three quarters all three plates would need (46 + 64 + 84) x 0.75 = 145.5 units, more
        // than the 130 there are, while save and caption need 82.5 before any gap. Without the
        // caption, save and notice need 97.5, so the notice can come back.
        Assert.Equal(0.75f, _plates[0].Owner.LocalScale.X, 2);
        Assert.True(_stack.Top <= 300f + 130f + 0.5f, $"the stack reaches {_stack.Top}");

        _plates.Single(p => p.Owner.Name == "Caption").Owner.SetActive(false);
        host.Frame();
        Assert.True(Drawn("Notice"));
        Assert.True(Rect("Notice").Y + Rect("Notice").Height <= Rect("Save").Y);
    }
}
