/*
 * Runs the first-person controller in a headless engine and checks walking, prompts, carrying,
 * stowing and docking through simulated keys. Yard builds a small scene with a floor, a wall and a
 * player, and CrateAndSpot supplies extra objects for the carrying tests. A test then alternates
 * input or look direction with host frames and reads the result from the controller or the scene.
 * Input takes effect as frames run, so the frame calls between an action and its assertion matter.
 * Forward is towards negative Z throughout.
 */
using System.Numerics;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.FirstPerson;

public sealed class FirstPersonControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share this folder.
    /// The host is a using local inside the test and is therefore disposed before the folder is.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();


    /// <summary>A floor, a wall 4 m ahead (north), a switch on a post 2 m ahead, a crate and a shelf spot.</summary>
    /// <summary>A crate ahead of the player and, off to the right, a spot that takes it and records what it took.</summary>
    private static Action<Scene> CrateAndSpot(List<string> placed) => scene =>
    {
        // Centred at 1.4 with half a height of 0.25, the crate spans 1.15 to 1.65, so a level gaze
        // from the eye at 1.6 hits it. Moving either height can make the carrying tests miss.
        var crate = SceneBoxes.Box(scene, "Crate", new Vector3(0, 1.4f, -2f), new Vector3(0.5f, 0.5f, 0.5f));
        crate.Owner.AddComponent<Carryable>().DisplayName = "crate";
        // The spot lies at x 1.5 and z -1.5, exactly on the diagonal, so a 45 degree turn from the
        // origin aims at its middle.
        var spot = SceneBoxes.Box(scene, "Spot", new Vector3(1.5f, 1.4f, -1.5f), new Vector3(0.6f, 0.6f, 0.6f), trigger: true);
        spot.Owner.AddComponent<PutDownSpot>().OnPlaced.Add(c => placed.Add(c.Owner.Name));
    };

    /// <summary>
    /// The optional callback runs last, inside scene registration, so its objects are there when
    /// Yard loads; null leaves the bare yard. The floor is 1 m thick and centred at -0.5, which
    /// puts its top at 0, and the wall's near face is at -4.5 + 0.5 = -4. Without the PhysicsWorld
    /// system the colliders would have nothing to work in.
    /// </summary>
    private HeadlessHost Yard(Action<Scene>? more = null) =>
        new HeadlessHost(_folder.Path, r => r.Register("Yard", scene =>
        {
            SceneBoxes.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            SceneBoxes.Box(scene, "Wall", new Vector3(0, 1.5f, -4.5f), new Vector3(10, 3, 1));
            var player = scene.CreateObject("Player");
            var controller = player.AddComponent<FirstPersonController>();
            var eye = player.AddChild("Eye");
            eye.LocalPosition = new Vector3(0, 1.6f, 0);
            controller.Eye = eye;
            more?.Invoke(scene);
        }), configureEngine: e => e.AddSystem(new PhysicsWorld())).Load("Yard");

    private static FirstPersonController Player(HeadlessHost host) => host.Scene.Find("Player")!.GetComponent<FirstPersonController>()!;

    [Fact]
    public void Walking_into_a_wall_stops_at_it()
    {
        using var host = Yard();
        host.KeyDown(Key.W);
        // Three seconds is long enough to cover the distance to the wall, so the final position
        // shows where the wall stopped the player and not where time ran out.
        host.Seconds(3);
        host.KeyUp(Key.W);

        var z = host.Scene.Find("Player")!.Position.Z;
        Assert.InRange(z, -4.0f - 0.31f, -3.6f);
        Assert.True(z >= -4.0f - 0.3f - 1e-3f, "the player went into the wall");
    }

    [Fact]
    public void The_prompt_names_what_E_will_do_only_within_reach()
    {
        int uses = 0;
        using var host = Yard(scene =>
        {
            var post = SceneBoxes.Box(scene, "Switch", new Vector3(0, 1.6f, -2f), new Vector3(0.4f, 0.4f, 0.4f));
            var i = post.Owner.AddComponent<Interactable>();
            i.Prompt = "Press the switch";
            i.OnInteract.Add(() => uses++);
        });
        var player = Player(host);
        host.Frame();
        Assert.Equal("[E]  Press the switch", player.Prompt);

        host.Tap(Key.E);
        host.Frame();
        Assert.Equal(1, uses);

        // Moving back along Z keeps the switch straight ahead, so distance alone changes: its near
        // face at -1.8 was 1.8 m from the eye and is now 4.8 m away.
        host.Scene.Find("Player")!.Position = new Vector3(0, 0, 3f);
        host.Frame();
        Assert.Equal("", player.Prompt);
        host.Tap(Key.E);
        host.Frame();
        Assert.Equal(1, uses);
    }

    [Fact]
    public void Looking_to_and_fro_between_the_same_things_makes_the_prompt_without_allocating()
    {
        using var host = Yard(scene =>
        {
            var post = SceneBoxes.Box(scene, "Switch", new Vector3(0, 1.6f, -2f), new Vector3(0.4f, 0.4f, 0.4f));
            post.Owner.AddComponent<Interactable>().Prompt = "Press the switch";
        });
        var player = Player(host);
        // Half a turn about the vertical axis points the player along positive Z, where the yard
        // has nothing to interact with.
        var away = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        void ToAndFro()
        {
            player.FaceRotation(away);
            host.Frame();
            Assert.Equal("", player.Prompt);
            player.FaceRotation(Quaternion.Identity);
            host.Frame();
            Assert.Equal("[E]  Press the switch", player.Prompt);
        }
        // One unmeasured round comes first, so that one-time work, such as making the prompt text,
        // does not count against the zero below.
        ToAndFro();

        Assert.Equal(0, Allocations.Fewest(ToAndFro));
    }

    [Fact]
    public void Holding_to_carry_keeps_the_load_while_the_key_is_held_and_letting_go_puts_it_where_aimed()
    {
        var placed = new List<string>();
        using var host = Yard(CrateAndSpot(placed));
        var player = Player(host);
        player.HoldToCarry = true;
        host.Frame();
        host.KeyDown(Key.E);
        // Several frames pass with the key down, to show that a held key does not count as a new
        // press that would drop the crate again.
        host.Frames(3);
        Assert.Equal("crate", player.Carried?.DisplayName);

        // A negative angle turns right: forward (0, 0, -1) becomes about (0.71, 0, -0.71), which
        // points at the spot. The load must survive the turn because the key is still down.
        player.FaceRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f));
        host.Frames(3);
        Assert.Equal("crate", player.Carried?.DisplayName);
        host.KeyUp(Key.E);
        host.Frame();
        Assert.Null(player.Carried);
        Assert.Equal(new[] { "Crate" }, placed);

        // A tap picks up and keeps the load (the release belongs to the press that picked it up).
        player.FaceRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f));
        host.Frame();
        // The crate now rests at the spot, so the same look direction finds it again. HoldToCarry
        // is still on, yet this short press must not end in a drop.
        host.Tap(Key.E);
        host.Frame();
        Assert.Equal("crate", player.Carried?.DisplayName);
    }

    [Fact]
    public void A_carried_object_is_set_down_at_a_spot_that_takes_it_and_can_be_stowed_and_taken_out()
    {
        var placed = new List<string>();
        using var host = Yard(CrateAndSpot(placed));
        var player = Player(host);
        host.Frame();
        Assert.Equal("[E]  Pick up the crate", player.Prompt);
        host.Tap(Key.E);
        host.Frame();
        Assert.Equal("crate", player.Carried?.DisplayName);

        // Turn towards the spot: 45 degrees to the right.
        player.FaceRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f));
        host.Frame();
        Assert.Equal("[E]  Put the crate down here", player.Prompt);
        host.Tap(Key.E);
        host.Frame();
        Assert.Null(player.Carried);
        Assert.Equal(new[] { "Crate" }, placed);
        // Exact equality holds because the crate takes over the spot's own position instead of
        // staying where the gaze met it.
        Assert.Equal(new Vector3(1.5f, 1.4f, -1.5f), host.Scene.Find("Crate")!.Position);

        // Picking up directly skips the aiming, which the steps above have already covered. No
        // Frame follows the F and Tab taps, so their effect must be complete when Tap returns.
        player.PickUp(host.Scene.Find("Crate")!.GetComponent<Carryable>()!);
        host.Tap(Key.F);
        Assert.Null(player.Carried);
        // A stowed object stays in the scene but inactive, and this line relies on Find returning
        // inactive objects too.
        Assert.False(host.Scene.Find("Crate")!.ActiveSelf);
        host.Tap(Key.Tab);
        Assert.Equal("crate", player.Carried?.DisplayName);

        // Some things stay in the arms: put-into-inventory leaves them there.
        player.Carried!.CanStow = false;
        host.Tap(Key.F);
        Assert.Equal("crate", player.Carried?.DisplayName);
        Assert.True(host.Scene.Find("Crate")!.ActiveSelf);
    }

    [Fact]
    public void Docked_the_player_stands_still_with_a_free_cursor_until_the_undock_input()
    {
        int undocked = 0;
        using var host = Yard();
        var player = Player(host);
        player.OnUndocked.Add(() => undocked++);
        player.Dock();
        // W stays down to the end of the test: it must do nothing while docked and move the player
        // again after undocking, without a new press.
        host.KeyDown(Key.W);
        host.Seconds(1);
        Assert.Equal(0f, host.Scene.Find("Player")!.Position.Z, 3);
        Assert.False(InputState.CursorCaptured);

        // Press and release both come before the next frame, so the press has to be remembered
        // until that frame even though the button is already up.
        host.Engine.FpsInput.Press(KitButton.Undock);
        host.Engine.FpsInput.Release(KitButton.Undock);
        host.Frame();
        Assert.False(player.IsDocked);
        Assert.Equal(1, undocked);
        host.Seconds(0.5);
        Assert.True(host.Scene.Find("Player")!.Position.Z < -0.5f);
        Assert.True(InputState.CursorCaptured);
    }
}
