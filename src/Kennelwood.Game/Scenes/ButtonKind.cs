namespace Kennelwood.Game.Scenes;

/// <summary>The shape and feel that set a panel's button apart from a menu's: rounding, hover and press shading, caption size and margin.</summary>
internal sealed record ButtonLook(float CornerShare, float MaxCornerRadius, float Brighten, float Darken, float CaptionMargin, float FontSize)
{
    public static readonly ButtonLook Panel = new(0.25f, 24f, 1.12f, 0.8f, 8f, 40f);

    public static readonly ButtonLook Menu = new(0.3f, 34f, 1.08f, 0.85f, 10f, 46f);
}
