using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Color = Kennelwood.Platform.Rendering.Color;

namespace Kennelwood.Bench.Window;

/// <summary>
/// The meshes of a scene frozen once and drawn with the game's shader and nothing else: those in the camera's view
/// (by the same test the engine culls with), one instanced draw per mesh, uploaded once. The floor that the engine's
/// renderer is measured against.
/// </summary>
internal sealed class BareSceneDraw : IDisposable
{
    private readonly SceneShader _shader = new();
    private readonly MeshLibrary _meshes = new();
    private readonly InstanceBuffer _instances = new();
    private readonly List<(GpuMesh Mesh, bool Lit, int First, int Count)> _draws = new();
    private readonly Matrix4x4 _viewProjection;
    private readonly Vector3 _eye;
    private readonly SceneLightingValues _lighting;

    public BareSceneDraw(Scene scene, Vector2 windowSize)
    {
        var camera = Camera.Main(scene) ?? throw new InvalidOperationException($"The scene '{scene.Name}' has no camera to draw with.");
        _eye = camera.Owner.Position;
        _viewProjection = CameraMath.View(_eye, camera.Owner.Rotation)
            * CameraMath.Projection(camera.FieldOfView, windowSize.X / windowSize.Y, camera.NearPlane, camera.FarPlane);
        var frustum = Frustum.FromViewProjection(_viewProjection);
        var groups = new Dictionary<(GpuMesh, bool), List<(Matrix4x4, Color)>>();
        foreach (var renderer in scene.FindComponents<MeshRenderer>(includeInactive: false))
        {
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }
            var world = renderer.Owner.WorldMatrix;
            foreach (var part in _meshes.Get(renderer.Mesh, 0).Gpu)
            {
                var (center, radius) = Frustum.BoundingSphere(part.BoundsMin, part.BoundsMax, world);
                if (!frustum.IntersectsSphere(center, radius))
                {
                    continue;
                }
                if (!groups.TryGetValue((part, renderer.Lit), out var list))
                {
                    list = new List<(Matrix4x4, Color)>();
                    groups[(part, renderer.Lit)] = list;
                }
                list.Add((world, renderer.Color));
            }
        }
        foreach (var ((mesh, lit), list) in groups)
        {
            int first = _instances.Count;
            foreach (var (world, color) in list)
            {
                _instances.Add(world, color);
            }
            _draws.Add((mesh, lit, first, list.Count));
            TriangleCount += mesh.IndexCount / 3 * list.Count;
        }
        _instances.Upload();
        _lighting = SceneLightingValues.From(scene.FindComponent<SceneLighting>());
        MeshCount = _draws.Count;
        InstanceCount = _instances.Count;
    }

    public int MeshCount { get; }

    public int InstanceCount { get; }

    public int TriangleCount { get; }

    public void Draw()
    {
        Raylib_cs.Raylib.ClearBackground(SceneRenderer.ToRaylib(_lighting.SkyColor));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableDepthTest();
        _shader.Begin(_viewProjection, _eye, _lighting);
        foreach (var (mesh, lit, first, count) in _draws)
        {
            _shader.SetLit(lit);
            _instances.Draw(mesh, first, count);
        }
        SceneShader.End();
        Raylib_cs.Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        _instances.Unload();
        _meshes.Unload();
        _shader.Unload();
    }
}
