namespace Kennelwood.Desktop.Rendering;

/// <summary>Which edge-smoothing pass the 3D view goes through before the interface is drawn over it.</summary>
internal enum EdgePass
{
    /// <summary>
    /// The view drawn straight into the window, edges as drawn: on a software renderer the view's trip through a
    /// texture alone costs most of an empty frame, more than the low quality can spare.
    /// </summary>
    None,

    /// <summary>
    /// Blends each stair step with two pixels along the edge, up to four pixels either side; straight edges and fine patterns
    /// stay as drawn. Cheap enough for a software renderer.
    /// </summary>
    Quick,

    /// <summary>Blends along the edge at two distances, more softly; about twice the quick pass's cost over a plain copy.</summary>
    Full,
}
