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
                if (InputState.Scroll != 0 && hit is not null)
                {
                    Handler<IScrollHandler>(hit)?.OnScroll(e, InputState.Scroll);
                }
            }
            if (p.Pressed)
            {
                _pressed[id] = hit;
                if (hit is not null)
                {
                    Handler<IPointerDownHandler>(hit)?.OnPointerDown(e);
                }
            }
            else if (p.Down && _pressed[id] is { } dragged && !dragged.IsDestroyed)
            {
                Handler<IDragHandler>(dragged)?.OnDrag(e);
            }
            if (p.Released)
            {
                var pressed = _pressed[id];
                _pressed[id] = null;
                if (pressed is null || pressed.IsDestroyed)
                {
                    continue;
                }
                Handler<IPointerUpHandler>(pressed)?.OnPointerUp(e);
                var click = Handler<IPointerClickHandler>(pressed);
                if (click is not null && hit is not null && Handler<IPointerClickHandler>(hit) == click && IsLive(click))
                {
                    click.OnPointerClick(e);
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
        if (_hovered is not null && !_hovered.IsDestroyed)
        {
            Handler<IPointerExitHandler>(_hovered)?.OnPointerExit(e);
        }
        _hovered = hit;
        if (hit is not null)
        {
            Handler<IPointerEnterHandler>(hit)?.OnPointerEnter(e);
        }
    }

    private static bool IsLive(object handler) => handler is not Component c || c.IsActiveAndEnabled;

    /// <summary>The nearest handler of the kind on the object or its ancestors.</summary>
    private static T? Handler<T>(SceneObject obj) where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T t && components[i].IsActiveAndEnabled)
                {
                    return t;
                }
            }
        }
        return null;
    }

    public void SceneActivated(Scene scene)
    {
        Array.Clear(_pressed);
        _hovered = null;
        _drawOrder.Clear();
    }
}
