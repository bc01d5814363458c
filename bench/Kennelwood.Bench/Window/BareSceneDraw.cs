using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Raylib_cs;
using Color = Kennelwood.Platform.Rendering.Color;
using Outline = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Bench.Window;

/// <summary>
/// What a scene shows, frozen once and drawn with the game's shader and nothing else: the meshes in the camera's
/// view (by the same test the engine culls with), the outline hulls, and the particles, one instanced draw per mesh
/// and pass, uploaded once, in the passes and render states the game's renderer uses. The floor that the engine's
/// renderer is measured against.
/// </summary>
internal sealed class BareSceneDraw : IDisposable
{
    /// <summary>The rim the renderer gives an outline a few metres away (it keeps a few pixels at any distance).</summary>
    private const float OutlineRim = 0.03f;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly SceneShader _shader = new();
    private readonly MeshLibrary _meshes = new();
    private readonly GpuMesh _particle = GpuMesh.Upload(UnitMeshes.Particle())!;
    private readonly InstanceBuffer _instances = new();
    private readonly List<(GpuMesh Mesh, bool Lit, BarePass Pass, bool Mirrored, int First, int Count)> _draws = new();
    private readonly Dictionary<(GpuMesh, bool, BarePass, bool), List<(Matrix4x4, Color)>> _groups = new();
    private readonly Matrix4x4 _viewProjection;
    private readonly Vector3 _eye;
    private readonly SceneLightingValues _lighting;
    private readonly Frustum _frustum;

    public BareSceneDraw(Scene scene, Vector2 windowSize)
    {
        var camera = Camera.Main(scene) ?? throw new InvalidOperationException($"The scene '{scene.Name}' has no camera to draw with.");
        _eye = camera.Owner.Position;
        _viewProjection = CameraMath.View(_eye, camera.Owner.Rotation)
            * CameraMath.Projection(camera.FieldOfView, windowSize.X / windowSize.Y, camera.NearPlane, camera.FarPlane);
        _frustum = Frustum.FromViewProjection(_viewProjection);
        foreach (var renderer in scene.FindComponents<MeshRenderer>(includeInactive: false))
        {
            if (renderer.IsActiveAndEnabled && renderer.Mesh is not null)
            {
                AddRenderer(renderer);
            }
        }
        foreach (var emitter in scene.FindComponents<ParticleEmitter>(includeInactive: false))
        {
            if (emitter.IsActiveAndEnabled && emitter.Count > 0)
            {
                AddParticles(emitter);
            }
        }
        foreach (var pass in Enum.GetValues<BarePass>())
        {
            foreach (var ((mesh, lit, p, mirrored), list) in _groups)
            {
                if (p != pass)
                {
                    continue;
                }
                int first = _instances.Count;
                foreach (var (world, color) in list)
                {
                    _instances.Add(world, color);
                }
                _draws.Add((mesh, lit, pass, mirrored, first, list.Count));
                TriangleCount += mesh.IndexCount / 3 * list.Count;
            }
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
        Raylib.ClearBackground(SceneRenderer.ToRaylib(_lighting.SkyColor));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _shader.Begin(_viewProjection, _eye, _lighting);
        var current = BarePass.Opaque;
        foreach (var (mesh, lit, pass, mirrored, first, count) in _draws)
        {
            if (pass != current)
            {
                Enter(pass);
                current = pass;
            }
            bool outline = pass == BarePass.Outline;
            if (mirrored)
            {
                Rlgl.SetCullFace(outline ? CullBack : CullFront);
            }
            _shader.SetLit(lit);
            _instances.Draw(mesh, first, count);
            if (mirrored)
            {
                Rlgl.SetCullFace(outline ? CullFront : CullBack);
            }
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        SceneShader.End();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        _instances.Unload();
        _particle.Unload();
        _meshes.Unload();
        _shader.Unload();
    }

    /// <summary>The render state a pass starts with, changed from the one before it as the game's renderer does.</summary>
    private void Enter(BarePass pass)
    {
        switch (pass)
        {
            case BarePass.Outline:
                Rlgl.SetCullFace(CullFront);
                break;
            case BarePass.Transparent:
            case BarePass.Particle:
                Rlgl.SetCullFace(CullBack);
                Rlgl.DisableDepthMask();
                break;
            case BarePass.AdditiveParticle:
            case BarePass.Glow:
                Rlgl.SetCullFace(CullBack);
                Rlgl.DisableDepthMask();
                Rlgl.SetBlendMode(BlendMode.Additive);
                _shader.Rebind();
                break;
        }
    }

    private void AddRenderer(MeshRenderer renderer)
    {
        var world = renderer.Owner.WorldMatrix;
        bool mirrored = world.GetDeterminant() < 0f;
        var outline = OutlineOf(renderer.Owner);
        var pass = renderer.Color.A < 0.999f ? BarePass.Transparent : BarePass.Opaque;
        foreach (var part in _meshes.Get(renderer.Mesh!, 0).Gpu)
        {
            var (center, radius) = Frustum.BoundingSphere(part.BoundsMin, part.BoundsMax, world);
            if (_frustum.IntersectsSphere(center, radius))
            {
                Add(part, renderer.Lit, pass, mirrored, world, renderer.Color);
            }
            if (outline is null)
            {
                continue;
            }
            // A hull grown by a typical rim on every side, drawn inside out, and its glow.
            var size = part.BoundsMax - part.BoundsMin;
            var middle = (part.BoundsMax + part.BoundsMin) * 0.5f;
            var scale = new Vector3(
                new Vector3(world.M11, world.M12, world.M13).Length(),
                new Vector3(world.M21, world.M22, world.M23).Length(),
                new Vector3(world.M31, world.M32, world.M33).Length());
            var grow = new Vector3(Grow(size.X * scale.X, OutlineRim), Grow(size.Y * scale.Y, OutlineRim), Grow(size.Z * scale.Z, OutlineRim));
            var hull = Matrix4x4.CreateTranslation(-middle) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(middle) * world;
            var (hullCenter, hullRadius) = Frustum.BoundingSphere(part.BoundsMin, part.BoundsMax, hull);
            if (_frustum.IntersectsSphere(hullCenter, hullRadius))
            {
                Add(part, false, BarePass.Outline, mirrored, hull, outline.Color);
                Add(part, false, BarePass.Glow, mirrored, hull, outline.Color.Scaled(0.3f));
            }
        }
    }

    private void AddParticles(ParticleEmitter emitter)
    {
        var pass = emitter.Additive ? BarePass.AdditiveParticle : BarePass.Particle;
        for (int i = 0; i < emitter.Count; i++)
        {
            float size = emitter.SizeOf(i);
            if (size > 0f)
            {
                Add(_particle, !emitter.Additive && emitter.Lit, pass, false,
                    Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(emitter.PositionOf(i)), emitter.ColorOf(i));
            }
        }
    }

    private void Add(GpuMesh mesh, bool lit, BarePass pass, bool mirrored, in Matrix4x4 world, Color color)
    {
        if (!_groups.TryGetValue((mesh, lit, pass, mirrored), out var list))
        {
            list = new List<(Matrix4x4, Color)>();
            _groups[(mesh, lit, pass, mirrored)] = list;
        }
        list.Add((world, color));
    }

    /// <summary>An outline on the object or an ancestor outlines it.</summary>
    private static Outline? OutlineOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var outline = o.GetComponent<Outline>();
            if (outline is not null && outline.Enabled)
            {
                return outline;
            }
        }
        return null;
    }

    private static float Grow(float size, float width) => size < 1e-4f ? 1f : 1f + 2f * width / size;
}
