namespace Kennelwood.Platform.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text widget.</summary>
public sealed class Label : UiGraphic
{
    public Label()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Vertical placement inside the rect: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalAlign { get; set; } = 0.5f;

    public bool Bold { get; set; }

    /// <summary>Break lines at spaces to fit the rect's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draw a text too wide for the rect at a smaller size, so that it stays inside (without wrapping).</summary>
    public bool ShrinkToFit { get; set; }
}
