using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>A 0..1 slider: a progress bar when not interactable, a control the pointer drags when it is.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    /// <summary>Limited to 0..1: setting more stores 1.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _value)
            {
                return;
            }
            _value = clamped;
            foreach (var listener in OnValueChanged)
            {
                listener(_value);
            }
        }
    }

    public bool Interactable { get; set; }

    /// <summary>How far one press of left or right moves the value (a slider in notches wants one notch).</summary>
    public float KeyStep { get; set; } = 0.05f;

    /// <summary>The image stretched over the filled part.</summary>
    public Image? FillImage { get; set; }

    /// <summary>The knob placed at the value, for interactive sliders.</summary>
    public Image? Handle { get; set; }

    public List<Action<float>> OnValueChanged { get; } = new();

    public void OnPointerDown(PointerEvent e) => DragTo(e);

    public void OnDrag(PointerEvent e) => DragTo(e);

    private void DragTo(PointerEvent e)
    {
        if (!Interactable)
        {
            return;
        }
        var rect = UiLayout.RectOf(Owner);
        if (rect.Width > 0)
        {
            Value = (e.Position.X - rect.X) / rect.Width;
        }
    }
}
