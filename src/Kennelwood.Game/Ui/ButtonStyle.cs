using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Ui;

/// <summary>
/// A button's colours and caption size; what is left out comes from the palette (the button orange, its dark text)
/// and from the kind of button (a panel's or a menu's caption size).
/// </summary>
public sealed record ButtonStyle(Color? Color = null, float? FontSize = null, Color? TextColor = null);
