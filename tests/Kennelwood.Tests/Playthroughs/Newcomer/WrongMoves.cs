using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Timeline;

namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>
/// Each wrong move, made from what the screen shows when its moment has come; false while it cannot be made yet.
/// The bot reads only the screen; the checks after a move (the pause panel came up, the player never got inside the
/// van) are the test's own.
/// </summary>
public static class WrongMoves
{
    public static bool TryMake(WrongMove move, NewcomerBot bot, HeadlessHost host, Random random)
    {
        var screen = bot.Screen;
        switch (move)
        {
            case WrongMove.SetTheAnimalDownElsewhere:
                return screen.Hint.StartsWith("Put the ", StringComparison.Ordinal) && (screen.Hint.Contains("dog", StringComparison.Ordinal) || screen.Hint.Contains("cat", StringComparison.Ordinal))
                    && SetDownAhead(bot, host);
            case WrongMove.OpenAnotherDoor:
                // A door the waypoint does not point at, in reach as the bot goes by.
                if (!screen.Prompt.Contains("Open the door", StringComparison.Ordinal) || screen.Hint == "Open the door")
                {
                    return false;
                }
                bot.Press(GameAction.Use);
                host.Frames(2);
                return true;
            case WrongMove.WalkIntoTheVan:
                return screen.Hint == "Let the van in" && screen.Pin is not null && !screen.PinAtEdge && screen.Metres is <= 12 && WalkIntoTheVan(bot, host);
            case WrongMove.PressUseAtRandom:
                if (screen.Hint.Length == 0)
                {
                    return false;
                }
                for (int i = 0; i < 4; i++)
                {
                    var turn = new Vector2(random.NextSingle() * 80f - 40f, random.NextSingle() * 40f - 10f);
                    bot.TurnByDegrees(turn);
                    host.Frame();
                    bot.Press(GameAction.Use);
                    host.Frames(2);
                    bot.TurnByDegrees(-turn);
                    host.Frame();
                }
                return true;
            case WrongMove.PauseAndResume:
                // While a care step plays in close-up the pause waits for it (the stations' own business).
                if (screen.Hint.Length == 0 || screen.Hint.StartsWith("Watch", StringComparison.Ordinal))
                {
                    return false;
                }
                bot.StopWalking();
                host.Tap(Key.Escape);
                host.Frames(2);
                Assert.True(screen.Paused || host.TimeScale == 0f, "Esc did not pause");
                host.Tap(Key.Escape);
                host.Frames(2);
                Assert.True(host.TimeScale == 1f, "Esc did not close the pause panel");
                return true;
            case WrongMove.StowAndTakeOut:
                if (host.Scene.Find("PutInInventoryButton") is not { ActiveInHierarchy: true })
                {
                    return false;
                }
                bot.StopWalking();
                host.Tap(Key.F);
                host.Frames(2);
                Assert.True(host.Scene.Find("PutInInventoryButton") is not { ActiveInHierarchy: true }, "the Stow button still shows after stowing");
                host.Tap(Key.Tab);
                host.Frames(2);
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(move), move, null);
        }
    }

    /// <summary>Looks down at the floor ahead and round about until the prompt offers to set the load down there.</summary>
    private static bool SetDownAhead(NewcomerBot bot, HeadlessHost host)
    {
        bot.StopWalking();
        bot.TurnByDegrees(new Vector2(0f, 45f));
        host.Frame();
        for (int turn = 0; turn < 8; turn++)
        {
            if (bot.Screen.Prompt.Contains("down here", StringComparison.Ordinal))
            {
                bot.Press(GameAction.Use);
                host.Frames(2);
                bot.TurnByDegrees(new Vector2(0f, -45f));
                host.Frame();
                return true;
            }
            bot.TurnByDegrees(new Vector2(45f, 0f));
            host.Frame();
        }
        bot.TurnByDegrees(new Vector2(0f, -45f));
        host.Frame();
        return false;
    }

    /// <summary>Straight at the waiting van for a few seconds; the van's body and the player's never overlap.</summary>
    private static bool WalkIntoTheVan(NewcomerBot bot, HeadlessHost host)
    {
        var van = host.Scene.Find("DeliveryVan");
        var body = van?.GetComponent<BoxCollider>();
        var motor = host.Scene.Services.Get<Kennelwood.Platform.FirstPerson.FirstPersonController>()?.Owner.GetComponent<CharacterMotor>();
        if (van?.GetComponent<TimelinePlayer>() is not { IsPaused: true } || body is null || motor is null)
        {
            return false;
        }
        var aim = bot.Screen.Pin!.Value - bot.Screen.Centre;
        bot.TurnByDegrees(new Vector2(aim.X * Kennelwood.Game.Settings.PlayerSettings.FieldOfView / bot.Screen.Size.Y, 0f));
        host.Frame();
        host.KeyDown(Key.W);
        for (int f = 0; f < 150; f++)
        {
            host.Frame();
            // Touching is fine; a centimetre inside is walking into it.
            var inner = new Bounds(motor.Bounds.Min + new Vector3(0.01f), motor.Bounds.Max - new Vector3(0.01f));
            Assert.False(body.Bounds.Overlaps(inner), $"the player walked into the van: frame {f}, van {body.Bounds.Min}..{body.Bounds.Max}, player {motor.Bounds.Min}..{motor.Bounds.Max}");
        }
        host.KeyUp(Key.W);
        host.Frame();
        return true;
    }
}
