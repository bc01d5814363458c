using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// Which surface lies underfoot where: read once from the floors the scenery paints (lawn, gravel paths, the road,
/// boards and tiles indoors), so that what the player sees underfoot is what they hear.
/// </summary>
public sealed class SurfaceMap
{
    /// <summary>A floor's top is at most this far above the ground.</summary>
    private const float FloorTopMax = 0.2f;

    /// <summary>Smaller than this across, a painted box is a detail on the floor, not the floor.</summary>
    private const float MinFloorWidth = 0.8f;

    private readonly List<(Vector2 Min, Vector2 Max, float Top, FootstepSurface Surface)> _floors = new();

    public SurfaceMap(FootstepSurface fallback = FootstepSurface.Grass)
    {
        Fallback = fallback;
    }

    /// <summary>What is underfoot where no floor was found.</summary>
    public FootstepSurface Fallback { get; }

    /// <summary>Finds the flat boxes painted as floors under a scenery root.</summary>
    public static SurfaceMap FromScenery(SceneObject root, FootstepSurface fallback = FootstepSurface.Grass)
    {
        var map = new SurfaceMap(fallback);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh.Shape != MeshShape.Box || FootstepSounds.SurfaceOf(renderer.Pattern) is not { } surface)
            {
                continue;
            }
            var world = renderer.Owner.WorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(local, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            if (max.Y <= FloorTopMax && max.Y >= -FloorTopMax && max.X - min.X >= MinFloorWidth && max.Z - min.Z >= MinFloorWidth)
            {
                map.Add(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), max.Y, surface);
            }
        }
        return map;
    }

    public void Add(Vector2 min, Vector2 max, float top, FootstepSurface surface) => _floors.Add((min, max, top, surface));

    /// <summary>The surface at a point on the ground: of the floors there, the one on top.</summary>
    public FootstepSurface At(Vector3 position)
    {
        var surface = Fallback;
        float top = float.MinValue;
        for (int i = 0; i < _floors.Count; i++)
        {
            var floor = _floors[i];
            if (position.X >= floor.Min.X && position.X <= floor.Max.X && position.Z >= floor.Min.Y && position.Z <= floor.Max.Y && floor.Top > top)
            {
                top = floor.Top;
                surface = floor.Surface;
            }
        }
        return surface;
    }
}
