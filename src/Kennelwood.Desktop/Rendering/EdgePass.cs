namespace Kennelwood.Desktop.Rendering;

/// <summary>Which edge-smoothing pass the 3D view goes through before the interface is drawn over it.</summary>
internal enum EdgePass
{
    /// <summary>
    /// Blends each stair step with two pixels along the edge, up to four pixels either side; straight edges and fine patterns
    /// stay as drawn. Cheap enough for a software renderer.
    /// </summary>
    Quick,

    /// <summary>Blends along the edge at two distances, more softly; about twice the quick pass's cost over a plain copy.</summary>
    Full,
}
