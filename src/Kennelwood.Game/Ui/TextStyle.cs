using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Ui;

/// <summary>How a label's text looks; a colour left out is the palette's ink.</summary>
public sealed record TextStyle(float FontSize = 36f, Color? Color = null, TextAlign Align = TextAlign.Center, bool Bold = false, bool Wrap = false);
