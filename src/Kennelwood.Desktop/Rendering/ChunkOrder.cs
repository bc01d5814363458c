using System.Numerics;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The order opaque scenery is drawn in: by the distance from the eye to the middle of each chunk's bounds, so that the
/// things about the player come before what they hide. The middle rather than the nearest point, so the lawn under
/// everything, whose box holds the eye, comes after what stands on it nearby.
/// </summary>
internal static class ChunkOrder
{
    /// <summary>Which of the three runs of opaque scenery a chunk is drawn in.</summary>
    public static ChunkPlace Place(in StaticChunk chunk, InteriorVisibility interiors) =>
        !chunk.Indoors ? ChunkPlace.Outdoors : interiors.IsAroundEye(chunk.Area) ? ChunkPlace.AroundEye : ChunkPlace.SeenInside;

    public static float Key(Vector3 boundsMin, Vector3 boundsMax, Vector3 eye) =>
        Vector3.DistanceSquared((boundsMin + boundsMax) * 0.5f, eye);
}
