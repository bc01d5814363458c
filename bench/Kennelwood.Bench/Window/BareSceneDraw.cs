/*
 * Freezes one view of a scene in the constructor and replays it in Draw. Each root is walked once:
 * its static scenery is baked into chunks, while moving meshes and outlines come back through the
 * ISceneWalkVisitor calls and gather in _groups, joined by the particles. The groups are then
 * flattened, pass by pass, into one instance buffer and the _draws list, which is uploaded a
 * single time. Draw only sets render states and issues those draws, relying on the pass order the
 * constructor left. Camera, culling and lighting are fixed at construction, so later changes to
 * the scene do not show.
 */
using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Raylib_cs;
using Color = Kennelwood.Platform.Rendering.Color;
using Mesh = Kennelwood.Platform.Rendering.Mesh;
using Outline = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Bench.Window;

/// <summary>
/// What a scene shows, frozen once and drawn with raw raylib calls as the game's renderer draws it: the static scenery
/// baked into the same chunks with the same baked shadows, the chunks in view (a building's inside only where it can be
/// seen) nearest first with the same program (plain surfaces at the low quality), the moving meshes, outline hulls and
/// particles one instanced draw per mesh and pass, the sky dome last among the opaque things, the scenery flushed to the
/// driver in the same parts, the view through the same edge-smoothing pass. Everything is
/// worked out and uploaded here, so a frame is only the GPU work: the floor that the engine's renderer is measured against.
/// </summary>
internal sealed class BareSceneDraw : ISceneWalkVisitor, IDisposable
{
    /// <summary>The rim the renderer gives an outline a few metres away (it keeps a few pixels at any distance).</summary>
    private const float OutlineRim = 0.03f;

    /// <summary>The renderer draws no glow over a highlighted thing nearer than this, so it never fills the view.</summary>
    private const float GlowNearest = 1.2f;

    /// <summary>
    /// The values Rlgl.SetCullFace takes for the side to drop: front faces or back faces.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly SceneShader _sunlit;
    private readonly SceneShader _ground;
    /// <summary>
    /// Ground chunks kept per shade map, since the map must be set on the ground program before its
    /// chunks are drawn.
    /// </summary>
    private readonly List<(GroundShadeMap Map, List<StaticChunk> Chunks)> _groundChunks = new();
    private readonly SkyShader _skyShader = new();
    private readonly EdgeSmoothing _edges = new();
    private readonly EdgePass _edgePass;
    private readonly Vector2 _windowSize;
    private readonly GpuMesh _sky;
    private readonly MeshLibrary _meshes = new();
    private readonly GpuMesh _particle = GpuMesh.Upload(UnitMeshes.Particle())!;
    private readonly InstanceBuffer _instances = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<StaticChunk> _aroundEyeChunks = new();
    private readonly List<StaticChunk> _seenInsideChunks = new();
    private readonly List<StaticChunk> _outdoorChunks = new();
    private readonly List<StaticChunk> _transparentChunks = new();
    /// <summary>
    /// One instanced draw each: First and Count mark its run in _instances. The list is ordered by
    /// pass.
    /// </summary>
    private readonly List<(GpuMesh Mesh, bool Lit, BarePass Pass, bool Mirrored, int First, int Count)> _draws = new();
    /// <summary>
    /// Filled by Add and emptied into _draws by the constructor. Mesh, lighting, pass and mirroring
    /// are the key because a single draw call cannot vary them; transform, colour, pattern and rim
    /// vary per instance.
    /// </summary>
    private readonly Dictionary<(GpuMesh, bool, BarePass, bool), List<(Matrix4x4 World, Color Color, float Pattern, float Rim)>> _groups = new();
    private readonly Matrix4x4 _viewProjection;
    private readonly Vector3 _eye;
    private readonly SceneLightingValues _lighting;
    private readonly Frustum _frustum;
    private readonly InteriorVisibility _interiors = new();
    private readonly float _metresPerPixel;
    private readonly FrameFlusher _flusher = new();
    /// <summary>
    /// The lit setting last sent to the shader: 1 lit, 0 unlit, -1 unknown. It must go back to -1
    /// whenever another program's setting may differ, or SetLit would skip a needed change.
    /// </summary>
    private int _litState = -1;

    /// <summary>
    /// Takes the quality settings (shadows, plain surfaces, edge pass) from the given renderer so
    /// both draw alike. View, frustum and interiors must be ready before the walk, because the
    /// visitor calls cull against them. Throws when the scene has no camera.
    /// </summary>
    public BareSceneDraw(Scene scene, Vector2 windowSize, SceneRenderer like)
    {
        var camera = Camera.Main(scene) ?? throw new InvalidOperationException($"The scene '{scene.Name}' has no camera to draw with.");
        _eye = camera.Owner.Position;
        _viewProjection = CameraMath.View(_eye, camera.Owner.Rotation)
            * CameraMath.Projection(camera.FieldOfView, windowSize.X / windowSize.Y, camera.NearPlane, camera.FarPlane);
        _frustum = Frustum.FromViewProjection(_viewProjection);
        _lighting = SceneLightingValues.From(scene.FindComponent<SceneLighting>());
        _interiors.Update(_lighting.Indoors, _eye, _frustum);
        // The height one pixel covers at a distance of 1 m. The division by 360 turns the full
        // angle in degrees into half of it in radians: 60 degrees on 1080 pixels gives 2 x 0.577 /
        // 1080, about 0.00107 m.
        _metresPerPixel = 2f * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f) / MathF.Max(1f, windowSize.Y);
        bool shadowed = like.Shadows.Enabled && _lighting.CastShadows;
        _sunlit = new SceneShader(plain: like.PlainSurfaces);
        _ground = new SceneShader(plain: like.PlainSurfaces, ground: true);
        _windowSize = windowSize;
        _edgePass = like.Edges;
        var toSun = -_lighting.Direction;
        _sky = GpuMesh.Upload(SkyMesh.Build(toSun, _lighting.SkyColor, _lighting.FogColor, _lighting.LightColor))!;

        var roots = scene.Roots;
        var builder = new MeshDataBuilder();
        for (int i = 0; i < roots.Count; i++)
        {
            var batch = new StaticBatch(roots[i]);
            batch.BeginWalk(0, 0);
            // The batch collects the static meshes of this root while this object receives the
            // moving and outlined ones, so Bake has to wait until the walk has ended.
            SceneWalk.Root(roots[i], batch, this);
            batch.EndWalk();
            batch.Bake(_meshes, builder, 0, _lighting.Indoors, shadowed ? _lighting.Direction : null);
            _batches.Add(batch);
        }
        // The engine's order: the opaque chunks of the building the eye is in, then those in the sun, then insides seen
        // through a doorway, the transparent ones after the rest.
        foreach (var batch in _batches)
        {
            var ground = new List<StaticChunk>();
            if (batch.GroundShade is { } map)
            {
                // The list is stored while still empty and filled by the loop below through the
                // same reference.
                _groundChunks.Add((map, ground));
            }
            foreach (var chunk in batch.Chunks)
            {
                // Culling happens once here, as the view never moves, and costs the measured frame
                // nothing.
                if (_interiors.IsHidden(chunk.Area) || !_frustum.IntersectsBox(chunk.Mesh.BoundsMin, chunk.Mesh.BoundsMax))
                {
                    continue;
                }
                (chunk.Transparent ? _transparentChunks
                    : chunk.Ground && batch.GroundShade is not null && !chunk.Indoors ? ground
                    : ChunkOrder.Place(chunk, _interiors) switch
                    {
                        ChunkPlace.AroundEye => _aroundEyeChunks,
                        ChunkPlace.SeenInside => _seenInsideChunks,
                        _ => _outdoorChunks,
                    }).Add(chunk);
                TriangleCount += chunk.Mesh.IndexCount / 3;
            }
        }
        // Nearest first, as the renderer draws them.
        foreach (var chunks in new[] { _aroundEyeChunks, _outdoorChunks, _seenInsideChunks })
        {
            // Only these three lists are sorted. Near surfaces drawn first let the depth test
            // reject what lies behind them.
            chunks.Sort((a, b) => ChunkOrder.Key(a.Mesh.BoundsMin, a.Mesh.BoundsMax, _eye).CompareTo(ChunkOrder.Key(b.Mesh.BoundsMin, b.Mesh.BoundsMax, _eye)));
        }
        foreach (var emitter in scene.FindComponents<ParticleEmitter>(includeInactive: false))
        {
            if (emitter.IsActiveAndEnabled && emitter.Count > 0)
            {
                AddParticles(emitter);
            }
        }

        // These two instances must come first. DrawChunks draws with instance 0, the identity, as
        // chunks are baked in place, and the sky uses SceneRenderer.SkyInstance. The dome is
        // centred on the eye at 0.9 of the far distance, so the far plane does not clip it.
        _instances.Add(Matrix4x4.Identity, Color.White);
        _instances.Add(Matrix4x4.CreateScale(camera.FarPlane * 0.9f) * Matrix4x4.CreateTranslation(_eye), Color.White);
        // Enum order is drawing order. Going through the passes on the outside sorts _draws by
        // pass, which Draw needs because it only steps forward.
        foreach (var pass in Enum.GetValues<BarePass>())
        {
            foreach (var ((mesh, lit, p, mirrored), list) in _groups)
            {
                if (p != pass)
                {
                    continue;
                }
                int first = _instances.Count;
                foreach (var (world, color, pattern, rim) in list)
                {
                    _instances.Add(world, color, pattern, rim);
                }
                // With the two fixed instances in front, a first group of 5 gets First 2 and the
                // next group starts at 7.
                _draws.Add((mesh, lit, pass, mirrored, first, list.Count));
                TriangleCount += mesh.IndexCount / 3 * list.Count;
            }
        }
        // Everything has to be added by now: the buffer is uploaded once and Draw only reads
        // ranges of it.
        _instances.Upload();
        // The sky, and the edge-smoothing pass if there is one.
        Draws = _aroundEyeChunks.Count + _seenInsideChunks.Count + _outdoorChunks.Count + _transparentChunks.Count + _draws.Count + 1 + (_edgePass == EdgePass.None ? 0 : 1);
        foreach (var (_, chunks) in _groundChunks)
        {
            Draws += chunks.Count;
        }
        InstanceCount = _instances.Count;
    }

    /// <summary>Draw calls of one frame, the sky's included.</summary>
    public int Draws { get; }

    /// <summary>
    /// Includes the two fixed instances, the identity and the sky.
    /// </summary>
    public int InstanceCount { get; }

    /// <summary>
    /// Chunks in view plus each group's triangles times its instances. The sky dome is not counted.
    /// </summary>
    public int TriangleCount { get; }

    /// <summary>Pieces to leave out of the frame (the interface is the caller's).</summary>
    public BarePieces Without { get; set; }

    /// <summary>
    /// Draws one frame from the prepared lists. Pieces named in Without are skipped, but Draws and
    /// TriangleCount keep their full values.
    /// </summary>
    public void Draw()
    {
        if (_edgePass != EdgePass.None)
        {
            _edges.Begin(_windowSize);
        }
        Raylib.ClearBackground(SceneRenderer.ToRaylib(_lighting.SkyColor));
        // Sends what raylib has batched so far, so that it is drawn before the states below
        // change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _flusher.BeginFrame();
        _sunlit.Begin(_viewProjection, _eye, _lighting);
        _litState = -1;
        // Opaque and outline draws overwrite the colour. Blending comes back on entering the
        // transparent pass.
        Rlgl.DisableColorBlend();
        if (!Without.HasFlag(BarePieces.Scenery))
        {
            DrawChunks(_sunlit, _aroundEyeChunks);
            DrawChunks(_sunlit, _outdoorChunks);
            DrawChunks(_sunlit, _seenInsideChunks);
            if (_groundChunks.Count > 0)
            {
                _ground.Begin(_viewProjection, _eye, _lighting);
                // The ground program has its own lit setting, so the remembered one says nothing
                // about it. The same holds on the way back to the sunlit program.
                _litState = -1;
                foreach (var (map, chunks) in _groundChunks)
                {
                    _ground.SetGround(map);
                    DrawChunks(_ground, chunks);
                }
                SceneShader.EndGround();
                _sunlit.Rebind();
                _litState = -1;
            }
        }
        _flusher.Flush();
        var current = BarePass.Opaque;
        foreach (var (mesh, lit, pass, mirrored, first, count) in _draws)
        {
            if (Without.HasFlag(BarePieces.Moving))
            {
                // Leaves only the loop. The one after it still enters the remaining passes, so the
                // sky and transparent scenery are drawn.
                break;
            }
            // Enters each pass in between, even one without draws. Going from Opaque straight to
            // Particle still runs the Outline and Transparent steps, which draw the sky and set up
            // blending.
            for (; current < pass; current++)
            {
                Enter(current, current + 1);
            }
            bool outline = pass == BarePass.Outline;
            if (mirrored)
            {
                // A mirroring transform reverses the winding of the triangles, so the side to drop
                // is swapped for this draw and put back after it.
                Rlgl.SetCullFace(outline ? CullBack : CullFront);
            }
            SetLit(_sunlit, lit);
            _instances.Draw(mesh, first, count);
            if (mirrored)
            {
                Rlgl.SetCullFace(outline ? CullFront : CullBack);
            }
        }
        for (; current < BarePass.Glow; current++)
        {
            Enter(current, current + 1);
        }
        // Leaves the states that flat drawing on top expects: back faces dropped, alpha blending,
        // depth writes on and, below, no depth test.
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        SceneShader.End();
        Rlgl.DisableDepthTest();
        if (_edgePass != EdgePass.None)
        {
            _edges.End(_edgePass);
        }
    }

    /// <summary>
    /// Frees the GPU objects made by the constructor, so it must run while the window's graphics
    /// context still exists.
    /// </summary>
    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Unload();
        }
        _sky.Unload();
        _skyShader.Unload();
        _edges.Dispose();
        _instances.Unload();
        _particle.Unload();
        _meshes.Unload();
        _sunlit.Unload();
        _ground.Unload();
    }

    private void DrawChunks(SceneShader shader, List<StaticChunk> chunks)
    {
        foreach (var chunk in chunks)
        {
            SetLit(shader, chunk.Lit);
            _instances.Draw(chunk.Mesh, 0, 1);
            // The flusher is told the triangles of each chunk so that it can split the scenery
            // into parts for the driver.
            _flusher.Drew(chunk.Mesh.IndexCount / 3);
        }
    }

    private void SetLit(SceneShader shader, bool lit)
    {
        int state = lit ? 1 : 0;
        if (state != _litState)
        {
            shader.SetLit(lit);
            _litState = state;
        }
    }

    /// <summary>
    /// What the game's renderer does between two passes: the sky after the opaque things, the transparent scenery
    /// before the transparent meshes, and the render states each pass starts with.
    /// </summary>
    private void Enter(BarePass from, BarePass pass)
    {
        // The sky waits for the opaque draws so that the depth test spares the pixels they cover.
        // Culling is off because the dome is seen from inside. The state changes run even when the
        // sky is left out, and the sunlit program must be bound again afterwards.
        if (from == BarePass.Opaque)
        {
            Rlgl.SetCullFace(CullFront);
            Rlgl.DisableBackfaceCulling();
            _skyShader.Begin(_viewProjection);
            if (!Without.HasFlag(BarePieces.Sky))
            {
                _instances.Draw(_sky, SceneRenderer.SkyInstance, 1);
            }
            Rlgl.EnableBackfaceCulling();
            _sunlit.Rebind();
        }
        switch (pass)
        {
            case BarePass.Outline:
                // With front faces dropped, only the far side of the grown hull is drawn, and it
                // shows just where it sticks out around the object.
                Rlgl.SetCullFace(CullFront);
                break;
            case BarePass.Transparent:
                Rlgl.SetCullFace(CullBack);
                Rlgl.EnableColorBlend();
                // Transparent things are still tested against the opaque depth but write none, so
                // they do not cut holes in each other.
                Rlgl.DisableDepthMask();
                if (!Without.HasFlag(BarePieces.Scenery))
                {
                    DrawChunks(_sunlit, _transparentChunks);
                }
                break;
            case BarePass.Particle:
                // Alpha blending is still on from the Transparent step, which has been entered
                // before this one.
                Rlgl.SetCullFace(CullBack);
                Rlgl.DisableDepthMask();
                break;
            case BarePass.AdditiveParticle:
            case BarePass.Glow:
                Rlgl.SetCullFace(CullBack);
                Rlgl.DisableDepthMask();
                Rlgl.SetBlendMode(BlendMode.Additive);
                _sunlit.Rebind();
                break;
        }
    }

    void ISceneWalkVisitor.Moving(MeshRenderer renderer, in Matrix4x4 world) => AddMoving(renderer, world);

    void ISceneWalkVisitor.Outlined(Mesh mesh, in Matrix4x4 world, Outline outline) => AddOutline(mesh, world, outline);

    // The light and the particles are taken from the scene on their own, around the walk.
    void ISceneWalkVisitor.Lighting(SceneLighting lighting) { }

    void ISceneWalkVisitor.Emitter(ParticleEmitter emitter) { }

    private void AddMoving(MeshRenderer renderer, in Matrix4x4 world)
    {
        // A negative determinant means an odd number of mirrored axes.
        bool mirrored = world.GetDeterminant() < 0f;
        // Only a nearly full alpha counts as opaque: 0.9995 does, 0.99 is blended.
        var pass = renderer.Color.A < 0.999f ? BarePass.Transparent : BarePass.Opaque;
        float rim = renderer.Lit ? 1f : 0f;
        var parts = _meshes.Get(renderer.Mesh!, 0).Gpu;
        if (renderer.Mesh!.Distant is { } distant && parts.Length > 0)
        {
            // The renderer's stand-in for what is only a few pixels across.
            var (middle, size) = Frustum.BoundingSphere(parts[0].BoundsMin, parts[0].BoundsMax, world);
            // Compares the diameter with the size of DistantPixels pixels at that distance. With
            // 0.00107 m per pixel at 1 m, a pixel covers about 0.021 m at 20 m. Only the first
            // part's bounds are measured.
            if (2f * size < SceneRenderer.DistantPixels * _metresPerPixel * Vector3.Distance(_eye, middle))
            {
                parts = _meshes.Get(distant, 0).Gpu;
            }
        }
        foreach (var part in parts)
        {
            var (center, radius) = Frustum.BoundingSphere(part.BoundsMin, part.BoundsMax, world);
            // Parts are tested one by one, so a mesh half out of view adds only the parts that can
            // be seen.
            if (_frustum.IntersectsSphere(center, radius))
            {
                Add(part, renderer.Lit, pass, mirrored, world, renderer.Color, (float)renderer.Pattern, rim);
            }
        }
    }

    /// <summary>A hull grown by a typical rim on every side, drawn inside out, and its glow unless it is close by.</summary>
    private void AddOutline(Mesh mesh, in Matrix4x4 world, Outline outline)
    {
        bool glows = Vector3.Distance(_eye, world.Translation) > GlowNearest;
        bool mirrored = world.GetDeterminant() < 0f;
        // The row lengths are the object's scale along its own axes. Growing by world size keeps
        // the rim equally thick on a scaled object.
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        foreach (var part in _meshes.Get(mesh, 0).Gpu)
        {
            var size = part.BoundsMax - part.BoundsMin;
            var middle = (part.BoundsMax + part.BoundsMin) * 0.5f;
            var grow = new Vector3(Grow(size.X * scale.X, OutlineRim), Grow(size.Y * scale.Y, OutlineRim), Grow(size.Z * scale.Z, OutlineRim));
            // Matrices apply from left to right: the part moves to the origin, grows there and
            // moves back before the world transform. Without the two moves, a part off its origin
            // would shift as it grows.
            var hull = Matrix4x4.CreateTranslation(-middle) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(middle) * world;
            var (hullCenter, hullRadius) = Frustum.BoundingSphere(part.BoundsMin, part.BoundsMax, hull);
            if (_frustum.IntersectsSphere(hullCenter, hullRadius))
            {
                Add(part, false, BarePass.Outline, mirrored, hull, outline.Color, 0f, 0f);
                if (glows)
                {
                    // The same hull again at 0.3 of the colour, added to the picture in the last
                    // pass.
                    Add(part, false, BarePass.Glow, mirrored, hull, outline.Color.Scaled(0.3f), 0f, 0f);
                }
            }
        }
    }

    /// <summary>
    /// All emitters share one particle mesh, so those with the same pass and lighting end up in one
    /// draw. Additive particles are never lit, and particles of size zero or less are skipped.
    /// </summary>
    private void AddParticles(ParticleEmitter emitter)
    {
        var pass = emitter.Additive ? BarePass.AdditiveParticle : BarePass.Particle;
        for (int i = 0; i < emitter.Count; i++)
        {
            float size = emitter.SizeOf(i);
            if (size > 0f)
            {
                Add(_particle, !emitter.Additive && emitter.Lit, pass, false,
                    Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(emitter.PositionOf(i)), emitter.ColorOf(i), 0f, 0f);
            }
        }
    }

    private void Add(GpuMesh mesh, bool lit, BarePass pass, bool mirrored, in Matrix4x4 world, Color color, float pattern, float rim)
    {
        // Drops whatever stands in an interior that cannot be seen, judged by the position of its
        // transform alone.
        if (_interiors.HidesPoint(world.Translation))
        {
            return;
        }
        if (!_groups.TryGetValue((mesh, lit, pass, mirrored), out var list))
        {
            list = new List<(Matrix4x4, Color, float, float)>();
            _groups[(mesh, lit, pass, mirrored)] = list;
        }
        list.Add((world, color, pattern, rim));
    }

    /// <summary>
    /// Scale factor that adds the width on both sides: a size of 0.5 with a rim of 0.03 gives 1.12,
    /// so 0.56. A flat side keeps its size, which avoids dividing by zero.
    /// </summary>
    private static float Grow(float size, float width) => size < 1e-4f ? 1f : 1f + 2f * width / size;
}
