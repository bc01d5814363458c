using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Levels;

/// <summary>
/// Between what the player does and the checklist, which ticks strictly in list order: an action done before its line's
/// turn is remembered, and its line is ticked as soon as every line above it is. So a player who takes the water jug
/// before the food sees nothing ticked until the food is taken, and then both lines at once. Lines that other parts tick
/// themselves (the adoption, the care stations' steps) count as done once ticked.
/// </summary>
public sealed class ChecklistProgress : Component
{
    private TaskTick[] _lines = [];
    private int[] _needed = [];
    private readonly int[] _done = new int[Enum.GetValues<TaskTick>().Length];

    /// <summary>The level's checklist, whose lines this follows.</summary>
    public void Follow(LevelDefinition level)
    {
        _lines = Array.ConvertAll(level.Checklist, t => t.Tick);
        // A line is done once its action has happened as often as it appears up to and including that line.
        _needed = new int[_lines.Length];
        for (int i = 0; i < _lines.Length; i++)
        {
            for (int j = 0; j <= i; j++)
            {
                if (_lines[j] == _lines[i])
                {
                    _needed[i]++;
                }
            }
        }
    }

    private int Ticked => GameManager.instance?.levelData?.currentTask ?? 0;

    /// <summary>The player did what a line names (taking the food, filling a bowl...); ticks what is now due.</summary>
    public void Done(TaskTick action)
    {
        _done[(int)action]++;
        TickDue();
    }

    /// <summary>Whether the action of line <paramref name="line"/> has happened (or the line is ticked).</summary>
    public bool IsDone(int line) =>
        line < Ticked || (line >= 0 && line < _lines.Length && _done[(int)_lines[line]] >= _needed[line]);

    /// <summary>Whether the action has happened at least once.</summary>
    public bool HasDone(TaskTick action) => _done[(int)action] > 0;

    /// <summary>The first line from <paramref name="from"/> on whose action is still to do; the line count when none is.</summary>
    public int FirstUndone(int from)
    {
        int line = Math.Max(0, from);
        while (line < _lines.Length && IsDone(line))
        {
            line++;
        }
        return line;
    }

    // A line ticked by another part may leave an early action's line due: it is ticked on the next frame.
    protected override void Update() => TickDue();

    private void TickDue()
    {
        var checklist = GameManager.instance?.levelData;
        if (checklist is null)
        {
            return;
        }
        while (checklist.currentTask < _lines.Length && _done[(int)_lines[checklist.currentTask]] >= _needed[checklist.currentTask])
        {
            checklist.UpdateTask();
        }
    }
}
