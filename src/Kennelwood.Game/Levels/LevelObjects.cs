/*
 * Builds an inactive object with a checklist, plus a start marker, for each catalogue row, then
 * hands both arrays to the LevelHandler, whose Start switches on the saved level's object and
 * moves the player to its marker.
 */
using Kennelwood.Game.Art;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Levels;

/// <summary>The level objects with their checklists and start poses, under the level handler.</summary>
public static class LevelObjects
{
    public static SceneObject[] Build(Scene scene, IReadOnlyList<LevelDefinition> catalogue, ShelterPlan plan, GameplayHud.Hud hud, FirstPersonController player)
    {
        var root = scene.CreateObject("Levels");
        var handler = root.AddComponent<LevelHandler>();
        var tick = TickSprites.Ticked();
        var levels = new SceneObject[catalogue.Count];
        var starts = new SceneObject?[levels.Length];
        foreach (var def in catalogue)
        {
            var level = root.AddChild("Level" + def.Index);
            level.SetActive(false);
            var data = level.AddComponent<LevelData>();
            data.tasksParent = hud.TasksParent;
            data.tickSprite = tick;
            data.totalTasks = def.Tasks.Length;
            foreach (var text in def.Tasks)
            {
                data.levelTasks.Add(new LevelTasks { task = text });
            }
            // The slot is the row's own Index, not its place in the catalogue, so indices must be
            // unique and run from 0 to Count - 1; with three rows, an Index of 3 throws.
            levels[def.Index] = level;
            starts[def.Index] = Props.Marker(root, "Start" + def.Index, plan.StartAt(def.Start), def.StartYaw);
        }
        // Must be set before the handler's Start runs: with Levels still empty it would return to
        // the main menu.
        handler.Levels = levels;
        handler.StartPosition = starts;
        handler.Player = player.Owner;
        return levels;
    }
}
