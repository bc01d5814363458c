/*
 * Checks where a camera places world points on a 1920 by 1080 canvas. The constructor loads a
 * scene holding one camera with a 60 degree field of view, then sets the canvas size, which is
 * static and so not tied to the host. The theory leaves the camera at its starting pose, while the
 * fact moves and turns it first.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private Camera _camera = null!;

    public CameraProjectionTests()
    {
        _host = new HeadlessHost(_folder.Path, r => r.Register("View", scene =>
        {
            _camera = scene.CreateObject("Eye").AddComponent<Camera>();
            _camera.FieldOfView = 60f;
        }));
        _host.Load("View");
        UiLayout.CanvasSize = new Vector2(1920f, 1080f);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Half of the 60 degree view is 30 degrees, so at depth 5 the top edge lies 5 × tan 30°, about
    /// 2.89, above the axis.
    /// </summary>
    private static readonly float TanHalf = MathF.Tan(MathF.PI / 6f);

    /// <summary>
    /// Canvas y grows downwards, so a point at the top edge gives 0. Sideways reach is the vertical
    /// one times 16/9; half of it to the left gives 960 - 480 = 480.
    /// </summary>
    public static TheoryData<Vector3, Vector2> Points => new()
    {
        { new Vector3(0f, 0f, -5f), new Vector2(960f, 540f) },
        { new Vector3(0f, 5f * TanHalf, -5f), new Vector2(960f, 0f) },
        { new Vector3(0f, -5f * TanHalf, -5f), new Vector2(960f, 1080f) },
        { new Vector3(5f * TanHalf * 16f / 9f, 0f, -5f), new Vector2(1920f, 540f) },
        { new Vector3(-2.5f * TanHalf * 16f / 9f, 0f, -5f), new Vector2(480f, 540f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_in_view_lands_where_the_vertical_field_of_view_puts_it(Vector3 world, Vector2 expected)
    {
        var p = _camera.WorldToCanvas(world);

        Assert.Equal(expected.X, p.X, 1);
        Assert.Equal(expected.Y, p.Y, 1);
        Assert.Equal(5f, p.Z, 4);
    }

    [Fact]
    public void The_camera_pose_is_taken_into_account_and_points_behind_it_have_no_place()
    {
        _camera.Owner.LocalPosition = new Vector3(10f, 2f, 0f);
        // A quarter turn about Y swings the view from -Z to -X, so from x = 10 the point at x = 4
        // is 6 ahead and the one at x = 14 is 4 behind.
        _camera.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var ahead = _camera.WorldToCanvas(new Vector3(4f, 2f, 0f));
        Assert.Equal(960f, ahead.X, 1);
        Assert.Equal(540f, ahead.Y, 1);
        Assert.Equal(6f, ahead.Z, 4);

        Assert.True(_camera.WorldToCanvas(new Vector3(14f, 2f, 0f)).Z < _camera.NearPlane);
    }
}
