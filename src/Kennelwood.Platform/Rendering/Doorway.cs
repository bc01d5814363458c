using System.Numerics;

namespace Kennelwood.Platform.Rendering;

/// <summary>An opening in a building's outer wall, as a box about the gap, and whether it can be seen through now.</summary>
public sealed record Doorway(Vector3 Min, Vector3 Max, Func<bool> IsOpen);
