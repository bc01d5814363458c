/*
 * Selects which raylib call UiDrawList.Execute issues for a UiDrawCommand.
 */
namespace Kennelwood.Desktop.Ui;

internal enum UiDrawKind : byte
{
    Rectangle,
    RoundedRectangle,
    Texture,
    Radial,
    Scissor,
    EndScissor,
}
