using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;
using Raylib_cs;
using Mesh = Kennelwood.Platform.Rendering.Mesh;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The 3D view kept as a picture while an interface layer covers the whole window (the level intro, the privacy card,
/// the office computer): the view is drawn once, copied, and the copy is shown under the panel until the world behind
/// it changes or the panel goes. The camera moving, or the window's size or the graphics quality changing, draws the
/// view again at once; things moving in view (an animal's pose, an object shown or hidden, live particles) draw it
/// again 15 times a second, so behind the veil they go on, a little less smoothly. A scene without a camera is drawn
/// as usual. A change to what was out of view at the copy and still is changes nothing that shows. Most
/// frames are then one full-window quad instead of the whole scene. Highlights stop breathing while the view is held.
/// </summary>
internal sealed unsafe class HeldView : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private const int NoError = 0;
    private const int Nearest = 0x2600;

    private static readonly delegate* unmanaged<int> s_getError = (delegate* unmanaged<int>)OpenGlLibrary.Export("glGetError");

    // raylib's own call for it takes no rectangles in this binding.
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> s_blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)OpenGlLibrary.Export("glBlitFramebuffer");

    /// <summary>
    /// How long a picture stands for a world whose moving things (an animal, particles) change in view: behind the
    /// veil they go on at this rate, and are where they should be when the panel goes.
    /// </summary>
    private const double MovingRefreshSeconds = 1.0 / 15.0;

    /// <summary>Room left around a mesh's bounds for its outline and glow.</summary>
    private const float Margin = 0.25f;

    private readonly List<ParticleEmitter> _emitters = new();
    private readonly HashSet<SceneObject> _inView = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, float> _radii = new(ReferenceEqualityComparer.Instance);
    private Frustum _frustum;
    private (Vector3 Position, Quaternion Rotation, float FieldOfView) _eye;
    private RenderTexture2D _picture;
    private bool _held;
    private bool _unsupported;
    private Scene? _scene;
    private Vector2 _size;
    private long _reading;
    private int _hierarchyEpoch = -1;
    private double _taken;
    private (ShadowSettings Shadows, bool Plain) _look;

    /// <summary>Frames shown from the held picture since the window opened.</summary>
    public long FramesHeld { get; private set; }

    /// <summary>
    /// Draws the scene's 3D view: the held picture while it still shows the world, otherwise the scene itself, kept
    /// as the new picture when <paramref name="covered"/> says a layer over the whole window hides the view in part.
    /// </summary>
    public void Render(SceneRenderer renderer, Scene? scene, Vector2 size, bool covered)
    {
        if (!covered || scene is null || _unsupported)
        {
            if (_scene is not null)
            {
                Forget();
            }
            renderer.Render(scene, size);
            return;
        }
        if (_held && Unchanged(renderer, scene, size))
        {
            Show();
            FramesHeld++;
            return;
        }
        if (!ReferenceEquals(scene, _scene))
        {
            Forget();
        }
        // Read before drawing: a change made from here on moves a stamp past it.
        long reading = SceneObject.ReadChangeClock();
        renderer.Render(scene, size);
        _held = Keep(size) && See(scene, size);
        _scene = scene;
        _size = size;
        _reading = reading;
        _taken = GameTime.RealTime;
        _look = (renderer.Shadows, renderer.PlainSurfaces);
    }

    /// <summary>Notes the camera and which roots show something in its view; false without a camera.</summary>
    private bool See(Scene scene, Vector2 size)
    {
        _inView.Clear();
        if (Camera.Main(scene) is not { } camera)
        {
            return false;
        }
        _eye = (camera.Owner.Position, camera.Owner.Rotation, camera.FieldOfView);
        _frustum = Frustum.FromViewProjection(CameraMath.View(camera.Owner.Position, camera.Owner.Rotation)
            * CameraMath.Projection(camera.FieldOfView, size.X / MathF.Max(1f, size.Y), camera.NearPlane, camera.FarPlane));
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (Shows(roots[i]))
            {
                _inView.Add(roots[i]);
            }
        }
        return true;
    }

    /// <summary>Whether anything under the object may show in the held view: a mesh in view, or the scene's light.</summary>
    private bool Shows(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return false;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SceneLighting:
                    return true;
                case MeshRenderer { Enabled: true, Mesh: { } mesh }:
                    var world = obj.WorldMatrix;
                    float scale = MathF.Sqrt(MathF.Max(
                        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
                    if (_frustum.IntersectsSphere(world.Translation, Radius(mesh) * scale + Margin))
                    {
                        return true;
                    }
                    break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Shows(children[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How far the mesh reaches from its origin; the built-in shapes fit in a unit sphere, a plane in five.</summary>
    private float Radius(Mesh mesh)
    {
        if (_radii.TryGetValue(mesh, out float radius))
        {
            return radius;
        }
        radius = mesh.Shape switch { MeshShape.Custom => 0f, MeshShape.Plane => 5f * MathF.Sqrt(2f), _ => 1f };
        foreach (var v in mesh.Vertices)
        {
            radius = MathF.Max(radius, v.Length());
        }
        _radii[mesh] = radius;
        return radius;
    }

    public void Dispose()
    {
        if (_picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_picture);
            _picture = default;
        }
        Forget();
    }

    /// <summary>Lets go of what was noted about the scene, so that a scene left behind is not kept by it.</summary>
    private void Forget()
    {
        _held = false;
        _emitters.Clear();
        _hierarchyEpoch = -1;
        _inView.Clear();
        _radii.Clear();
        _scene = null;
    }

    private bool Unchanged(SceneRenderer renderer, Scene scene, Vector2 size)
    {
        if (!ReferenceEquals(scene, _scene) || size != _size || (renderer.Shadows, renderer.PlainSurfaces) != _look
            || Camera.Main(scene) is not { } camera || (camera.Owner.Position, camera.Owner.Rotation, camera.FieldOfView) != _eye)
        {
            return false;
        }
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            // The interface's own roots change as it animates; they are drawn over the picture, not in it. Something
            // that moves out of sight (the yard dog trotting behind the office) changes nothing that shows.
            if (root.ChangeStamp > _reading && root.GetComponent<Canvas>() is null && (_inView.Contains(root) || Shows(root)))
            {
                return Fresh();
            }
        }
        return !ParticlesAlive(scene) || Fresh();
    }

    /// <summary>Whether the picture is recent enough to stand for moving things in view.</summary>
    private bool Fresh() => GameTime.RealTime - _taken < MovingRefreshSeconds;

    /// <summary>Particles move without touching any pose; the emitters are looked up again only after the hierarchy changes.</summary>
    private bool ParticlesAlive(Scene scene)
    {
        int epoch = SceneObject.HierarchyEpoch;
        if (epoch != _hierarchyEpoch)
        {
            _hierarchyEpoch = epoch;
            _emitters.Clear();
            _emitters.AddRange(scene.FindComponents<ParticleEmitter>(includeInactive: false));
        }
        foreach (var emitter in _emitters)
        {
            if (emitter.IsActiveAndEnabled && emitter.Count > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Copies the window's 3D view into the picture; false (and never tried again) when the driver refuses.</summary>
    private bool Keep(Vector2 size)
    {
        int width = (int)size.X;
        int height = (int)size.Y;
        if (s_getError == null || s_blit == null)
        {
            _unsupported = true;
            return false;
        }
        if (_picture.Id == 0 || _picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            if (_picture.Id != 0)
            {
                Raylib.UnloadRenderTexture(_picture);
            }
            _picture = Raylib.LoadRenderTexture(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        while (s_getError() != NoError)
        {
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _picture.Id);
        s_blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        if (_picture.Id == 0 || s_getError() != NoError)
        {
            // A window drawn with several samples per pixel, say, in a format the copy cannot take.
            _unsupported = true;
            Dispose();
            return false;
        }
        return true;
    }

    /// <summary>The picture over the whole window, as it is: no blending, no clear needed under it.</summary>
    private void Show()
    {
        var texture = _picture.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Framebuffer rows run bottom up.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
