using System.Numerics;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>
/// A viewport that shows part of a taller content element and scrolls it vertically with the mouse wheel or by
/// dragging. Whatever lies inside the scroll view is cut off at its edges, both when drawn and for the pointer.
/// </summary>
public sealed class ScrollView : Component, IScrollHandler, IPointerDownHandler, IDragHandler
{
    private float _offset;
    private int _dragPointer = -1;
    private float _dragStartY;
    private float _dragStartOffset;

    /// <summary>The element that moves, a child of the viewport laid out from its top edge.</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Layout units of the content per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>
    /// How far the content is scrolled down from its start position (0..MaxOffset), in the content's own layout
    /// units: canvas units while nothing around it is shrunk.
    /// </summary>
    public float Offset => _offset;

    /// <summary>How far the content can scroll: its height beyond the viewport's, in the content's layout units.</summary>
    public float MaxOffset
    {
        get
        {
            if (Content is null)
            {
                return 0f;
            }
            // A panel shrunk to fit the window shrinks its content too, while the content's position stays in
            // layout units: measured on screen, the overhang is given back in those units.
            return MathF.Max(0f, UiLayout.RectOf(Content).Height - UiLayout.RectOf(Owner).Height) / LayoutScale;
        }
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get
        {
            float max = MaxOffset;
            return max <= 0f ? 0f : _offset / max;
        }
        set => ScrollTo(float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f) * MaxOffset);
    }

    /// <summary>Scene wiring: called with the new offset whenever the content moves.</summary>
    public List<Action<float>> OnScrolled { get; } = new();

    /// <summary>Moves the content so that this many canvas units are scrolled past the top (limited to the content).</summary>
    public void ScrollTo(float offset)
    {
        float target = Math.Clamp(float.IsNaN(offset) ? 0f : offset, 0f, MaxOffset);
        if (target == _offset || Content?.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        // Moving by the difference keeps whatever start position the content was built with.
        rect.Position -= new Vector2(0f, target - _offset);
        _offset = target;
        foreach (var listener in OnScrolled)
        {
            listener(_offset);
        }
    }

    /// <summary>The wheel turned up (positive) shows earlier content.</summary>
    public void OnScroll(PointerEvent e, float amount) => ScrollTo(_offset - amount * ScrollSensitivity);

    public void OnPointerDown(PointerEvent e) => BeginDrag(e);

    /// <summary>
    /// The content follows the pointer. A press on a button inside the content goes to the button, so the drag
    /// then starts with the first movement.
    /// </summary>
    public void OnDrag(PointerEvent e)
    {
        if (_dragPointer != e.PointerId)
        {
            BeginDrag(e);
            return;
        }
        ScrollTo(_dragStartOffset + (_dragStartY - e.Position.Y) / LayoutScale);
    }

    /// <summary>Canvas units on screen per layout unit of the content.</summary>
    private float LayoutScale
    {
        get
        {
            float scale = UiLayout.ScaleOf(Owner);
            return scale > 0f ? scale : 1f;
        }
    }

    protected override void Update()
    {
        if (_dragPointer >= 0 && !InputState.Pointer(_dragPointer).Down)
        {
            _dragPointer = -1;
        }
        if (_offset > MaxOffset)
        {
            ScrollTo(MaxOffset);
        }
    }

    protected override void OnDisable() => _dragPointer = -1;

    private void BeginDrag(PointerEvent e)
    {
        _dragPointer = e.PointerId;
        _dragStartY = e.Position.Y;
        _dragStartOffset = _offset;
    }
}
