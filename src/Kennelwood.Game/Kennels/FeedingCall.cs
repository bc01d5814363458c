using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Kennels;

/// <summary>When an animal's call for food means something: it is inside its kennel and the level is still under way.</summary>
public static class FeedingCall
{
    public static Func<bool> WaitsInItsKennel(AnimalStatsHandler kennel, SceneObject animal, GameManager gm)
    {
        // The kennel's floor spans the room, a little short of its walls.
        var floor = kennel.Owner.FindChild("Floor");
        return () =>
        {
            if (gm.CompletePenal is { ActiveSelf: true }
                || gm.levelData is { } checklist && checklist.currentTask >= checklist.levelTasks.Count && checklist.levelTasks.Count > 0)
            {
                return false;
            }
            if (floor is null)
            {
                return true;
            }
            var local = floor.Position - animal.Position;
            var half = floor.LocalScale * 0.5f;
            return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
        };
    }
}
