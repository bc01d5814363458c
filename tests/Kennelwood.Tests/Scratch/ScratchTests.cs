/*
 * Lets the newcomer bot play level 1 with seed 12 and prints its log, then where the guide pin,
 * arrow and route stand. It asserts nothing, so its result is the text in the test output.
 */
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Playthroughs.Newcomer;
using Kennelwood.Tests.Support;
using Xunit.Abstractions;
namespace Kennelwood.Tests.Scratch;
public sealed class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var folder = new TempFolder();
        using var host = ShelterHost.StartLevel(folder, 1, seed: 12);
        var screen = new ScreenView(() => host.Scene);
        var player = host.Scene.Services.Get<Kennelwood.Platform.FirstPerson.FirstPersonController>()!;
        var guide = host.Scene.FindComponent<Kennelwood.Game.Tutorial.GuideMarker>()!;
        var bot = new NewcomerBot(host, 1);
        // Evaluated at each call, so the text gives the player's place and route at that moment.
        NewcomerBot.DebugWhere = () => $" at {player.Owner.Position} yaw {player.Yaw} corners {string.Join(" ", guide.Route!.Corners)} next {guide.Route.NextOpening} target {guide.Target?.Name}";
        // A failed run is printed rather than thrown, so the log and the guide's state below still
        // come out.
        try { bot.PlayLevel("x", 200); } catch (Exception e) { output.WriteLine(e.Message); }
        output.WriteLine(string.Join("\n", bot.Log));
        for (int i = 0; i < 1; i++)
        {
            host.Frames(3);
            output.WriteLine($"pin {screen.Pin} arrow {screen.Arrow} edge {screen.PinAtEdge} m {screen.Metres} yaw {player.Yaw} pitch {player.Pitch} target {guide.Target?.Name} {guide.Target?.Position} onroute {guide.IsOnRoute} corners {string.Join(" ", guide.Route!.Corners)} next {guide.Route.NextOpening} at {player.Owner.Position}");
        }
    }
}
