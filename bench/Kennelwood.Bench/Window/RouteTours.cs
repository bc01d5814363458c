using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Bench.Window;

/// <summary>
/// Each level's route as a newcomer walks it, for screenshots: "Tour.LevelN.Doorway" stops at the first doorway the
/// waypoint leads through (or the first shut door it asks to open), "Tour.LevelN.Back" indoors on the way back out,
/// once the first thing there is done. An autopilot follows the waypoint's walk with the player's body and use button, and stops
/// the clock at that moment, so a screenshot taken any time after it shows it (`--after 60`).
/// </summary>
public static class RouteTours
{
    private const float MaxSeconds = 200f;
    private const float WalkSpeed = 4.2f;

    public static void Register(SceneRegistry scenes)
    {
        for (int level = 0; level < LevelCatalog.Levels.Length; level++)
        {
            int index = level;
            scenes.Register($"Tour.Level{index}.Doorway", s => Build(s, index, AtTheFirstDoorway));
            scenes.Register($"Tour.Level{index}.Back", s => Build(s, index, IndoorsOnTheWayBack));
        }
    }

    private static void Build(Scene scene, int level, Func<GuideMarker, FirstPersonController, bool> moment)
    {
        PrefStore.SetInt(GameKeys.Levels, level);
        GameplaySceneBuilder.Build(scene);
        scene.CreateObject("TourDirector").AddComponent<TourDirector>().Script = s => Follow(s, moment);
    }

    /// <summary>Just before the first open doorway on the walk: the door opened, the player a couple of steps off it.</summary>
    private static bool AtTheFirstDoorway(GuideMarker guide, FirstPersonController player)
    {
        var at = player.Owner.Position;
        if (guide.Route is not { } route)
        {
            return false;
        }
        foreach (var door in route.Doorways)
        {
            // The door open, a couple of steps off, and the waypoint on it (or on the target beyond it).
            if (door.Openness >= 1f && Flat(at, door.Owner.Position) < 2.6f && (!guide.IsOnRoute || Flat(route.NextOpening, door.Owner.Position) < 0.2f))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Indoors, something done there, the waypoint leading on to the next thing (out through a doorway, or inside), clear of doorways.</summary>
    private static bool IndoorsOnTheWayBack(GuideMarker guide, FirstPersonController player)
    {
        var data = GameManager.instance?.levelData;
        bool done = data is not null && data.currentTask >= 1 || player.Carried is not null;
        return done && Indoors(player.Owner.Position) && guide.Target is not null && guide.Button is null && !player.IsDocked
            && !InADoorway(guide, player.Owner.Position);
    }

    /// <summary>Within a step of a doorway: its jambs would fill the picture.</summary>
    private static bool InADoorway(GuideMarker guide, Vector3 at)
    {
        foreach (var door in guide.Route?.Doorways ?? new List<Door>())
        {
            if (Flat(at, door.Owner.Position) < 1.6f)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Indoors(Vector3 p)
    {
        var plan = ShelterPlan.Default;
        foreach (var room in new[] { plan.Office.Room, plan.DogKennels.Building, plan.CatKennels.Building, plan.BathRoom, plan.HospitalRoom })
        {
            if (p.X > room.Min.X + 0.3f && p.X < room.Max.X - 0.3f && p.Z > room.Min.Y + 0.3f && p.Z < room.Max.Y - 0.3f)
            {
                return true;
            }
        }
        return false;
    }

    private static IEnumerator<Wait> Follow(Scene scene, Func<GuideMarker, FirstPersonController, bool> moment)
    {
        yield return Wait.Seconds(0.2f);
        var guide = scene.FindComponent<GuideMarker>()!;
        var player = scene.Services.Get<FirstPersonController>()!;
        float started = (float)GameTime.Time;
        var motor = player.Owner.GetComponent<CharacterMotor>()!;
        float pressedAt = -10f;
        while (GameTime.Time - started < MaxSeconds)
        {
            if (moment(guide, player))
            {
                var look = guide.IsOnRoute && guide.Route is { } r ? r.NextOpening : guide.Target?.Position ?? player.Owner.Position;
                Face(player, look);
                yield return Wait.NextFrame;
                // Held there: the screenshot shows this moment whenever it is taken.
                GameTime.TimeScale = 0f;
                yield break;
            }
            if (guide.Button is { } button && button.Owner.ActiveInHierarchy)
            {
                foreach (var action in button.OnClick.ToArray())
                {
                    action();
                }
                yield return Wait.Seconds(0.4f);
                continue;
            }
            if (guide.Target is not { } target || guide.Route is not { HasRoute: true } route)
            {
                yield return Wait.Seconds(0.2f);
                continue;
            }
            var at = player.Owner.Position;
            bool inReach = Flat(at, target.Position) < 2.4f;
            if (inReach && player.Prompt.Length > 0 && !player.Prompt.Contains("down here", StringComparison.Ordinal) && GameTime.Time - pressedAt > 0.8f)
            {
                scene.Engine!.FpsInput.Press(KitButton.Interact);
                yield return Wait.NextFrame;
                scene.Engine!.FpsInput.Release(KitButton.Interact);
                pressedAt = (float)GameTime.Time;
                yield return Wait.Seconds(0.3f);
                continue;
            }
            var corners = route.Corners;
            var next = corners.Count > 2 && Flat(at, corners[1]) < 0.4f ? corners[2] : corners[1];
            if (inReach || Flat(at, next) < 0.2f)
            {
                next = target.Position;
            }
            Face(player, next);
            bool close = guide.Hint.StartsWith("Wait", StringComparison.Ordinal) && Flat(at, target.Position) < 3f;
            if (!close && !(inReach && player.Prompt.Length > 0))
            {
                // The walk as the player's own legs make it: along the body's forward, sliding on walls.
                var to = (next - at) with { Y = 0f };
                if (to.LengthSquared() > 1e-4f)
                {
                    motor.Move(Vector3.Normalize(to) * WalkSpeed * GameTime.DeltaTime);
                }
            }
            yield return Wait.NextFrame;
        }
    }

    private static void Face(FirstPersonController player, Vector3 point)
    {
        var to = point - player.Owner.Position;
        if (to.X * to.X + to.Z * to.Z > 1e-4f)
        {
            player.FaceRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-to.X, -to.Z)));
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
