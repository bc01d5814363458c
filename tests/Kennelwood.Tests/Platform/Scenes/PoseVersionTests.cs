/*
 * Checks that a child's world pose and its version number change only when its parent's pose
 * really does. The theory builds an arm with a hand hanging from it, notes the hand's matrix and
 * version, applies one change to the arm and compares both again. Half the rows write a value back
 * unchanged, which must not count as a change.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Scenes;

public sealed class PoseVersionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, Action<SceneObject>, bool> Poses() => new()
    {
        // What is done to the parent of a child whose world pose was looked at, and whether the child's pose changed.
        { "moved", o => o.LocalPosition += Vector3.UnitX, true },
        { "turned", o => o.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f), true },
        { "scaled", o => o.LocalScale = new Vector3(2f, 1f, 1f), true },
        { "put where it is", o => o.LocalPosition = o.LocalPosition, false },
        { "turned the way it faces", o => o.LocalRotation = o.LocalRotation, false },
        { "scaled to its size", o => o.LocalScale = o.LocalScale, false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Only_a_pose_that_really_changes_dirties_what_hangs_from_it(string what, Action<SceneObject> change, bool changed)
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var arm = scene.CreateObject("Arm");
            arm.LocalPosition = new Vector3(1f, 2f, 3f);
            arm.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0.1f, 0f);
            // The hand sits off the arm's origin. Scaling the arm along X does not move it, but
            // still stretches the X axis in its world matrix.
            arm.AddChild("Hand").LocalPosition = Vector3.UnitZ;
        })).Load("S");
        var arm = host.Scene.Find("Arm")!;
        var hand = host.Scene.Find("Hand")!;
        // The matrix is read before the version, so the version noted belongs to a pose that has
        // already been worked out.
        var before = hand.WorldMatrix;
        int version = hand.PoseVersion;

        change(arm);

        Assert.True((hand.PoseVersion != version) == changed, what);
        Assert.True((hand.WorldMatrix != before) == changed, what);
    }
}
