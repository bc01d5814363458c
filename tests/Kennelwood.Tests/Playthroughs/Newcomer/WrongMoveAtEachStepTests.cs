using Kennelwood.Game.Levels;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>
/// One wrong move at each step of each level, every kind in turn: the level can still be finished after it. A class of
/// its own, the longest of the newcomer's runs, so it runs beside the others.
/// </summary>
public sealed class WrongMoveAtEachStepTests
{
    [Theory]
    [MemberData(nameof(NewcomerPlaythroughTests.Levels), MemberType = typeof(NewcomerPlaythroughTests))]
    public void After_any_single_wrong_move_at_any_step_the_level_can_still_be_finished(int level)
    {
        var moves = Enum.GetValues<WrongMove>();
        int tasks = LevelTaskCount(level);
        for (int task = 0; task < tasks; task++)
        {
            foreach (var move in moves)
            {
                using var folder = new TempFolder();
                using var host = ShelterHost.StartLevel(folder, level, seed: 1000 + task);
                var bot = new NewcomerBot(host, task, task, move);
                bot.PlayLevel($"level {level}, {move} at task {task}");
            }
        }
    }

    private static int LevelTaskCount(int level) => LevelCatalog.Levels[level].Tasks.Length;
}
