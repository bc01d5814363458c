using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Guide;

/// <summary>The glowing paw prints of the waypoint's trail: a pool of hidden prints the trail lays along the walk.</summary>
public static class FootstepTrail
{
    /// <summary>Enough prints for the longest walk across the grounds.</summary>
    public const int Prints = 80;

    public static RouteTrail Build(Scene scene, GuideMarker guide)
    {
        var root = scene.CreateObject("RouteTrail");
        var trail = root.AddComponent<RouteTrail>();
        trail.Guide = guide;
        for (int i = 0; i < Prints; i++)
        {
            var print = Props.Shape(root, "Print" + i, LowPolyMeshes.Paw, Vector3.Zero, Vector3.One, Palette.Highlight, isStatic: false);
            print.GetComponent<MeshRenderer>()!.Lit = false;
            print.SetActive(false);
            trail.Prints.Add(print);
        }
        return trail;
    }
}
