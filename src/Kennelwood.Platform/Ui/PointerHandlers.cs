namespace Kennelwood.Platform.Ui;

/// <summary>Pointer data handed to handlers: which pointer (0 is the mouse) and where, in canvas units.</summary>
public readonly record struct PointerEvent(int PointerId, System.Numerics.Vector2 Position);

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent e, float amount);
}
