using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Stations;

/// <summary>
/// A piece of a station's furniture: a solid box, or a shape to look at only (a box unless a mesh is given), placed
/// from one of the room's places.
/// </summary>
public sealed record StationPiece(string Name, StationAnchor From, Vector3 At, Vector3 Size, Color Color, bool Solid = false,
    Mesh? Mesh = null, SurfacePattern Pattern = SurfacePattern.None);
