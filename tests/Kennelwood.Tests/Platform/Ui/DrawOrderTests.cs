/*
 * Builds four root objects, collects the draw order once, makes a single change and collects again
 * into the same list. The names of the drawn graphics' owners, joined in order, are then compared
 * with the expected string. Because the list is reused, the second collection must replace the
 * earlier entries: with no change the answer is "A1 B1", not that pair twice.
 */
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Ui;

/// <summary>The draw order is kept from last time until the hierarchy or the canvases' order changes; every change shows at once.</summary>
public sealed class DrawOrderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Change
    {
        None,
        HiddenShown,
        CanvasHidden,
        CanvasDisabled,
        CanvasAddedToPlainObject,
        NewCanvasObject,
        MovedUnderAnotherCanvas,
        MovedToTheEnd,
        Destroyed,
        SortOrderRaised,
        GraphicDisabled,
        GraphicHidden,
        GraphicAdded,
        GraphicMovedToAnotherCanvas,
    }

    /// <summary>
    /// A and B are drawn from the start; H1 is missing because H is inactive, and P1 because P has
    /// no canvas. With equal sort orders the roots draw in the order they were created, so H1, P1
    /// and C1 land after B1 when they appear.
    /// </summary>
    [Theory]
    [InlineData(Change.None, "A1 B1")]
    [InlineData(Change.HiddenShown, "A1 B1 H1")]
    [InlineData(Change.CanvasHidden, "B1")]
    [InlineData(Change.CanvasDisabled, "B1")]
    [InlineData(Change.CanvasAddedToPlainObject, "A1 B1 P1")]
    [InlineData(Change.NewCanvasObject, "A1 B1 C1")]
    [InlineData(Change.MovedUnderAnotherCanvas, "B1 A1")]
    [InlineData(Change.MovedToTheEnd, "B1 A1")]
    [InlineData(Change.Destroyed, "B1")]
    [InlineData(Change.SortOrderRaised, "B1 A1")]
    [InlineData(Change.GraphicDisabled, "B1")]
    [InlineData(Change.GraphicHidden, "B1")]
    [InlineData(Change.GraphicAdded, "A1 A2 B1")]
    [InlineData(Change.GraphicMovedToAnotherCanvas, "B1 A1")]
    public void The_draw_order_follows_every_change_of_the_hierarchy(Change change, string expected)
    {
        var objects = new Dictionary<string, SceneObject>();
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            foreach (var (name, canvas, active) in new[] { ("A", true, true), ("B", true, true), ("H", true, false), ("P", false, true) })
            {
                var root = scene.CreateObject(name);
                if (canvas)
                {
                    root.AddComponent<Canvas>();
                }
                root.AddChild(name + "1").AddComponent<Image>();
                root.SetActive(active);
                objects[name] = root;
            }
        })).Load("S");
        var drawn = new List<UiGraphic>();
        // Without this first collection there would be no earlier order to go stale, and the
        // second could not show that a change is noticed.
        UiLayout.CollectDrawOrder(host.Scene, drawn);

        var a = objects["A"];
        switch (change)
        {
            case Change.HiddenShown:
                objects["H"].SetActive(true);
                break;
            case Change.CanvasHidden:
                a.SetActive(false);
                break;
            case Change.CanvasDisabled:
                a.GetComponent<Canvas>()!.Enabled = false;
                break;
            case Change.CanvasAddedToPlainObject:
                objects["P"].AddComponent<Canvas>();
                break;
            case Change.NewCanvasObject:
                var c = host.Scene.CreateObject("C");
                c.AddComponent<Canvas>();
                c.AddChild("C1").AddComponent<Image>();
                break;
            case Change.MovedUnderAnotherCanvas:
                // A becomes B's last child, behind B1, so its graphic is drawn second although A
                // keeps its own canvas.
                a.SetParent(objects["B"]);
                break;
            case Change.MovedToTheEnd:
                // Going under P and back out takes A from its place among the roots and returns it
                // as the last one, so B1 now comes first.
                a.SetParent(objects["P"]);
                a.SetParent(null);
                break;
            case Change.Destroyed:
                host.Scene.Destroy(a);
                // A frame runs before the order is collected again, so that the destruction has
                // taken effect.
                host.Frame();
                break;
            case Change.SortOrderRaised:
                // B keeps the default sort order; 1 puts A above it, and the higher canvas is
                // drawn later.
                a.GetComponent<Canvas>()!.SortOrder = 1;
                break;
            case Change.GraphicDisabled:
                objects["A"].FindChild("A1")!.GetComponent<Image>()!.Enabled = false;
                break;
            case Change.GraphicHidden:
                objects["A"].FindChild("A1")!.SetActive(false);
                break;
            case Change.GraphicAdded:
                a.AddChild("A2").AddComponent<Image>();
                break;
            case Change.GraphicMovedToAnotherCanvas:
                // A1 joins B's children behind B1, which leaves A's canvas with nothing to draw.
                a.FindChild("A1")!.SetParent(objects["B"]);
                break;
        }
        UiLayout.CollectDrawOrder(host.Scene, drawn);

        Assert.Equal(expected, string.Join(" ", drawn.Select(g => g.Owner.Name)));
    }
}
