using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Rendering;

/// <summary>One directional light, ambient light, sky colour and distance fog for the scene it sits in.</summary>
public sealed class SceneLighting : Component
{
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);
    public Color SkyColor { get; set; } = new(0.55f, 0.75f, 0.95f);
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;
}
