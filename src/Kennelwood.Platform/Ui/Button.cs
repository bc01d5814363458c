using Kennelwood.Platform.Rendering;

namespace Kennelwood.Platform.Ui;

public enum ButtonLook
{
    Normal,
    Hovered,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>A clickable widget. Its look tints its target image; a click is a press and release on the button.</summary>
public sealed class Button : Scenes.Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private int _pressCount;
    private bool _hovered;

    public bool Interactable { get; set; } = true;

    /// <summary>The image whose colour shows the button's look; the image on the same object when not set.</summary>
    public Image? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoveredColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color SelectedColor { get; set; } = new(0.85f, 0.92f, 1f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>Marks the button as the chosen one of a group (a tab, a selected option).</summary>
    public bool IsSelected { get; set; }

    /// <summary>The panel's way back or out: Esc and the gamepad's B press it when nothing else takes them.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Pressed by Enter on a panel just opened, before the keys have moved the focus anywhere.</summary>
    public bool IsDefault { get; set; }

    /// <summary>False for a control the keys never move onto (an advert's banner): only the pointer presses it.</summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>Scene wiring: called in order on every click.</summary>
    public List<Action> OnClick { get; } = new();

    public ButtonLook Look =>
        !Interactable ? ButtonLook.Disabled
        : _pressCount > 0 ? ButtonLook.Pressed
        : _hovered ? ButtonLook.Hovered
        : IsSelected ? ButtonLook.Selected
        : ButtonLook.Normal;

    public Color LookColor => Look switch
    {
        ButtonLook.Disabled => DisabledColor,
        ButtonLook.Pressed => PressedColor,
        ButtonLook.Hovered => HoveredColor,
        ButtonLook.Selected => SelectedColor,
        _ => NormalColor,
    };

    public Image? Graphic => TargetGraphic ?? Owner.GetComponent<Image>();

    /// <summary>Runs the click wiring as a pointer click would, when the button is interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        foreach (var action in OnClick.ToArray())
        {
            action();
        }
    }

    public void OnPointerDown(PointerEvent e) => _pressCount++;

    public void OnPointerUp(PointerEvent e) => _pressCount = Math.Max(0, _pressCount - 1);

    public void OnPointerClick(PointerEvent e) => Click();

    public void OnPointerEnter(PointerEvent e) => _hovered = true;

    public void OnPointerExit(PointerEvent e) => _hovered = false;

    protected override void OnDisable()
    {
        _pressCount = 0;
        _hovered = false;
    }
}
