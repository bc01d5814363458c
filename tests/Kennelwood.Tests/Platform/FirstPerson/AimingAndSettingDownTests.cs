/*
 * Checks what the first person controller offers and does for a given aim: placing in a room,
 * setting down, picking up, stowing, and how a held load sits in view. Most tests start from Yard,
 * which leaves a crate in the player's hands, then turn with Look, read the prompt and press keys.
 * North is -z and the eye stands 1.6 m above the feet, so a pitch fixes where the line of sight
 * meets the floor, and the expected positions follow from that.
 */
using System.Numerics;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;
using OutlineHighlight = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Tests.Platform.FirstPerson;

/// <summary>
/// How forgiving the kit is: a room that takes what is carried into it wherever the player aims inside, setting a load
/// down on any clear floor, usable things found near the reticle (the glowing one first), and the bag and stow button.
/// </summary>
public sealed class AimingAndSettingDownTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();


    /// <summary>A floor and the player at the origin looking north, holding a crate.</summary>
    private HeadlessHost Yard(Action<Scene>? more = null)
    {
        // The extra objects are added last, once player and crate exist, and before the scene is
        // loaded. The floor box is 1 m thick around y = -0.5, which puts its surface at y = 0.
        var host = new HeadlessHost(_folder.Path, r => r.Register("Yard", scene =>
        {
            SceneBoxes.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            var player = scene.CreateObject("Player");
            var controller = player.AddComponent<FirstPersonController>();
            var eye = player.AddChild("Eye");
            eye.LocalPosition = new Vector3(0, 1.6f, 0);
            controller.Eye = eye;
            var crate = SceneBoxes.Box(scene, "Crate", new Vector3(0, 0.25f, -1.5f), new Vector3(0.5f, 0.5f, 0.5f));
            crate.Owner.AddComponent<Carryable>().DisplayName = "crate";
            more?.Invoke(scene);
        }), configureEngine: e => e.AddSystem(new PhysicsWorld())).Load("Yard");
        host.Frame();
        // Puts the crate straight into the hands without aiming or a key press, so the tests do
        // not depend on reach or prompt for their start.
        Player(host).PickUp(host.Scene.Find("Crate")!.GetComponent<Carryable>()!);
        host.Frame();
        return host;
    }

    private static FirstPersonController Player(HeadlessHost host) => host.Scene.Find("Player")!.GetComponent<FirstPersonController>()!;

    /// <summary>Looks along a direction given as yaw and pitch in degrees.</summary>
    private static void Look(HeadlessHost host, float yaw, float pitch)
    {
        // The angles are absolute: the present yaw and pitch are subtracted, then divided by the
        // sensitivity to give the pointer movement that turns the view by the rest. The signs are
        // reversed because moving the pointer right or down lowers yaw or pitch; from 0, a pitch
        // of -55 needs a movement of 55 / sensitivity. A negative yaw looks towards +x.
        var player = Player(host);
        host.Look(new Vector2(-(yaw - player.Yaw) / player.LookSensitivity, -(pitch - player.Pitch) / player.LookSensitivity));
        host.Frame();
    }

    /// <summary>A room 4 m north: its spot sets the load on a ring in the middle, whatever part of it the player aims at.</summary>
    private static void Room(Scene scene, List<string> placed)
    {
        var room = scene.CreateObject("Room");
        room.LocalPosition = new Vector3(0f, 0f, -5f);
        var ring = room.AddChild("Ring");
        // Off the room's centre, at (1, 0, -5) in the world, so a load dropped at the centre or at
        // the aimed point would not pass for one set on the ring.
        ring.LocalPosition = new Vector3(1f, 0f, 0f);
        var area = room.AddComponent<BoxCollider>();
        area.Center = new Vector3(0f, 1.2f, 0f);
        // Reaches from z = -3 to z = -7 and from the floor to 2.4 m; the back wall's near face
        // lies at -7, where the area ends.
        area.Size = new Vector3(4f, 2.4f, 4f);
        area.IsTrigger = true;
        var spot = room.AddComponent<PutDownSpot>();
        spot.Prompt = "Put the {0} in the room";
        spot.Pose = ring;
        spot.Area = area;
        spot.OnPlaced.Add(c => placed.Add(c.Owner.Name));
        SceneBoxes.Box(scene, "RoomBackWall", new Vector3(0f, 1.5f, -7.2f), new Vector3(4f, 3f, 0.4f));
    }

    public static TheoryData<float, float> PointsInTheRoom => new()
    {
        { 0f, -20f },   // the floor near the door
        { 0f, 0f },     // straight across at the back wall
        { -15f, -35f }, // a corner of the floor
    };

    [Theory]
    [MemberData(nameof(PointsInTheRoom))]
    public void Aiming_anywhere_into_a_room_that_takes_the_load_puts_it_on_the_rooms_ring(float yaw, float pitch)
    {
        var placed = new List<string>();
        using var host = Yard(scene => Room(scene, placed));
        var player = Player(host);
        // Step to the doorway, within reach of the room.
        host.Scene.Find("Player")!.Position = new Vector3(0f, 0f, -2.6f);
        // In the third row the view meets the floor near (0.6, 0, -4.8), yet the crate must still
        // land at (1, 0, -5).
        Look(host, yaw, pitch);
        Assert.Equal("[E]  Put the crate in the room", player.Prompt);
        host.Tap(Key.E);
        host.Frame();
        Assert.Equal(new[] { "Crate" }, placed);
        Assert.Equal(new Vector3(1f, 0f, -5f), host.Scene.Find("Crate")!.Position);
    }

    [Fact]
    public void A_room_out_of_reach_or_behind_a_wall_does_not_take_the_load()
    {
        var placed = new List<string>();
        using var host = Yard(scene =>
        {
            Room(scene, placed);
            // Fills z = -2.8 to -3.0, just before the room. The player stands 0.8 m from the
            // room's edge, so the shutter and not the distance is what refuses the load.
            SceneBoxes.Box(scene, "Shutter", new Vector3(0f, 1.5f, -2.9f), new Vector3(4f, 3f, 0.2f));
        });
        var player = Player(host);
        host.Scene.Find("Player")!.Position = new Vector3(0f, 0f, -2.2f);
        Look(host, 0f, -10f);
        // Looks only for the word "room", since another prompt, such as setting the crate down,
        // may well be showing.
        Assert.DoesNotContain("room", player.Prompt, StringComparison.Ordinal);
        // Now the way is open and distance alone must refuse: from z = 4 the room begins 7 m away.
        host.Scene.Find("Shutter")!.SetActive(false);
        host.Scene.Find("Player")!.Position = new Vector3(0f, 0f, 4f);
        Look(host, 0f, -5f);
        Assert.DoesNotContain("room", player.Prompt, StringComparison.Ordinal);
    }

    [Fact]
    public void A_load_is_set_down_on_clear_floor_and_picked_up_again_but_not_onto_something_or_at_the_feet()
    {
        using var host = Yard(scene => SceneBoxes.Box(scene, "Barrel", new Vector3(2f, 0.5f, -1.6f), new Vector3(0.6f, 1f, 0.6f)));
        var player = Player(host);

        // At 55 degrees down the view meets the floor 1.6 / tan 55 = 1.12 m ahead, the middle of
        // the range checked below.
        Look(host, 0f, -55f);
        Assert.Equal("[E]  Set the crate down here", player.Prompt);
        host.Tap(Key.E);
        host.Frame();
        Assert.Null(player.Carried);
        var crate = host.Scene.Find("Crate")!;
        Assert.InRange(crate.Position.Z, -1.4f, -0.9f);
        Assert.Equal(0f, crate.Position.Y, 3);

        Look(host, 0f, -45f);
        Assert.Equal("[E]  Pick up the crate", player.Prompt);
        host.Tap(Key.E);
        host.Frame();
        Assert.Same(crate.GetComponent<Carryable>(), player.Carried);

        // Straight down is the player's own feet; beside the barrel there is no room.
        Look(host, 0f, -85f);
        Assert.Equal("", player.Prompt);
        // Faces the barrel but meets the floor before it, near (1.48, 0, -1.2). That leaves about
        // 0.22 m to the barrel's side at x = 1.7, less than half the crate's width of 0.5.
        Look(host, -51f, -40f);
        Assert.Equal("", player.Prompt);

        // The same aim that worked at the start of the test now offers nothing, so the flag alone
        // makes the difference.
        player.Carried!.CanSetDownAnywhere = false;
        Look(host, 0f, -55f);
        Assert.Equal("", player.Prompt);
    }

    [Fact]
    public void A_usable_thing_beside_the_reticle_is_offered_and_the_glowing_one_comes_first()
    {
        // Builds its own scene instead of using Yard, because the hands must be empty here.
        using var host = new HeadlessHost(_folder.Path, r => r.Register("Yard", scene =>
        {
            SceneBoxes.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            var player = scene.CreateObject("Player");
            var controller = player.AddComponent<FirstPersonController>();
            var eye = player.AddChild("Eye");
            eye.LocalPosition = new Vector3(0, 1.6f, 0);
            controller.Eye = eye;
            // Two small switches just off the line of sight, one to each side; the right one glows.
            foreach (var (name, x, glowing) in new[] { ("Left", -0.09f, false), ("Right", 0.09f, true) })
            {
                // The near edge of each switch is 0.065 m from the line of sight, so a straight
                // ray passes between them. Both are equally far off, which leaves the glow to
                // decide.
                var s = SceneBoxes.Box(scene, name, new Vector3(x, 1.6f, -2f), new Vector3(0.05f, 0.05f, 0.05f));
                s.Owner.AddComponent<Interactable>().Prompt = "Press " + name;
                s.Owner.AddComponent<OutlineHighlight>().Enabled = glowing;
            }
        }), configureEngine: e => e.AddSystem(new PhysicsWorld())).Load("Yard");
        var player = Player(host);
        host.Frame();
        Assert.Equal("[E]  Press Right", player.Prompt);

        host.Scene.Find("Right")!.GetComponent<OutlineHighlight>()!.Enabled = false;
        // With the right switch gone the left one is offered though it does not glow: the glow
        // gives precedence and is no condition.
        host.Scene.Find("Right")!.SetActive(false);
        host.Frame();
        Assert.Equal("[E]  Press Left", player.Prompt);
    }

    [Fact]
    public void The_stow_button_shows_only_while_the_load_can_be_stowed_and_an_empty_bag_says_so()
    {
        using var host = Yard();
        var player = Player(host);
        var stow = host.Scene.CreateObject("StowButton");
        var bag = host.Scene.CreateObject("Bag").AddComponent<Label>();
        // Both widgets are handed over after loading; the controller picks them up on the next
        // frame.
        player.StowButton = stow;
        player.InventoryLabel = bag;
        host.Frame();
        Assert.True(stow.ActiveSelf);

        // The crate is still in the hands, so the button follows CanStow and not merely whether
        // something is carried.
        player.Carried!.CanStow = false;
        host.Frame();
        Assert.False(stow.ActiveSelf);
        player.Carried!.CanStow = true;

        host.Tap(Key.F);
        host.Frame();
        Assert.False(stow.ActiveSelf);
        Assert.Contains("crate", bag.Text, StringComparison.Ordinal);
        // Takes the crate out again, which empties the label without any message.
        host.Tap(Key.Tab);
        host.Frame();
        Assert.Equal("", bag.Text);

        host.Tap(Key.F);
        host.Tap(Key.Tab);
        host.Frame();
        Assert.NotNull(player.Carried);
        // With the load in the arms the bag is empty: Tab says so for a moment.
        Look(host, 0f, -55f);
        // Sets the crate on the floor, so neither the hands nor the bag hold anything when Tab is
        // pressed.
        host.Tap(Key.E);
        host.Frame();
        host.Tap(Key.Tab);
        host.Frame();
        Assert.Equal("The bag is empty.", bag.Text);
        // Outlasts the message, which has to clear itself without another key.
        host.Seconds(3);
        Assert.Equal("", bag.Text);
    }

    [Fact]
    public void Against_a_wall_the_load_comes_nearer_and_smaller_by_as_much_instead_of_sinking_into_it()
    {
        // The wall's near face is at z = -1.0, closer than the load's usual place.
        using var host = Yard(scene => SceneBoxes.Box(scene, "Wall", new Vector3(0, 1.5f, -1.2f), new Vector3(10, 3, 0.4f)));
        var crate = host.Scene.Find("Crate")!;
        host.Frame();
        var hold = crate.GetComponent<Carryable>()!.HoldOffset;
        // A copy of the shrunken scale, kept for the comparison after the wall is gone and the
        // crate has grown back.
        var near = crate.LocalScale;
        Assert.True(-crate.LocalPosition.Z < -hold.Z - 0.1f, $"the load stayed at {crate.LocalPosition} with a wall 1 m ahead");
        Assert.True(crate.Position.Z > -1.0f, "the load is inside the wall");
        // The share of the usual distance that is left; at half the distance the crate should have
        // half its scale.
        float nearer = crate.LocalPosition.Z / hold.Z;

        // Without the wall a single frame must bring the load back to its full offset.
        host.Scene.Find("Wall")!.SetActive(false);
        host.Frame();
        Assert.True(Vector3.Distance(hold, crate.LocalPosition) < 1e-3f, $"the load stayed at {crate.LocalPosition}");
        // It was as much smaller as it came nearer: on screen it kept its size.
        Assert.Equal(crate.LocalScale.X * nearer, near.X, 3);
    }

    [Fact]
    public void Looking_straight_down_or_up_the_load_stays_upright_and_below_the_middle_of_the_view()
    {
        using var host = Yard(scene => { });
        var crate = host.Scene.Find("Crate")!;
        host.Frame();
        var player = Player(host);
        foreach (float pitch in new[] { -85f, 85f })
        {
            Look(host, 0f, pitch);
            host.Frame();
            // The crate's own up direction in the world. A Y above 0.85 allows a tilt of about 32
            // degrees, far less than the 85 the view is pitched.
            var up = Vector3.Transform(Vector3.UnitY, crate.Rotation);
            Assert.True(up.Y > 0.85f, $"at pitch {pitch} the load tipped over: its up is {up}");
            Assert.True(crate.Position.Y < player.Eye!.Position.Y, $"at pitch {pitch} the load rose over the eye");
        }
    }
}
