using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>The root of a user-interface tree, laid out on the 1920×1080 reference and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    /// <summary>Canvases draw in ascending order; the highest is on top and takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// The smallest canvas the interface is laid out on, in canvas units: a larger interface scale stops where the
    /// corners' widgets would start to run into each other.
    /// </summary>
    public static readonly Vector2 MinimumSize = new(1280f, 720f);

    /// <summary>The player's interface scale, 1 for 100 %; above 1 everything draws larger, as far as <see cref="MinimumSize"/> allows.</summary>
    public static float InterfaceScale { get; set; } = 1f;

    /// <summary>
    /// Window pixels per canvas unit: at 100 % the whole reference fits; the interface scale enlarges or shrinks that,
    /// never past the point where the canvas would be smaller than <see cref="MinimumSize"/>.
    /// </summary>
    public static float ScaleFor(Vector2 windowSize)
    {
        float fit = MathF.Min(windowSize.X / ReferenceSize.X, windowSize.Y / ReferenceSize.Y);
        float largest = MathF.Min(windowSize.X / MinimumSize.X, windowSize.Y / MinimumSize.Y);
        float scale = fit * (float.IsFinite(InterfaceScale) && InterfaceScale > 0f ? InterfaceScale : 1f);
        return MathF.Max(0.01f, MathF.Min(scale, MathF.Max(fit, largest)));
    }

    /// <summary>The scale the interface really draws at in a window, as a share of 100 % (the asked scale, or less where it would not fit).</summary>
    public static float EffectiveScale(Vector2 windowSize) =>
        ScaleFor(windowSize) / MathF.Max(0.01f, MathF.Min(windowSize.X / ReferenceSize.X, windowSize.Y / ReferenceSize.Y));

    /// <summary>Canvas size in canvas units for a window: the reference, widened or heightened to the window's shape.</summary>
    public static Vector2 SizeFor(Vector2 windowSize) => windowSize / ScaleFor(windowSize);
}
