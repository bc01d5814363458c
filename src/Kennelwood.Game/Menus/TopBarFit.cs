using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Menus;

/// <summary>
/// Keeps the menu's top bar as tall as its row of name and counters: the bar spans the window, and where the window
/// is too narrow for the row, the row shrinks and the bar with it.
/// </summary>
public sealed class TopBarFit : Component
{
    public UiRect? Bar { get; set; }

    public SceneObject? Row { get; set; }

    public float Height { get; set; }

    /// <summary>A stretched area kept just under the bar however tall the bar is (the main menu's column), and its bottom inset.</summary>
    public UiRect? Under { get; set; }

    public float UnderBottom { get; set; }

    private const float UnderGap = 12f;
    private float _underTop = -1f;

    protected override void LateUpdate()
    {
        if (Bar is null || Row is null)
        {
            return;
        }
        float bar = MathF.Max(0.01f, UiLayout.ScaleOf(Bar.Owner));
        float share = Math.Clamp(UiLayout.ScaleOf(Row) / bar, 0.01f, 1f);
        float height = Height * share;
        Bar.Size = new Vector2(0f, height);
        if (Under is not null && height + UnderGap != _underTop)
        {
            _underTop = height + UnderGap;
            Under.Stretch(0f, _underTop, 0f, UnderBottom);
        }
    }
}
