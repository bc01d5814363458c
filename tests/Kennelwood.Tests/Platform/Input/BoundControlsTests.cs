/*
 * Checks the path from keys and gamepad through the bindings to the first-person controller, and
 * the rules of the bindings themselves. Yard loads a scene with a switch in reach and hands back
 * the host, the player and a live counter of uses. The tests then rebind, press or push sticks,
 * run frames, and read the prompt, position or view angles. Bindings are static state shared
 * between tests, so Dispose puts the defaults back after each one.
 */
using System.Numerics;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Input;

/// <summary>The player's keys and the gamepad reach the first-person kit through the bindings, and the prompt names them.</summary>
public sealed class BoundControlsTests : IDisposable
{
    public BoundControlsTests()
    {
        EngineContext.Begin();
    }

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // A rebound key would otherwise leak into the next test, many of which assume defaults
        // such as E for Use and F for Stow.
        InputBindings.ResetToDefaults();
        _folder.Dispose();
    }

    /// <summary>A floor and a switch 2 m ahead of the player.</summary>
    private (HeadlessHost Host, FirstPersonController Player, Func<int> Uses) Yard()
    {
        int uses = 0;
        var host = new HeadlessHost(_folder.Path, r => r.Register("Yard", scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.LocalPosition = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            var post = scene.CreateObject("Switch");
            post.LocalPosition = new Vector3(0, 1.6f, -2f);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            var use = post.AddComponent<Interactable>();
            use.Prompt = "Press the switch";
            // The lambda and the returned function capture the same variable, so a test sees later
            // presses. Returning the int itself would freeze it at 0.
            use.OnInteract.Add(() => uses++);
            var player = scene.CreateObject("Player");
            var controller = player.AddComponent<FirstPersonController>();
            var eye = player.AddChild("Eye");
            eye.LocalPosition = new Vector3(0, 1.6f, 0);
            controller.Eye = eye;
        }), configureEngine: e => e.AddSystem(new PhysicsWorld())).Load("Yard");
        // The prompt is worked out during a frame, so one runs here to let tests read it straight
        // after the call.
        host.Frame();
        return (host, host.Scene.Find("Player")!.GetComponent<FirstPersonController>()!, () => uses);
    }

    [Fact]
    public void A_rebound_use_key_works_the_prompt_names_it_and_the_old_key_does_nothing()
    {
        var (host, player, uses) = Yard();
        // The using declaration is there just to dispose the host when the test ends, since a
        // deconstructed tuple element cannot carry using itself.
        using var _ = host;
        Assert.Equal("[E]  Press the switch", player.Prompt);

        Assert.True(InputBindings.Bind(GameAction.Use, Key.Q));
        host.Frame();
        Assert.Equal("[Q]  Press the switch", player.Prompt);
        host.Tap(Key.E);
        host.Frame();
        Assert.Equal(0, uses());
        host.Tap(Key.Q);
        host.Frame();
        Assert.Equal(1, uses());
    }

    [Fact]
    public void With_the_gamepad_in_hand_the_prompt_names_its_button_and_a_key_brings_the_key_back()
    {
        var (host, player, uses) = Yard();
        using var _ = host;
        // The pad press does two things at once: it uses the switch and makes the pad the device
        // whose button the prompt shows. The E press below does the same for the keyboard.
        host.PadTap(PadButton.A);
        host.Frame();
        Assert.Equal(1, uses());
        Assert.Equal("[A]  Press the switch", player.Prompt);

        host.Tap(Key.E);
        host.Frame();
        Assert.Equal(2, uses());
        Assert.Equal("[E]  Press the switch", player.Prompt);
    }

    [Fact]
    public void The_left_stick_walks_as_far_as_it_is_pushed_and_rebound_walk_keys_walk()
    {
        var (host, player, _) = Yard();
        using var __ = host;
        var start = player.Owner.Position;
        // Within the dead zone nothing moves.
        host.Sticks(new Vector2(0f, 0.15f), Vector2.Zero);
        host.Seconds(0.5);
        Assert.Equal(start.Z, player.Owner.Position.Z, 3);

        // Pulled back all the way: away from the switch, at full speed.
        host.Sticks(new Vector2(0f, -1f), Vector2.Zero);
        host.Seconds(0.5);
        float full = player.Owner.Position.Z - start.Z;
        // Distance should be speed times half a second, with 10 percent leeway for starting up and
        // frame steps. At 3 m/s, for example, 1.35 to 1.65 m would pass. Backwards is positive Z,
        // so the difference is positive.
        Assert.InRange(full, 0.5f * player.WalkSpeed * 0.9f, 0.5f * player.WalkSpeed * 1.1f);
        // The stick must be centred before the key checks, or it would go on moving the player and
        // hide what the keys do.
        host.Sticks(Vector2.Zero, Vector2.Zero);

        // Walking backwards with a key of the player's choice; the old key no longer walks.
        InputBindings.Bind(GameAction.WalkBack, Key.K);
        var before = player.Owner.Position.Z;
        host.KeyDown(Key.S);
        host.Seconds(0.25);
        host.KeyUp(Key.S);
        Assert.Equal(before, player.Owner.Position.Z, 3);
        host.KeyDown(Key.K);
        host.Seconds(0.25);
        host.KeyUp(Key.K);
        // More than 0.5 m in a quarter of a second asks for a speed above 2 m/s, so a much lower
        // WalkSpeed would fail here.
        Assert.True(player.Owner.Position.Z > before + 0.5f);
    }

    [Fact]
    public void The_right_stick_turns_at_its_own_speed_and_its_invert_is_its_own()
    {
        var (host, player, _) = Yard();
        using var _h = host;
        player.StickLookSpeed = 90f;
        // The mouse's invert is switched on to prove that it has no effect on the stick: with it
        // obeyed, the first pitch check would come out with the wrong sign.
        player.InvertLook = true;
        host.Sticks(Vector2.Zero, new Vector2(1f, 0f));
        host.Seconds(1);
        host.Sticks(Vector2.Zero, Vector2.Zero);
        // One second at 90 degrees a second to the right gives a yaw of -90, as turning right
        // counts down. The 2 degrees either side allow for frame steps.
        Assert.InRange(player.Yaw, -92f, -88f);

        // Stick down looks down unless the stick's own invert is set; the mouse's invert does not count.
        host.Sticks(Vector2.Zero, new Vector2(0f, 1f));
        host.Seconds(0.2);
        Assert.True(player.Pitch < -10f);
        player.InvertStickLook = true;
        // The stick is still held down, now inverted, and gets twice the time so that it passes
        // level. At the same 90 degrees a second, pitch would go from about -18 up by 36 to 18.
        host.Seconds(0.4);
        Assert.True(player.Pitch > 0f);
    }

    /// <summary>
    /// Rows give an action, a key and whether Bind accepts the pair. Escape shows that the answer
    /// can depend on the action: it is refused for Use but accepted for Pause.
    /// </summary>
    public static TheoryData<GameAction, Key, bool> BindRules => new()
    {
        { GameAction.Use, Key.Q, true },
        { GameAction.Use, Key.Escape, false },
        { GameAction.Pause, Key.Escape, true },
        { GameAction.Pause, Key.P, true },
        { GameAction.Stow, Key.F12, false },
        { GameAction.Bag, Key.F11, false },
        { GameAction.WalkForward, Key.Up, false },
        { GameAction.Use, Key.Enter, false },
        { GameAction.FreeCursor, Key.LeftControl, true },
    };

    [Theory]
    [MemberData(nameof(BindRules))]
    public void Keys_with_a_job_of_their_own_cannot_be_bound(GameAction action, Key key, bool allowed)
    {
        // Read before binding, because a refused Bind must leave the old key in force as well as
        // return false.
        var before = InputBindings.KeyFor(action);
        Assert.Equal(allowed, InputBindings.Bind(action, key));
        Assert.Equal(allowed ? key : before, InputBindings.KeyFor(action));
    }

    [Fact]
    public void A_shared_key_is_a_conflict_for_both_until_reset()
    {
        // Bind does not refuse a key that another action already has. The clash is reported by
        // ConflictWith, which names the other action from either side and gives null where there
        // is none.
        InputBindings.Bind(GameAction.Stow, Key.E);
        Assert.Equal(GameAction.Stow, InputBindings.ConflictWith(GameAction.Use));
        Assert.Equal(GameAction.Use, InputBindings.ConflictWith(GameAction.Stow));
        Assert.Null(InputBindings.ConflictWith(GameAction.Bag));

        InputBindings.ResetToDefaults();
        Assert.True(InputBindings.IsDefault);
        Assert.Null(InputBindings.ConflictWith(GameAction.Use));
        Assert.Equal(Key.F, InputBindings.KeyFor(GameAction.Stow));
    }

    [Theory]
    [InlineData("Esc", Key.Escape)]
    [InlineData("escape", Key.Escape)]
    [InlineData("7", Key.Digit7)]
    [InlineData("Ctrl", Key.LeftControl)]
    [InlineData("q", Key.Q)]
    public void Key_names_read_back_as_shown_and_as_written(string name, Key key)
    {
        Assert.True(InputBindings.TryParseKey(name, out var parsed));
        Assert.Equal(key, parsed);
        // What KeyName shows must parse back to the same key, whatever spelling the first parse
        // was given.
        Assert.True(InputBindings.TryParseKey(InputBindings.KeyName(key), out var again));
        Assert.Equal(key, again);
    }

    [Fact]
    public void Unplugging_the_pad_lets_go_of_its_buttons_and_sticks()
    {
        var (host, player, _) = Yard();
        using var __ = host;
        InputState.ReportPadConnected(true);
        InputState.ReportPadButton(PadButton.A, true);
        host.Sticks(new Vector2(0f, 1f), Vector2.Zero);
        // A frame passes with the button down, so that it counts as held before the pad goes away.
        host.Frame();
        Assert.True(InputState.IsPadHeld(PadButton.A));

        InputState.ReportPadConnected(false);
        Assert.False(InputState.IsPadHeld(PadButton.A));
        // Unplugging counts as a release, seen at once without another frame, so code waiting for
        // the button to come up is not left hanging.
        Assert.True(InputState.WasPadReleased(PadButton.A));
        Assert.Equal(Vector2.Zero, InputState.MoveStick);
        var z = player.Owner.Position.Z;
        host.Seconds(0.5);
        Assert.Equal(z, player.Owner.Position.Z, 3);

        // Plugged in again, it works at once.
        host.Sticks(new Vector2(0f, 1f), Vector2.Zero);
        // Sticks alone brings the pad back here; the test makes no second ReportPadConnected call.
        host.Seconds(0.25);
        Assert.True(player.Owner.Position.Z < z - 0.5f);
    }
}
