using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Tweening;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Levels;

/// <summary>
/// The checklist of one level, on that level's object. Tasks are ticked strictly in list order: each tick re-ticks
/// every task done so far, with a pulse and a click for each.
/// </summary>
public sealed class LevelData : Component
{
    public List<LevelTasks> levelTasks = new();

    /// <summary>The checklist rows, gathered from <see cref="tasksParent"/>; row i belongs to task i.</summary>
    public List<SceneObject> task = new();

    /// <summary>Each child is one row: its first child holds the tick mark, its second the text.</summary>
    public SceneObject? tasksParent;

    public Sprite? tickSprite;
    public int totalTasks;
    public int currentTask;
    public Vector3 targetScale = new(1.05f, 1.05f, 1.05f);

    protected override void OnEnable()
    {
        var manager = GameManager.instance;
        if (manager is not null)
        {
            manager.levelData = this;
        }
        GatherReferences();
    }

    public void UpdateTask()
    {
        currentTask++;
        if (currentTask < 1)
        {
            return;
        }
        var manager = GameManager.instance;
        for (int j = 0; j < currentTask && j < levelTasks.Count; j++)
        {
            var mark = levelTasks[j].tickImg;
            if (mark is not null)
            {
                // Earlier pulses on the same mark keep running; with reduced motion the tick alone shows it.
                if (!PlayerSettings.ReduceMotion)
                {
                    Tweens.ScaleTo(mark.Owner, targetScale, 1f, loops: -1, LoopType.Yoyo);
                }
                mark.Sprite = tickSprite;
            }
            manager?.PlayClick();
        }
    }

    private void GatherReferences()
    {
        if (tasksParent is not null)
        {
            foreach (var row in tasksParent.Children)
            {
                task.Add(row);
            }
        }
        for (int i = 0; i < levelTasks.Count; i++)
        {
            if (i >= task.Count)
            {
                DebugLog.Error($"The checklist of '{Owner.Name}' has {levelTasks.Count} tasks but only {task.Count} rows; the tasks without a row are not shown.");
                return;
            }
            var row = task[i];
            row.SetActive(true);
            var entry = levelTasks[i];
            entry.tickImg = row.ChildCount > 0 ? row.Children[0].GetComponent<Image>() : null;
            entry.taskTxt = row.ChildCount > 1 ? row.Children[1].GetComponent<Label>() : null;
            if (entry.taskTxt is null)
            {
                DebugLog.Error($"Row {i} of the checklist of '{Owner.Name}' has no text widget on its second child.");
                continue;
            }
            entry.taskTxt.Text = entry.task;
        }
    }
}
