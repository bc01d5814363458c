using System.Numerics;
using Kennelwood.Game.Van;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Timeline;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Van;

/// <summary>The van never drives through the player: it stops for them with its horn, waits, and goes on once the way is clear.</summary>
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
                SceneBoxes.Box(scene, "WallWest", new Vector3(-1.6f, 1.5f, 0), new Vector3(0.4f, 3, 4));
                SceneBoxes.Box(scene, "WallEast", new Vector3(1.6f, 1.5f, 0), new Vector3(0.4f, 3, 4));
            }
            var player = scene.CreateObject("Player");
            player.LocalPosition = new Vector3(0.2f, 0f, 0f);
            var motor = player.AddComponent<CharacterMotor>();

            var van = scene.CreateObject("Van");
            van.LocalPosition = new Vector3(0, 0, 10);
            var body = van.AddComponent<BoxCollider>();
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


    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_in_the_way_stops_the_van_with_a_horn_and_it_drives_on_once_the_way_is_clear(bool walled)
    {
        using var host = Lane(walled);
        var van = host.Scene.Find("Van")!;
        var body = van.GetComponent<BoxCollider>()!;
        var drive = van.GetComponent<TimelinePlayer>()!;
        var clearance = van.GetComponent<VanClearance>()!;
        var player = host.Scene.Find("Player")!.GetComponent<CharacterMotor>()!;
        for (int f = 0; f < 240; f++)
        {
            host.Frame();
            Assert.False(body.Bounds.Overlaps(player.Bounds), $"the van drove into the player at frame {f}");
        }
        Assert.True(clearance.IsHolding);
        Assert.True(drive.IsPaused);
        Assert.Equal(1, clearance.Honks);
        // It stopped short of the player, and stays there while they stand in its way; the horn sounds again.
        float stoppedAt = van.Position.Z;
        Assert.True(stoppedAt > 2f, $"the van stopped at z = {stoppedAt}");
        host.Seconds(4);
        Assert.Equal(stoppedAt, van.Position.Z);
        Assert.Equal(2, clearance.Honks);

        // A step aside (or back behind it) and it goes on after a moment.
        player.Owner.Position = walled ? new Vector3(0f, 0f, 14f) : new Vector3(3f, 0f, 0f);
        host.Seconds(0.3);
        Assert.Equal(stoppedAt, van.Position.Z);
        host.Seconds(5);
        Assert.False(clearance.IsHolding);
        Assert.True(van.Position.Z < -9f, "the van did not drive on");
    }
}
