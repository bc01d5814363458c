using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Rendering;

/// <summary>
/// The sun, ambient light from the sky and the ground, lamp light inside buildings, the sky's colours and distance fog
/// for the scene it sits in.
/// </summary>
public sealed class SceneLighting : Component
{
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>The ambient light bouncing up from the ground, as a tint of the ambient colour.</summary>
    public Color GroundTint { get; set; } = new(0.8f, 0.72f, 0.6f);

    /// <summary>The sky overhead; the fog colour is its colour at the horizon.</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;

    /// <summary>The lamps' light inside the indoor areas, in place of the sky's ambient.</summary>
    public Color IndoorColor { get; set; } = new(0.8f, 0.72f, 0.6f);

    /// <summary>Boxes of the scene that are indoors.</summary>
    public List<IndoorArea> Indoors { get; } = new();

    /// <summary>Whether the sun casts shadows in this scene.</summary>
    public bool CastShadows { get; set; } = true;
}
