/*
 * A timeline drives a van down a lane where the player stands, and the tests check how
 * VanClearance deals with them. Lane builds the scene and links the van's collider, its timeline
 * and the player's motor to the clearance component. In the open lane the player must be pushed
 * aside while the van drives on; between walls the van must pause its timeline until the player
 * has gone.
 */
using System.Numerics;
using Kennelwood.Game.Tutorial;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Timeline;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Tutorial;

/// <summary>The van never drives through the player: it moves them aside, or waits where there is no room.</summary>
public sealed class VanClearanceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A van driving north along x = 0 from z = 10 to z = -10 in 4 s, and the player standing in its way.</summary>
    private HeadlessHost Lane(bool walled)
    {
        return new HeadlessHost(_folder.Path, r => r.Register("Lane", scene =>
        {
            SceneBoxes.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            if (walled)
            {
                // The walls' inner faces are at x = -1.4 and 1.4, as 1.6 less half of 0.4. The van
                // fills -1.1 to 1.1, so 0.3 m remains on each side, too little for the player to
                // be moved into.
                SceneBoxes.Box(scene, "WallWest", new Vector3(-1.6f, 1.5f, 0), new Vector3(0.4f, 3, 4));
                SceneBoxes.Box(scene, "WallEast", new Vector3(1.6f, 1.5f, 0), new Vector3(0.4f, 3, 4));
            }
            var player = scene.CreateObject("Player");
            // Standing 0.2 m east of the centre line makes east the nearer side, so the expected
            // direction is never a tie.
            player.LocalPosition = new Vector3(0.2f, 0f, 0f);
            var motor = player.AddComponent<CharacterMotor>();

            var van = scene.CreateObject("Van");
            van.LocalPosition = new Vector3(0, 0, 10);
            var body = van.AddComponent<BoxCollider>();
            // A centre of 1.3 with a height of 2.6 makes the body reach from the ground up to 2.6
            // m.
            body.Center = new Vector3(0, 1.3f, 0);
            body.Size = new Vector3(2.2f, 2.6f, 4.8f);
            var drive = van.AddComponent<TimelinePlayer>();
            drive.PlayOnStart = true;
            drive.AddTrack(new TimelineTrack(van, new[]
            {
                new PoseKey(0f, new Vector3(0, 0, 10), Quaternion.Identity),
                new PoseKey(4f, new Vector3(0, 0, -10), Quaternion.Identity),
            }));
            var clearance = van.AddComponent<VanClearance>();
            clearance.Body = body;
            clearance.Drive = drive;
            clearance.Player = motor;
        }), configureEngine: e => e.AddSystem(new PhysicsWorld())).Load("Lane");
    }


    [Fact]
    public void A_player_in_the_way_is_moved_to_the_nearer_side_and_never_overlaps_the_van()
    {
        using var host = Lane(walled: false);
        var van = host.Scene.Find("Van")!.GetComponent<BoxCollider>()!;
        var player = host.Scene.Find("Player")!.GetComponent<CharacterMotor>()!;
        for (int f = 0; f < 300; f++)
        {
            host.Frame();
            // Checked on each frame, because an overlap that lasted a moment would be gone by the
            // end of the drive.
            Assert.False(van.Bounds.Overlaps(player.Bounds), $"the van drove into the player at frame {f}");
        }
        // 1.1 is half the van's width, so the player's centre must end up outside its east side.
        Assert.True(player.Owner.Position.X > 1.1f, $"the player was not moved aside to the east: {player.Owner.Position}");
        Assert.True(host.Scene.Find("Van")!.Position.Z < -9f, "the van did not drive on");
    }

    [Fact]
    public void Between_walls_the_van_waits_for_the_player_and_drives_on_once_they_step_away()
    {
        using var host = Lane(walled: true);
        var drive = host.Scene.Find("Van")!.GetComponent<TimelinePlayer>()!;
        var clearance = host.Scene.Find("Van")!.GetComponent<VanClearance>()!;
        host.Seconds(3);
        Assert.True(clearance.IsHolding);
        Assert.True(drive.IsPaused);
        float stoppedAt = host.Scene.Find("Van")!.Position.Z;
        host.Seconds(1);
        // Exact equality is meant: a held van may not creep at all during this second.
        Assert.Equal(stoppedAt, host.Scene.Find("Van")!.Position.Z);

        // Takes the player out of the walled stretch, which spans z = -2 to 2, so that the way
        // ahead is free.
        host.Scene.Find("Player")!.Position = new Vector3(0f, 0f, 8f);
        host.Seconds(3);
        Assert.False(clearance.IsHolding);
        Assert.True(host.Scene.Find("Van")!.Position.Z < -9f, "the van did not drive on");
    }
}
