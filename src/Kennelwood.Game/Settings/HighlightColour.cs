namespace Kennelwood.Game.Settings;

/// <summary>
/// The colour of the glowing outlines. Gold is the default; cyan and magenta stay apart from the greens and reds that
/// are hard to tell apart for most colour-blind players, and white is the strongest contrast of all.
/// </summary>
public enum HighlightColour
{
    Gold,
    Cyan,
    Magenta,
    White,
}
