using System.Numerics;

namespace Kennelwood.Game.Stations;

/// <summary>A station's close-up camera, from the work place, looking at a point from the work place.</summary>
public sealed record StationCamera(string Name, Vector3 At, Vector3 LookAt);
