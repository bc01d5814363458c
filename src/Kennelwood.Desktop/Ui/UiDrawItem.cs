using Kennelwood.Platform.Ui;
using Color = Kennelwood.Platform.Rendering.Color;

namespace Kennelwood.Desktop.Ui;

/// <summary>
/// A graphic laid out for this frame: its rectangle, the scroll-view clip it shows in, the colour it draws with, the
/// window pixels it can touch, and the pixels it certainly paints over opaquely (empty for most graphics).
/// </summary>
internal readonly record struct UiDrawItem(
    UiGraphic Graphic,
    ScreenRect Rect,
    bool Clipped,
    PixelRect Clip,
    Color Color,
    PixelRect Touched,
    PixelRect Cover);
