/*
 * Plays two headless games at once on two threads and checks that the statics GameManager.instance
 * and AnimationState.CompleteFive give each game its own values. Game builds and loads one host,
 * and the local function Play drives it and reads the results on the same thread. The plays meet
 * at a shared barrier three times, so both games are loaded while one sets its flag and both run
 * on. Each game works in its own temp folder.
 */
using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Core;

/// <summary>The game's published statics belong to the run their engine is in: two games side by side never see each other's.</summary>
public sealed class GameStaticsTests : IDisposable
{
    private readonly TempFolder _first = new();
    private readonly TempFolder _second = new();

    public void Dispose()
    {
        _first.Dispose();
        _second.Dispose();
    }

    private static (HeadlessHost Host, GameManager Manager, AnimationState Hands) Game(TempFolder folder)
    {
        GameManager manager = null!;
        AnimationState hands = null!;
        var host = GameHosts.Create(folder, scene =>
        {
            manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            manager.CompletePenal = scene.CreateObject("CompletePenal");
            manager.CompletePenal.SetActive(false);
            hands = scene.CreateObject("Hands").AddComponent<AnimationState>();
        });
        host.Load(GameHosts.Fixture);
        return (host, manager, hands);
    }

    [Fact]
    public async Task Two_games_on_two_threads_each_find_their_own_manager_and_keep_their_own_run_flags()
    {
        // Every meeting blocks until both threads arrive, so both plays must make the same number
        // of SignalAndWait calls.
        using var step = new Barrier(2);
        (bool OwnManager, bool CompleteFive, bool Shown) Play(TempFolder folder, bool complete)
        {
            var (host, manager, hands) = Game(folder);
            using (host)
            {
                step.SignalAndWait();
                if (complete)
                {
                    hands.Complete();
                }
                // The first game has set its flag before either runs on, so a flag shared between
                // the games would show up in the second.
                step.SignalAndWait();
                host.Seconds(4);
                // Neither host is disposed until both games have run their four seconds.
                step.SignalAndWait();
                return (ReferenceEquals(GameManager.instance, manager), AnimationState.CompleteFive, manager.CompletePenal!.ActiveSelf);
            }
        }

        // LongRunning asks for a thread outside the pool, as each play blocks at the barrier.
        var done = Task.Factory.StartNew(() => Play(_first, complete: true), TaskCreationOptions.LongRunning);
        var playing = Task.Factory.StartNew(() => Play(_second, complete: false), TaskCreationOptions.LongRunning);
        var both = await Task.WhenAll(done, playing);

        Assert.Equal((true, true, true), both[0]);
        Assert.Equal((true, false, false), both[1]);
    }
}
