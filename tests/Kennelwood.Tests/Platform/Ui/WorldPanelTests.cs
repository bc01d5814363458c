/*
 * Checks how a WorldPanel places, scales and hides its canvas content over a point in the 3D
 * scene. The constructor only registers the "World" scene; the builder runs when a test calls
 * Load, and it fills the shared fields. A test that needs more objects sets _more before that
 * call. After loading, tests move the target or toggle objects, run a frame, and read the canvas's
 * Enabled flag and the content's position, scale or screen rectangle.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Ui;

public sealed class WorldPanelTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// These fields stay null until Load has run the scene builder.
    /// </summary>
    private SceneObject _target = null!;
    private Canvas _canvas = null!;
    private UiRect _content = null!;
    private WorldPanel _panel = null!;
    /// <summary>
    /// Called at the end of the scene builder, so it can use _target, but it has an effect only if
    /// set before Load.
    /// </summary>
    private Action<Scene>? _more;

    public WorldPanelTests()
    {
        _host = new HeadlessHost(_folder.Path, r => r.Register("World", scene =>
        {
            scene.CreateObject("Eye").AddComponent<Camera>().FieldOfView = 60f;
            _target = scene.CreateObject("Cage");
            _target.LocalPosition = new Vector3(0f, -1f, -6f);
            var root = scene.CreateObject("CagePanel");
            _canvas = root.AddComponent<Canvas>();
            // The pivot is the middle of the bottom edge, so the content stands on the projected
            // point and shrinks towards it.
            _content = root.AddChild("Content").AddComponent<UiRect>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f), new Vector2(0.5f, 1f));
            _panel = root.AddComponent<WorldPanel>();
            _panel.Target = _target;
            // The offset lifts the followed point from the target's y = -1 to eye height, so at
            // the start it lies straight ahead at (0, 0, -6).
            _panel.Offset = new Vector3(0f, 1f, 0f);
            _panel.Content = _content;
            _panel.ReferenceDistance = 3f;
            _panel.MaxDistance = 14f;
            _more?.Invoke(scene);
        }));
        // Fixes the canvas size, so a point straight ahead projects to (960, 540).
        UiLayout.CanvasSize = new Vector2(1920f, 1080f);
    }

    /// <summary>
    /// The host works in the folder, so it is disposed first.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_panel_follows_the_projected_point_and_shrinks_with_distance()
    {
        _host.Load("World");

        Assert.True(_canvas.Enabled);
        Assert.Equal(new Vector2(960f, 540f), _content.Position);
        // The scale is the reference distance over the actual one: 3 / 6 = 0.5.
        Assert.Equal(0.5f, _content.Owner.LocalScale.X, 4);
        var rect = UiLayout.RectOf(_content.Owner);
        Assert.Equal(540f, rect.Y + rect.Height, 2);

        // At a distance of 2 the ratio would be 1.5, so the scale is held at MaxScale.
        _target.LocalPosition = new Vector3(0f, -1f, -2f);
        _host.Frame();
        Assert.Equal(_panel.MaxScale, _content.Owner.LocalScale.X);
    }

    /// <summary>
    /// The cases in order: behind the camera, which looks down negative z; 20 units away, past the
    /// MaxDistance of 14; and 30 to the side at a depth of 6, almost 79 degrees off the axis.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 6f)]
    [InlineData(0f, -1f, -20f)]
    [InlineData(30f, -1f, -6f)]
    public void The_panel_hides_behind_the_camera_far_away_or_off_screen_and_comes_back(float x, float y, float z)
    {
        _host.Load("World");
        Assert.True(_canvas.Enabled);

        _target.LocalPosition = new Vector3(x, y, z);
        _host.Frame();
        Assert.False(_canvas.Enabled);
        Assert.False(_panel.IsOnScreen);

        _target.LocalPosition = new Vector3(0f, -1f, -6f);
        _host.Frame();
        Assert.True(_canvas.Enabled);
    }

    [Fact]
    public void A_panel_switched_on_is_placed_at_once_not_a_frame_later()
    {
        _host.Load("World");
        _panel.Owner.SetActive(false);
        _host.Frame();
        // Clears the position left from loading, so the check below passes only if switching the
        // panel on places it again. No frame is run in between.
        _content.Position = Vector2.Zero;

        _panel.Owner.SetActive(true);

        Assert.Equal(new Vector2(960f, 540f), _content.Position);
        Assert.True(_canvas.Enabled);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_wall_between_the_eye_and_the_point_hides_the_panel_and_a_moving_body_does_not(bool moves, bool shown)
    {
        _more = scene =>
        {
            var wall = scene.CreateObject("Wall");
            // The wall stands halfway between the eye and the point. It spans y from -2.5 to 1.5
            // and x from -2 to 2, so the line of sight at y = 0 goes through it.
            wall.LocalPosition = new Vector3(0f, -0.5f, -3f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
            if (moves)
            {
                // A collider with a Rigidbody counts as a moving body and does not block the view
                // of the panel.
                wall.AddComponent<Rigidbody>();
            }
        };
        _host.Load("World");
        _host.Frame();

        Assert.Equal(shown, _canvas.Enabled);
    }

    [Fact]
    public void The_panel_keeps_out_of_a_hud_zone_and_comes_back_when_the_zone_goes()
    {
        SceneObject zone = null!;
        _more = scene =>
        {
            var hud = scene.CreateObject("Hud");
            hud.AddComponent<Canvas>();
            zone = hud.AddChild("Checklist");
            // The zone covers x 900 to 1100 and y 300 to 500. At half scale the panel is 150×100
            // and covers x 885 to 1035 and y 440 to 540, so the two overlap.
            zone.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(900f, 300f), new Vector2(200f, 200f));
            zone.AddComponent<ScreenZone>();
        };
        _host.Load("World");
        _host.Frame();
        Assert.False(_canvas.Enabled);

        zone.SetActive(false);
        _host.Frame();
        Assert.True(_canvas.Enabled);
    }

    [Fact]
    public void A_second_panel_over_the_same_place_moves_above_the_first_and_a_panel_at_the_edge_stays_inside()
    {
        UiRect second = null!;
        _more = scene =>
        {
            var root = scene.CreateObject("SecondPanel");
            root.AddComponent<Canvas>();
            second = root.AddChild("Content").AddComponent<UiRect>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f), new Vector2(0.5f, 1f));
            var panel = root.AddComponent<WorldPanel>();
            panel.Target = _target;
            // A shift of 0.1 is far less than the panel's width on screen, so without stacking the
            // two would overlap.
            panel.Offset = new Vector3(0.1f, 1f, 0f);
            panel.Content = second;
            panel.ReferenceDistance = 3f;
        };
        _host.Load("World");
        _host.Frame();

        var first = UiLayout.RectOf(_content.Owner);
        var above = UiLayout.RectOf(second.Owner);
        // Screen y grows downwards, so being above means that the second's bottom edge is no lower
        // than the first's top.
        Assert.True(above.Y + above.Height <= first.Y, $"the second panel at {above} still overlaps the first at {first}");

        // Near the left edge the panel moves in rather than being cut off.
        _target.LocalPosition = new Vector3(-3.2f, -1f, -6f);
        _host.Frame();
        var edge = UiLayout.RectOf(_content.Owner);
        Assert.True(_canvas.Enabled);
        Assert.True(edge.X >= 0f, $"the panel at {edge} runs off the window");
    }
}
