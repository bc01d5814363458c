using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Raylib_cs;
using Color = Kennelwood.Platform.Rendering.Color;
using Mesh = Kennelwood.Platform.Rendering.Mesh;
using Outline = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of the active scene: static scenery baked into few meshes per root object, every other mesh
/// renderer instanced by mesh, outline hulls and particles with one lit, fogged shader; the sky dome with its own. The
/// sun's shadows of the static scenery are baked into it with it, so no frame pays for them; a moving thing takes the
/// shade of the spot where it stands.
/// </summary>
internal sealed class SceneRenderer : ISceneWalkVisitor, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int SweepEveryFrames = 600;
    private const float MinOutlinePixels = 3f;
    private const float MinOutlineMetres = 0.008f;
    /// <summary>A mesh whose bounding sphere is fewer pixels across than this is drawn with its coarser stand-in, if it has one.</summary>
    public const float DistantPixels = 14f;
    /// <summary>The sky dome's instance, after the baked scenery's identity one.</summary>
    public const int SkyInstance = 1;

    private readonly SceneShader _shader = new();
    private readonly SceneShader _groundShader = new(ground: true);
    private SceneShader? _plainShader;
    private SceneShader? _plainGroundShader;
    private readonly MovingSunlight _sunlight = new();
    private readonly EdgeSmoothing _edges = new();
    private readonly MeshLibrary _meshes = new();
    private readonly InstanceBuffer _instances = new();
    private readonly MeshDataBuilder _builder = new();
    private readonly InteriorVisibility _interiors = new();
    private readonly FrameFlusher _flusher = new();
    private readonly Dictionary<SceneObject, StaticBatch> _statics = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> _staticList = new();
    private readonly List<StaticBatch> _gone = new();
    private readonly List<StaticBatch> _stale = new();
    private readonly Dictionary<(GpuMesh Mesh, DrawFlags Flags), DrawGroup> _groupLookup = new();
    private readonly List<DrawGroup> _groups = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly GpuMesh _particleMesh;
    private readonly SkyShader _skyShader = new();
    private GpuMesh? _skyMesh;
    private (Vector3 Sun, Color Sky, Color Horizon, Color Light) _skyLook;
    private DrawItem[] _items = new DrawItem[1024];
    private StaticChunk[] _nearFirst = new StaticChunk[256];
    private float[] _nearFirstKeys = new float[256];
    private int _itemCount;
    private int _frame;
    private int _meshGeneration;
    private Camera? _camera;
    private Frustum _frustum;
    private Vector3 _eye;
    private float _pixelAtOneMetre;
    private SceneLighting? _lighting;
    private float _pulse;
    private int _litState = -1;
    private SceneShader _active;

    public SceneRenderer()
    {
        _active = _shader;
        _particleMesh = GpuMesh.Upload(UnitMeshes.Particle())!;
        // The runtime binds a native call the first time it is made, and allocates doing so: a mesh let go of ahead,
        // so the first one let go of in play (a mesh unseen for a while) allocates nothing.
        GpuMesh.Upload(UnitMeshes.Particle())!.Unload();
    }

    /// <summary>What the last frame drew, for the frame-time runner.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>The sun's shadows, baked into the scenery: on or off.</summary>
    public ShadowSettings Shadows { get; private set; } = ShadowSettings.High;

    /// <summary>Surfaces without their fine speckle, for the cheaper quality.</summary>
    public bool PlainSurfaces { get; private set; }

    /// <summary>The edge-smoothing pass the 3D view goes through before the interface is drawn over it.</summary>
    public EdgePass Edges { get; private set; } = EdgePass.Full;

    /// <summary>Takes on a graphics quality: its shadows, the surfaces and the edge pass.</summary>
    public void SetQuality(RenderQuality quality)
    {
        SetShadows(quality.Shadows);
        PlainSurfaces = quality.PlainSurfaces;
        Edges = quality.Edges;
        if (PlainSurfaces && _plainShader is null)
        {
            _plainShader = new SceneShader(plain: true);
            _plainGroundShader = new SceneShader(plain: true, ground: true);
        }
    }

    /// <summary>Turns the baked shadows on or off; the scenery is baked again on the next frame.</summary>
    public void SetShadows(ShadowSettings settings)
    {
        if (settings.Enabled == Shadows.Enabled)
        {
            Shadows = settings;
            return;
        }
        Shadows = settings;
        foreach (var batch in _staticList)
        {
            batch.Forget();
        }
    }

    /// <summary>Clears the window to the sky and draws the scene through its main camera (nothing 3D without one).</summary>
    public void Render(Scene? scene, Vector2 windowSize)
    {
        _frame++;
        _camera = scene is null ? null : Camera.Main(scene);
        Matrix4x4 viewProjection = default;
        if (_camera is not null)
        {
            viewProjection = ViewProjection(_camera, windowSize);
            _frustum = Frustum.FromViewProjection(viewProjection);
            _eye = _camera.Owner.Position;
            _pixelAtOneMetre = 2f * MathF.Tan(Math.Clamp(_camera.FieldOfView, 1f, 179f) * MathF.PI / 360f) / MathF.Max(1f, windowSize.Y);
        }
        _lighting = null;
        // Until the walk meets the scene's light, no building is known to be hidden.
        _interiors.Update(null, _eye, _frustum);
        _emitters.Clear();
        _itemCount = 0;
        foreach (var group in _groups)
        {
            group.Count = 0;
            group.Written = 0;
        }
        if (_meshGeneration != _meshes.Generation)
        {
            DropGroupsOfReleasedMeshes();
            _meshGeneration = _meshes.Generation;
        }
        // The pulse follows real time, so highlights breathe on while the game is paused.
        _pulse = 0.5f + 0.5f * MathF.Sin((float)GameTime.RealTime * 4.5f);

        _stale.Clear();
        if (scene is not null)
        {
            long changeClock = SceneObject.ReadChangeClock();
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (!_statics.TryGetValue(root, out var batch))
                {
                    batch = new StaticBatch(root);
                    _statics[root] = batch;
                    _staticList.Add(batch);
                }
                batch.SeenFrame = _frame;
                if (_camera is null)
                {
                    // Nothing is drawn, but the sky still takes the scene's light.
                    SceneWalk.Root(root, null, this);
                    continue;
                }
                batch.BeginWalk(_frame, changeClock);
                SceneWalk.Root(root, batch, this);
                if (batch.EndWalk())
                {
                    _stale.Add(batch);
                }
            }
        }
        ReleaseGoneRoots();

        var lighting = SceneLightingValues.From(_lighting);
        // Without a camera there is only the sky's colour: nothing to smooth.
        bool smooth = _camera is not null && Edges != EdgePass.None;
        if (smooth)
        {
            _edges.Begin(windowSize);
        }
        Raylib.ClearBackground(ToRaylib(lighting.SkyColor));
        var stats = new RenderStats();
        if (_camera is not null)
        {
            foreach (var batch in _stale)
            {
                batch.Bake(_meshes, _builder, _frame, lighting.Indoors, Shadows.Enabled && lighting.CastShadows ? lighting.Direction : null);
                stats.Bakes++;
            }
            LeaveOutHiddenInteriors();
            AddParticles();
            if (stats.Bakes > 0)
            {
                _sunlight.Reset(_staticList);
            }
            FillInstances(lighting.Indoors);
            Draw(viewProjection, lighting, ref stats);
        }
        if (smooth)
        {
            _edges.End(Edges);
            stats.Draws++;
        }
        if (_frame % SweepEveryFrames == 0)
        {
            _meshes.Sweep(_frame);
            foreach (var batch in _staticList)
            {
                batch.ForgetOldSpans();
            }
        }
        Stats = stats;
    }

    public void Dispose()
    {
        foreach (var batch in _staticList)
        {
            batch.Unload();
        }
        _staticList.Clear();
        _statics.Clear();
        _groups.Clear();
        _groupLookup.Clear();
        _meshes.Unload();
        _particleMesh.Unload();
        _instances.Unload();
        _skyMesh?.Unload();
        _skyShader.Unload();
        _edges.Dispose();
        _shader.Unload();
        _groundShader.Unload();
        _plainShader?.Unload();
        _plainGroundShader?.Unload();
    }

    void ISceneWalkVisitor.Moving(MeshRenderer renderer, in Matrix4x4 world)
    {
        // What stands in a building whose inside cannot be seen is left out before it is culled and grouped.
        if (_camera is not null && !_interiors.HidesPoint(world.Translation))
        {
            var flags = (renderer.Lit ? DrawFlags.Lit : DrawFlags.None) | (renderer.Color.A < 0.999f ? DrawFlags.Transparent : DrawFlags.None);
            AddMesh(renderer.Mesh, world, renderer.Color, flags, renderer.Pattern);
        }
    }

    void ISceneWalkVisitor.Outlined(Mesh mesh, in Matrix4x4 world, Outline outline)
    {
        if (_camera is not null)
        {
            AddOutline(mesh, world, outline);
        }
    }

    void ISceneWalkVisitor.Lighting(SceneLighting lighting)
    {
        if (_lighting is not null)
        {
            return;
        }
        _lighting = lighting;
        // The scene's light comes first in a shelter, so the buildings hidden this frame are known for the rest of the walk.
        if (_camera is not null)
        {
            _interiors.Update(lighting.Indoors, _eye, _frustum);
        }
    }

    void ISceneWalkVisitor.Emitter(ParticleEmitter emitter)
    {
        if (emitter.Count > 0)
        {
            _emitters.Add(emitter);
        }
    }

    private void AddMesh(Mesh mesh, in Matrix4x4 world, Color color, DrawFlags flags, SurfacePattern pattern)
    {
        // Moving lit things get the rim light that lifts them off the background.
        float rim = (flags & DrawFlags.Lit) != 0 ? 1f : 0f;
        if (world.GetDeterminant() < 0f)
        {
            flags |= DrawFlags.Mirrored;
        }
        var parts = _meshes.Get(mesh, _frame).Gpu;
        if (mesh.Distant is not null && parts.Length > 0 && IsFewPixels(parts[0], world))
        {
            parts = _meshes.Get(mesh.Distant, _frame).Gpu;
        }
        for (int p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            var (center, radius) = Frustum.BoundingSphere(part.BoundsMin, part.BoundsMax, world);
            if (_frustum.IntersectsSphere(center, radius))
            {
                AddItem(Group(part, flags), world, color, (float)pattern, rim);
            }
        }
    }

    private bool IsFewPixels(GpuMesh part, in Matrix4x4 world)
    {
        var (center, radius) = Frustum.BoundingSphere(part.BoundsMin, part.BoundsMax, world);
        float distance = Vector3.Distance(_eye, center);
        return 2f * radius < DistantPixels * _pixelAtOneMetre * distance;
    }

    /// <summary>
    /// A hull a little larger than the mesh on every side, drawn inside out so only its rim shows; never thinner than
    /// a few pixels, so a highlight far away still catches the eye.
    /// </summary>
    private void AddOutline(Mesh mesh, in Matrix4x4 world, Outline outline)
    {
        float distance = Vector3.Distance(_eye, world.Translation);
        // A few pixels wide at any distance: far away it still catches the eye, up close it stays a thin rim.
        float width = MathF.Max(MinOutlineMetres, MinOutlinePixels * _pixelAtOneMetre * distance) * (0.8f + 0.4f * _pulse);
        // The glow over the object fades out as the player comes close, so it never fills the view.
        float glowStrength = Math.Clamp((distance - 1.2f) / 3f, 0f, 1f);
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var glow = outline.Color.Scaled(0.75f + 0.45f * _pulse);
        var color = new Color(MathF.Min(glow.R, 1f), MathF.Min(glow.G, 1f), MathF.Min(glow.B, 1f), 1f);
        var parts = _meshes.Get(mesh, _frame).Gpu;
        for (int p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            var extent = part.BoundsMax - part.BoundsMin;
            var center = (part.BoundsMax + part.BoundsMin) * 0.5f;
            var grow = new Vector3(Grow(extent.X * scale.X, width), Grow(extent.Y * scale.Y, width), Grow(extent.Z * scale.Z, width));
            var hull = Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(center) * world;
            var (middle, radius) = Frustum.BoundingSphere(part.BoundsMin, part.BoundsMax, hull);
            if (!_frustum.IntersectsSphere(middle, radius))
            {
                continue;
            }
            var mirrored = world.GetDeterminant() < 0f ? DrawFlags.Mirrored : DrawFlags.None;
            AddItem(Group(part, DrawFlags.Outline | mirrored), hull, color);
            if (glowStrength > 0f)
            {
                // Faint, so the highlighted thing keeps its own colours inside its rim instead of turning one flat tint;
                // a door set in its frame still shows it is the one, where the frame hides the rim.
                AddItem(Group(part, DrawFlags.Glow | mirrored), hull, color.Scaled((0.08f + 0.08f * _pulse) * glowStrength));
            }
        }
    }

    private static float Grow(float size, float width) => size < 1e-4f ? 1f : 1f + 2f * width / size;

    private void AddParticles()
    {
        foreach (var emitter in _emitters)
        {
            var flags = DrawFlags.Particle | DrawFlags.Transparent
                | (emitter.Additive ? DrawFlags.Additive : emitter.Lit ? DrawFlags.Lit : DrawFlags.None);
            var group = Group(_particleMesh, flags);
            for (int i = 0; i < emitter.Count; i++)
            {
                float size = emitter.SizeOf(i);
                if (size <= 0f)
                {
                    continue;
                }
                var position = emitter.PositionOf(i);
                if (_interiors.HidesPoint(position))
                {
                    continue;
                }
                var world = emitter.Stretch > 0f
                    ? Streak(position, emitter.VelocityOf(i), size, emitter.Stretch)
                    : Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position);
                AddItem(group, world, emitter.ColorOf(i));
            }
        }
    }

    /// <summary>A particle drawn long along its velocity, its head where it is and its tail where it was a moment ago.</summary>
    private static Matrix4x4 Streak(Vector3 position, Vector3 velocity, float size, float seconds)
    {
        float speed = velocity.Length();
        float length = size + speed * seconds;
        if (speed < 1e-4f || length <= size * 1.01f)
        {
            return Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position);
        }
        var along = velocity / speed;
        var helper = MathF.Abs(along.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(helper, along));
        var third = Vector3.Cross(side, along);
        var middle = position - along * ((length - size) * 0.5f);
        return new Matrix4x4(
            side.X * size, side.Y * size, side.Z * size, 0f,
            along.X * length, along.Y * length, along.Z * length, 0f,
            third.X * size, third.Y * size, third.Z * size, 0f,
            middle.X, middle.Y, middle.Z, 1f);
    }

    /// <summary>Drops the moving things that stand in a building whose inside cannot be seen this frame.</summary>
    private void LeaveOutHiddenInteriors()
    {
        if (!_interiors.AnyHidden)
        {
            return;
        }
        int kept = 0;
        for (int i = 0; i < _itemCount; i++)
        {
            ref readonly var item = ref _items[i];
            if (_interiors.HidesPoint(item.World.Translation))
            {
                item.Group.Count--;
                continue;
            }
            _items[kept++] = item;
        }
        _itemCount = kept;
    }

    private DrawGroup Group(GpuMesh mesh, DrawFlags flags)
    {
        if (!_groupLookup.TryGetValue((mesh, flags), out var group))
        {
            group = new DrawGroup(mesh, flags);
            _groupLookup[(mesh, flags)] = group;
            _groups.Add(group);
        }
        return group;
    }

    /// <summary>
    /// Forgets the groups whose mesh the library let go; the others are kept, so that a steady frame makes no new
    /// ones.
    /// </summary>
    private void DropGroupsOfReleasedMeshes()
    {
        int kept = 0;
        for (int i = 0; i < _groups.Count; i++)
        {
            var group = _groups[i];
            if (group.Mesh.IsLoaded)
            {
                _groups[kept++] = group;
            }
            else
            {
                _groupLookup.Remove((group.Mesh, group.Flags));
            }
        }
        _groups.RemoveRange(kept, _groups.Count - kept);
    }

    private void AddItem(DrawGroup group, in Matrix4x4 world, Color color, float pattern = 0f, float rim = 0f)
    {
        if (_itemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_itemCount++] = new DrawItem(group, world, color, pattern, rim);
        group.Count++;
    }

    /// <summary>
    /// Lays this frame's instances out group after group, behind one identity instance for the baked scenery and one
    /// for the sky dome about the camera.
    /// </summary>
    private void FillInstances(IReadOnlyList<IndoorArea>? indoors)
    {
        _instances.Clear();
        _instances.Add(Matrix4x4.Identity, Color.White);
        // Inside the far plane, so that it is drawn, and beyond everything else, so that it hides nothing.
        float skyRadius = (_camera?.FarPlane ?? 250f) * 0.9f;
        _instances.Add(Matrix4x4.CreateScale(skyRadius) * Matrix4x4.CreateTranslation(_eye), Color.White);
        int next = 2;
        foreach (var group in _groups)
        {
            group.First = next;
            next += group.Count;
        }
        _instances.Reserve(next - 1);
        for (int i = 0; i < _itemCount; i++)
        {
            ref readonly var item = ref _items[i];
            var group = item.Group;
            // A moving thing inside a building is lit by its lamps: told to the shader with the rim light, plus two;
            // outdoors, plus four times the shade of the spot where it stands.
            float surface = item.Rim;
            if (item.Rim > 0f)
            {
                var at = item.World.Translation;
                surface += IsIndoors(at, indoors) ? 2f : 4f * _sunlight.ShadeAt(at);
            }
            _instances.Set(group.First + group.Written++, item.World, item.Color, item.Pattern, surface);
        }
        _instances.Upload();
    }

    private static bool IsIndoors(Vector3 p, IReadOnlyList<IndoorArea>? indoors)
    {
        if (indoors is null)
        {
            return false;
        }
        for (int i = 0; i < indoors.Count; i++)
        {
            var area = indoors[i];
            if (p.X >= area.Min.X && p.Z >= area.Min.Z && p.X <= area.Max.X && p.Z <= area.Max.Z && p.Y >= area.Min.Y - 0.1f && p.Y <= area.Max.Y)
            {
                return true;
            }
        }
        return false;
    }

    private static Matrix4x4 ViewProjection(Camera camera, Vector2 windowSize) =>
        CameraMath.View(camera.Owner.Position, camera.Owner.Rotation)
        * CameraMath.Projection(camera.FieldOfView, windowSize.X / MathF.Max(1f, windowSize.Y), camera.NearPlane, camera.FarPlane);

    private void Draw(in Matrix4x4 viewProjection, in SceneLightingValues lighting, ref RenderStats stats)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _flusher.BeginFrame();
        _active = PlainSurfaces ? _plainShader! : _shader;
        _active.Begin(viewProjection, _camera!.Owner.Position, lighting);
        _litState = -1;
        // Nothing opaque blends: a software renderer would otherwise read back and mix every pixel it writes.
        Rlgl.DisableColorBlend();
        // The inside of the building the camera stands in first, then the scenery in the sun, then insides seen
        // through a doorway, behind the walls that hide most of them; each nearest first. The ground last, behind
        // them, with its shade map.
        DrawNearFirst(ChunkPlace.AroundEye, ref stats);
        DrawNearFirst(ChunkPlace.Outdoors, ref stats);
        DrawNearFirst(ChunkPlace.SeenInside, ref stats);
        DrawGround(viewProjection, lighting, ref stats);
        _flusher.Flush();
        DrawGroups(DrawFlags.None, ref stats);

        // The sky last among the opaque things, so that only the pixels left over pay for it; seen from inside.
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableBackfaceCulling();
        _skyShader.Begin(viewProjection);
        _instances.Draw(Sky(lighting), SkyInstance, 1);
        stats.Draws++;
        Rlgl.EnableBackfaceCulling();
        _active.Rebind();

        DrawGroups(DrawFlags.Outline, ref stats);
        Rlgl.SetCullFace(CullBack);

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var batch in _staticList)
        {
            foreach (var chunk in batch.Chunks)
            {
                if (chunk.Transparent)
                {
                    DrawChunk(chunk, ref stats);
                }
            }
        }
        DrawGroups(DrawFlags.Transparent, ref stats);
        DrawGroups(DrawFlags.Particle | DrawFlags.Transparent, ref stats);
        Rlgl.SetBlendMode(BlendMode.Additive);
        _active.Rebind();
        DrawGroups(DrawFlags.Particle | DrawFlags.Transparent | DrawFlags.Additive, ref stats);
        DrawGroups(DrawFlags.Glow, ref stats);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();

        SceneShader.End();
        Rlgl.DisableDepthTest();
        stats.Instances = _instances.Count;
        stats.Flushes = _flusher.Flushes;
    }

    /// <summary>The sky's mesh for this light, made again only when the light changes.</summary>
    private GpuMesh Sky(in SceneLightingValues lighting)
    {
        var look = (-lighting.Direction, lighting.SkyColor, lighting.FogColor, lighting.LightColor);
        if (_skyMesh is null || look != _skyLook)
        {
            _skyMesh?.Unload();
            _skyMesh = GpuMesh.Upload(SkyMesh.Build(look.Item1, look.SkyColor, look.FogColor, look.LightColor))!;
            _skyLook = look;
        }
        return _skyMesh;
    }

    /// <summary>
    /// The opaque chunks of one place, nearest first: a software renderer then skips shading the pixels that nearer
    /// scenery already covers.
    /// </summary>
    private void DrawNearFirst(ChunkPlace place, ref RenderStats stats)
    {
        int count = 0;
        foreach (var batch in _staticList)
        {
            foreach (var chunk in batch.Chunks)
            {
                if (chunk.Transparent || (chunk.Ground && batch.GroundShade is not null) || ChunkOrder.Place(chunk, _interiors) != place)
                {
                    continue;
                }
                if (count == _nearFirst.Length)
                {
                    Array.Resize(ref _nearFirst, count * 2);
                    Array.Resize(ref _nearFirstKeys, count * 2);
                }
                _nearFirst[count] = chunk;
                _nearFirstKeys[count++] = ChunkOrder.Key(chunk.Mesh.BoundsMin, chunk.Mesh.BoundsMax, _eye);
            }
        }
        Array.Sort(_nearFirstKeys, _nearFirst, 0, count);
        for (int i = 0; i < count; i++)
        {
            DrawChunk(_nearFirst[i], ref stats);
        }
    }

    /// <summary>The ground of each root whose shadows were baked into a shade map, with the ground's program.</summary>
    private void DrawGround(in Matrix4x4 viewProjection, in SceneLightingValues lighting, ref RenderStats stats)
    {
        bool begun = false;
        var active = _active;
        foreach (var batch in _staticList)
        {
            if (batch.GroundShade is not { } map)
            {
                continue;
            }
            if (!begun)
            {
                _active = PlainSurfaces ? _plainGroundShader! : _groundShader;
                _active.Begin(viewProjection, _eye, lighting);
                _litState = -1;
                begun = true;
            }
            _active.SetGround(map);
            foreach (var chunk in batch.Chunks)
            {
                if (chunk.Ground && !chunk.Transparent)
                {
                    DrawChunk(chunk, ref stats);
                }
            }
        }
        if (begun)
        {
            SceneShader.EndGround();
            _active = active;
            _active.Rebind();
            _litState = -1;
        }
    }

    private void DrawChunk(StaticChunk chunk, ref RenderStats stats)
    {
        if (_interiors.IsHidden(chunk.Area) || !_frustum.IntersectsBox(chunk.Mesh.BoundsMin, chunk.Mesh.BoundsMax))
        {
            return;
        }
        SetLit(chunk.Lit);
        _instances.Draw(chunk.Mesh, 0, 1);
        stats.Draws++;
        stats.Triangles += chunk.Mesh.IndexCount / 3;
        stats.StaticChunks++;
        _flusher.Drew(chunk.Mesh.IndexCount / 3);
    }

    /// <summary>Draws the groups of one pass: those whose pass flags (outline, particle, additive, transparent) are exactly these.</summary>
    private void DrawGroups(DrawFlags pass, ref RenderStats stats)
    {
        const DrawFlags passFlags = DrawFlags.Outline | DrawFlags.Particle | DrawFlags.Additive | DrawFlags.Transparent | DrawFlags.Glow;
        bool outlines = (pass & DrawFlags.Outline) != 0;
        foreach (var group in _groups)
        {
            if (group.Count == 0 || (group.Flags & passFlags) != pass)
            {
                continue;
            }
            bool mirrored = group.Has(DrawFlags.Mirrored);
            if (mirrored)
            {
                Rlgl.SetCullFace(outlines ? CullBack : CullFront);
            }
            SetLit(group.Has(DrawFlags.Lit));
            _instances.Draw(group.Mesh, group.First, group.Count);
            stats.Draws++;
            stats.Triangles += group.Mesh.IndexCount / 3 * group.Count;
            if (mirrored)
            {
                Rlgl.SetCullFace(outlines ? CullFront : CullBack);
            }
        }
    }

    private void SetLit(bool lit)
    {
        int state = lit ? 1 : 0;
        if (state != _litState)
        {
            _active.SetLit(lit);
            _litState = state;
        }
    }

    private void ReleaseGoneRoots()
    {
        _gone.Clear();
        foreach (var batch in _staticList)
        {
            if (batch.SeenFrame != _frame)
            {
                _gone.Add(batch);
            }
        }
        foreach (var batch in _gone)
        {
            batch.Unload();
            _statics.Remove(batch.Root);
            _staticList.Remove(batch);
        }
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
