using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>The root of a user-interface tree, laid out on the 1920×1080 reference and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    /// <summary>
    /// For a heads-up display whose corners would run into each other: its content is laid out as on a canvas at
    /// least this large, and shrinks together where the canvas is smaller (a large interface scale, a small window).
    /// </summary>
    public Vector2? MinimumLayoutSize { get; set; }

    /// <summary>How much the content is shrunk on a canvas of the given size: 1 unless it is below <see cref="MinimumLayoutSize"/>.</summary>
    public float ContentScale(Vector2 canvasSize) => MinimumLayoutSize is { } least
        ? MathF.Min(1f, MathF.Min(canvasSize.X / least.X, canvasSize.Y / least.Y))
        : 1f;

    /// <summary>Lays out over the whole window, the banner's strip included (the adverts' own canvas).</summary>
    public bool UsesWholeWindow { get; set; }

    /// <summary>Canvases draw in ascending order; the highest is on top and takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The player's interface scale, 1 for 100 %: above 1 everything draws larger and the canvas has fewer units to lay out on.</summary>
    public static float InterfaceScale
    {
        get => s_interfaceScale.Value;
        set => s_interfaceScale.Value = value;
    }

    private static readonly ContextValue<float> s_interfaceScale = new(1f);

    /// <summary>Window pixels per canvas unit: at 100 % the whole reference fits; the interface scale enlarges or shrinks that.</summary>
    public static float ScaleFor(Vector2 windowSize)
    {
        float fit = MathF.Min(windowSize.X / ReferenceSize.X, windowSize.Y / ReferenceSize.Y);
        return MathF.Max(0.01f, fit * (float.IsFinite(InterfaceScale) && InterfaceScale > 0f ? InterfaceScale : 1f));
    }

    /// <summary>Canvas size in canvas units for a window: the reference, widened or heightened to the window's shape.</summary>
    public static Vector2 SizeFor(Vector2 windowSize) => windowSize / ScaleFor(windowSize);
}
