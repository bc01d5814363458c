using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>The game's colours, in one place so that every screen feels like the same game.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#2b2d42");
    public static readonly Color Paper = Color.FromHex("#fdf6ec");
    public static readonly Color PanelDark = Color.FromHex("#2b2d42e6");
    public static readonly Color Overlay = Color.FromHex("#1b1c2acc");

    /// <summary>The layer that dims the screen behind a menu card, and the card's shadow.</summary>
    public static readonly Color Dim = Ink.WithAlpha(0.45f);
    public static readonly Color CardShadow = Ink.WithAlpha(0.25f);

    /// <summary>The menus' sunken fields and quiet buttons, and their secondary text.</summary>
    public static readonly Color Inset = Color.FromHex("#f3e6d3");
    public static readonly Color SoftInk = Color.FromHex("#5c5f7a");

    public static readonly Color Button = Color.FromHex("#f4a259");
    public static readonly Color ButtonText = Color.FromHex("#2b2d42");
    public static readonly Color ButtonDisabled = Color.FromHex("#c9c3b8");
    public static readonly Color Accent = Color.FromHex("#5b8e7d");
    public static readonly Color Good = Color.FromHex("#6abf69");
    public static readonly Color Medium = Color.FromHex("#f2c14e");
    public static readonly Color Bad = Color.FromHex("#e15554");
    public static readonly Color Sky = Color.FromHex("#7fbfe3");

    /// <summary>The sky low down, where fog fades the world into it.</summary>
    public static readonly Color Horizon = Color.FromHex("#d4e9f0");
    public static readonly Color Grass = Color.FromHex("#7cb46b");
    public static readonly Color Road = Color.FromHex("#6c6f7d");
    public static readonly Color Wall = Color.FromHex("#efe3d0");
    public static readonly Color Roof = Color.FromHex("#bc4b51");
    public static readonly Color Wood = Color.FromHex("#a0703f");
    public static readonly Color Metal = Color.FromHex("#9aa5b1");
    public static readonly Color Highlight = Color.FromHex("#ffd166");
}
