using System.Numerics;

namespace Kennelwood.Platform.Rendering;

/// <summary>
/// A box of world space that is inside a building: lit by warm lamps rather than by the open sky. With its doorways
/// named, what stands inside is drawn only while the camera is inside or looks in through one that is open; without,
/// it is always drawn.
/// </summary>
public readonly record struct IndoorArea(Vector3 Min, Vector3 Max, IReadOnlyList<Doorway>? Doorways = null);
