namespace Kennelwood.Desktop.Rendering;

/// <summary>The runs the opaque scenery is drawn in, in this order, so that what is nearest and hides most comes first.</summary>
internal enum ChunkPlace
{
    /// <summary>Under the roof of the building the camera stands in.</summary>
    AroundEye,

    /// <summary>In the sun: the grounds, the buildings' outer walls and roofs.</summary>
    Outdoors,

    /// <summary>Under the roof of another building, seen through an open doorway.</summary>
    SeenInside,
}
