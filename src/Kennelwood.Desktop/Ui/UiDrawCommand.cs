using Raylib_cs;

namespace Kennelwood.Desktop.Ui;

/// <summary>
/// One 2D drawing call: a box in window pixels with its tint; a texture's source rectangle, a rounded box's
/// roundness and segments (and a rounded outline's thickness in Amount), a radial fill's amount, or a scissor box (X, Y, width, height in Box).
/// </summary>
internal readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    Rectangle Box,
    Color Tint,
    Texture2D Texture = default,
    Rectangle Source = default,
    float Roundness = 0f,
    int Segments = 0,
    float Amount = 0f);
