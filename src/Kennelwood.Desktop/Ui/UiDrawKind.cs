/*
 * Selects which raylib call UiDrawList.Execute issues for a queued command.
 */
namespace Kennelwood.Desktop.Ui;

internal enum UiDrawKind : byte
{
    Rectangle,
    RoundedRectangle,
    RoundedLines,
    Texture,
    Radial,
    Scissor,
    EndScissor,
}
