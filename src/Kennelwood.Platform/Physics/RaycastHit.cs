using System.Numerics;

namespace Kennelwood.Platform.Physics;

/// <summary>Where a ray met a collider: the point, its distance from the ray's origin and the face's outward normal.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance, Vector3 Normal);
