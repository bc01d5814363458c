namespace Kennelwood.Desktop.Ui;

/// <summary>One laid-out line: a range of the text (UTF-16 units) and its width without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
