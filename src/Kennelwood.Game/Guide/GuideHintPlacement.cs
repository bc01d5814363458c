using System.Numerics;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Guide;

/// <summary>
/// Keeps the guide's hint clear of the checklist: centred under the pause button where the HUD is wide enough, under
/// the money on the left where it is not (a large interface scale, a narrow window).
/// </summary>
public sealed class GuideHintPlacement : Component
{
    private const float Width = 700f;
    private const float Top = 112f;
    private const float Margin = 24f;

    /// <summary>The room the checklist takes at the top right, its margin included.</summary>
    public float ChecklistWidth { get; set; } = 560f;

    public UiRect? Plate { get; set; }

    public UiRect? Text { get; set; }

    private float _laidOutFor = -1f;

    protected override void LateUpdate()
    {
        if (Plate is null || Owner.Parent is null)
        {
            return;
        }
        float scale = MathF.Max(0.01f, UiLayout.ScaleOf(Owner.Parent));
        float width = UiLayout.CanvasSize.X / scale;
        if (width == _laidOutFor)
        {
            return;
        }
        _laidOutFor = width;
        bool centred = width / 2f + Width / 2f + Margin <= width - ChecklistWidth;
        float plateWidth = centred ? Width : MathF.Min(Width, width - ChecklistWidth - 2f * Margin);
        if (centred)
        {
            Plate.Anchor(UiBuilder.Top, new Vector2(0f, Top), new Vector2(plateWidth, Plate.Size.Y));
        }
        else
        {
            Plate.Anchor(UiBuilder.TopLeft, new Vector2(Margin, Top), new Vector2(plateWidth, Plate.Size.Y));
        }
        if (Text is not null)
        {
            Text.Size = new Vector2(plateWidth - 20f, Text.Size.Y);
        }
    }
}
