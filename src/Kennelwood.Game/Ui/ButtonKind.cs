namespace Kennelwood.Game.Ui;

/// <summary>What sets a panel's button apart from a menu's: its rounding, hover and press shading, caption size and margin.</summary>
internal sealed record ButtonKind(float CornerShare, float MaxCornerRadius, float Brighten, float Darken, float CaptionMargin, float FontSize)
{
    public static readonly ButtonKind Panel = new(0.25f, 24f, 1.12f, 0.8f, 8f, 40f);

    public static readonly ButtonKind Menu = new(0.3f, 34f, 1.08f, 0.85f, 10f, 46f);
}
