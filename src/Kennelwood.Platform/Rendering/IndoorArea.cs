using System.Numerics;

namespace Kennelwood.Platform.Rendering;

/// <summary>A box of world space that is inside a building: lit by warm lamps rather than by the open sky.</summary>
public readonly record struct IndoorArea(Vector3 Min, Vector3 Max);
