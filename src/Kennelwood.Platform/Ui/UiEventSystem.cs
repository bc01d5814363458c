/*
 * Turns the frame's pointer state into handler calls on user-interface objects. BeforeUpdate
 * rebuilds the draw order, hit-tests each present pointer against it, and passes the result up the
 * parent chain to the nearest object with a live handler for that event. The object hit at the
 * press is remembered per pointer, and drags and releases go to it wherever the pointer is by
 * then. Hover and wheel follow pointer 0 alone.
 */
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>
/// Delivers pointer presses, releases, clicks, drags, hovers and scrolls to the topmost user-interface element under
/// each pointer, and to nothing beneath it.
/// </summary>
public sealed class UiEventSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<UiGraphic> _drawOrder = new();
    /// <summary>
    /// Indexed by pointer id: the object hit when that pointer went down, held until its release,
    /// or null if the press hit nothing.
    /// </summary>
    private readonly SceneObject?[] _pressed = new SceneObject?[InputState.MaxPointers];
    private SceneObject? _hovered;

    public UiEventSystem(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The mouse is over an element that takes the pointer: clicks there are not for the world.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The topmost element that takes the pointer at a canvas position, or null.</summary>
    public SceneObject? HitTest(System.Numerics.Vector2 position)
    {
        // Walks from the last drawn to the first, so the topmost element wins. The list dates from
        // the latest BeforeUpdate, so elements destroyed since then must be skipped.
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var g = _drawOrder[i];
            if (g.RaycastTarget && !g.IsDestroyed && UiLayout.RectOf(g.Owner).Contains(position) && UiLayout.IsVisibleAt(g.Owner, position))
            {
                return g.Owner;
            }
        }
        return null;
    }

    public void BeforeUpdate()
    {
        var scene = _engine.ActiveScene;
        if (scene is null)
        {
            return;
        }
        UiLayout.CollectDrawOrder(scene, _drawOrder);
        // Reset first, because an absent mouse skips the code that sets it.
        PointerOverUi = false;
        for (int id = 0; id < InputState.MaxPointers; id++)
        {
            ref readonly var p = ref InputState.Pointer(id);
            if (!p.Present)
            {
                continue;
            }
            var e = new PointerEvent(id, p.Position);
            var hit = HitTest(p.Position);
            if (id == 0)
            {
                PointerOverUi = hit is not null;
                UpdateHover(hit, e);
                // The wheel looks upwards from the hit, so over a Button, which has no scroll
                // handler, it still reaches an enclosing ScrollView.
                if (InputState.Scroll != 0 && NearestWith<IScrollHandler>(hit) is { } scrolled)
                {
                    foreach (var c in scrolled.Components)
                    {
                        // Other components share the object, so each is tested right before its
                        // call; one disabled by an earlier handler is passed over.
                        if (c is IScrollHandler h && c.IsActiveAndEnabled)
                        {
                            h.OnScroll(e, InputState.Scroll);
                        }
                    }
                }
            }
            if (p.Pressed)
            {
                // Stored even when null, so a press that began off the interface brings no drag,
                // release or click to an element the pointer later reaches.
                _pressed[id] = hit;
                if (NearestWith<IPointerDownHandler>(hit) is { } down)
                {
                    foreach (var c in down.Components)
                    {
                        if (c is IPointerDownHandler h && c.IsActiveAndEnabled)
                        {
                            h.OnPointerDown(e);
                        }
                    }
                }
            }
            else if (p.Down && _pressed[id] is { } dragged && !dragged.IsDestroyed)
            {
                // Starts from the pressed object, not the current hit, so a slider keeps following
                // a pointer that has left its rectangle. The frame of the press itself sends no
                // drag.
                if (NearestWith<IDragHandler>(dragged) is { } drag)
                {
                    foreach (var c in drag.Components)
                    {
                        if (c is IDragHandler h && c.IsActiveAndEnabled)
                        {
                            h.OnDrag(e);
                        }
                    }
                }
            }
            // Tested apart from the press, so a press and release reported in one frame still give
            // down, up and click in that order.
            if (p.Released)
            {
                var pressed = _pressed[id];
                _pressed[id] = null;
                if (pressed is null || pressed.IsDestroyed)
                {
                    continue;
                }
                // Sent even if the pointer was let go elsewhere; Button needs it to lower its
                // press count.
                if (NearestWith<IPointerUpHandler>(pressed) is { } up)
                {
                    foreach (var c in up.Components)
                    {
                        if (c is IPointerUpHandler h && c.IsActiveAndEnabled)
                        {
                            h.OnPointerUp(e);
                        }
                    }
                }
                var clicked = NearestWith<IPointerClickHandler>(pressed);
                // Compares the handling objects, not the raw hits: pressing a button's icon and
                // releasing on its background both lead to the button and count as a click. The
                // search runs after the up handlers, so a button they disable isn't clicked.
                if (clicked is not null && NearestWith<IPointerClickHandler>(hit) == clicked)
                {
                    foreach (var c in clicked.Components)
                    {
                        if (c is IPointerClickHandler h && c.IsActiveAndEnabled)
                        {
                            h.OnPointerClick(e);
                        }
                    }
                }
            }
        }
    }

    private void UpdateHover(SceneObject? hit, PointerEvent e)
    {
        if (hit == _hovered)
        {
            return;
        }
        // Exit goes out before enter. Moving between two children of one button sends it both, and
        // the reverse order would leave its hovered flag false.
        if (_hovered is not null && !_hovered.IsDestroyed && NearestWith<IPointerExitHandler>(_hovered) is { } left)
        {
            foreach (var c in left.Components)
            {
                if (c is IPointerExitHandler h && c.IsActiveAndEnabled)
                {
                    h.OnPointerExit(e);
                }
            }
        }
        _hovered = hit;
        if (NearestWith<IPointerEnterHandler>(hit) is { } entered)
        {
            foreach (var c in entered.Components)
            {
                if (c is IPointerEnterHandler h && c.IsActiveAndEnabled)
                {
                    h.OnPointerEnter(e);
                }
            }
        }
    }

    /// <summary>
    /// The object nearest to the hit, itself or an ancestor, with a live handler of the kind; every such handler on it
    /// gets the event (a button and a press effect on one element both react).
    /// </summary>
    private static SceneObject? NearestWith<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // Disabled handlers don't stop the search, so the event climbs on to the next
                // ancestor with a live one.
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }
        return null;
    }

    public void SceneActivated(Scene scene)
    {
        // Forgets held presses along with the old objects, so a pointer still down across the
        // change brings no drag, release or click until it is pressed again.
        Array.Clear(_pressed);
        _hovered = null;
        _drawOrder.Clear();
    }
}
