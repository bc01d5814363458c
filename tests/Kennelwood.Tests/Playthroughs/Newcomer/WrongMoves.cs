/*
 * Plays one chosen detour against the running headless game, steering through PlayerDriver and
 * pressing keys on the host. TryMake turns away a docked or blocked player, then hands over to the
 * branch or helper for the move. A false result means the moment was not right, though the view
 * may have turned by then; a move that was made but ended wrongly fails by assertion instead.
 * Nothing is kept between calls, so the changes a move leaves behind are in the game itself, such
 * as an animal left on the floor.
 */
using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes.Gameplay;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Timeline;

namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>Each wrong move, made when its moment has come; false while it cannot be made yet.</summary>
public static class WrongMoves
{
    public static bool TryMake(WrongMove move, HeadlessHost host, PlayerDriver driver, Random random)
    {
        var player = driver.Player;
        if (player.IsDocked || player.IsBlocked)
        {
            return false;
        }
        switch (move)
        {
            case WrongMove.SetTheAnimalDownElsewhere:
                // The pattern fails for empty hands as well as for a stowable item, so the search
                // for a floor spot starts only with something that cannot go into the bag.
                return player.Carried is { CanStow: false } && SetDownAhead(host, driver);
            case WrongMove.OpenAnotherDoor:
                return OpenAnotherDoor(host, driver);
            case WrongMove.WalkIntoTheVan:
                return WalkIntoTheVan(host, driver);
            case WrongMove.PressUseAtRandom:
                for (int i = 0; i < 4; i++)
                {
                    // The offsets run from -1 to 1 sideways and from -0.7 to 0.3 in height, so the
                    // view tends downward, where things to use may lie. No result is checked: any
                    // effect of E is accepted.
                    driver.LookAt(driver.Player.Eye!.Position + new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() - 0.7f, random.NextSingle() * 2 - 1));
                    host.Tap(Key.E);
                    host.Frames(2);
                }
                return true;
            case WrongMove.PauseAndResume:
                host.Tap(Key.Escape);
                host.Frames(2);
                Assert.True(host.Scene.Find("PausePanel") is { ActiveInHierarchy: true } || host.TimeScale == 0f, "Esc did not pause");
                host.Tap(Key.Escape);
                host.Frames(2);
                Assert.True(host.TimeScale == 1f, "Esc did not close the pause panel");
                return true;
            case WrongMove.StowAndTakeOut:
                if (player.Carried is not { CanStow: true })
                {
                    return false;
                }
                // F stows and Tab takes out again. The frames after each tap let the game act on
                // the key before Carried is read.
                host.Tap(Key.F);
                host.Frames(2);
                Assert.Null(player.Carried);
                host.Tap(Key.Tab);
                host.Frames(2);
                Assert.NotNull(player.Carried);
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(move), move, null);
        }
    }

    private static bool SetDownAhead(HeadlessHost host, PlayerDriver driver)
    {
        var eye = driver.Player.Eye!;
        for (int turn = 0; turn < 8; turn++)
        {
            // Headings are 0.8 radians (about 46 degrees) apart, so eight of them run from 0 to
            // 5.6 radians, nearly a full circle. Each aims at a floor point 1.6 units away.
            var ahead = eye.Position + new Vector3(MathF.Sin(turn * 0.8f), 0f, MathF.Cos(turn * 0.8f)) * 1.6f;
            driver.LookAt(ahead with { Y = 0.05f });
            // The prompt is worked out by the running game, so a frame has to pass after the turn
            // before it is read.
            host.Frame();
            if (driver.Player.Prompt.Contains("down here", StringComparison.Ordinal))
            {
                host.Tap(Key.E);
                host.Frames(2);
                Assert.Null(driver.Player.Carried);
                return true;
            }
        }
        return false;
    }

    private static bool OpenAnotherDoor(HeadlessHost host, PlayerDriver driver)
    {
        var guide = host.Scene.FindComponent<Kennelwood.Game.Tutorial.GuideMarker>();
        Door? nearest = null;
        // Doubles as the search radius: a door 14 units away or farther can never become the
        // nearest.
        float best = 14f;
        foreach (var door in host.Scene.FindComponents<Door>())
        {
            var leaf = door.Leaf!;
            if (door.IsOpen || leaf == guide?.Target)
            {
                continue;
            }
            float d = Vector3.Distance(leaf.Position, driver.Position);
            // The | binds tighter than &&, so the distance test guards both grid queries. One
            // reachable side is enough, because the leaf itself may stand between two areas.
            if (d < best && host.Scene.FindComponent<Kennelwood.Platform.Navigation.NavGrid>()!.AreConnected(driver.Position, leaf.Position + leaf.Forward)
                         | host.Scene.FindComponent<Kennelwood.Platform.Navigation.NavGrid>()!.AreConnected(driver.Position, leaf.Position - leaf.Forward))
            {
                best = d;
                nearest = door;
            }
        }
        if (nearest is null)
        {
            return false;
        }
        var l = nearest.Leaf!;
        // The sign of the dot product tells which side the player is on. With the leaf at Z 0
        // facing +Z and the player at Z -3 it is negative, so the stand point is at Z -1.3.
        var side = Vector3.Dot(driver.Position - l.Position, l.Forward) >= 0f ? l.Forward : -l.Forward;
        var stand = l.Position + side * 1.3f;
        driver.WalkTo(new Vector2(stand.X, stand.Z), within: 0.4f, maxSeconds: 15f);
        driver.UseAt(l.Position + new Vector3(0f, 1.2f, 0f));
        return true;
    }

    private static bool WalkIntoTheVan(HeadlessHost host, PlayerDriver driver)
    {
        var van = host.Scene.Find("DeliveryVan");
        var drive = van?.GetComponent<TimelinePlayer>();
        // The van counts as waiting only while it is active with its timeline paused, and the
        // player must be within 12 units.
        if (van is null || !van.ActiveInHierarchy || drive is null || !drive.IsPaused || Vector3.Distance(van.Position, driver.Position) > 12f)
        {
            return false;
        }
        var body = van.GetComponent<BoxCollider>()!;
        // Taking the eye's own height keeps the view level while walking at the body's centre.
        driver.LookAt(body.Bounds.Center with { Y = driver.Player.Eye!.Position.Y });
        host.KeyDown(Key.W);
        for (int f = 0; f < 150; f++)
        {
            host.Frame();
            var motor = driver.Player.Owner.GetComponent<CharacterMotor>()!;
            // Checked on each of the 150 frames, so passing through the body and out again would
            // be caught too.
            Assert.False(body.Bounds.Overlaps(motor.Bounds), "the player walked into the van");
        }
        // W stays held until released, and would otherwise carry on into the next move.
        host.KeyUp(Key.W);
        host.Frame();
        return true;
    }
}
