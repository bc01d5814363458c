/*
 * Shifts the bath and the hospital in a copy of the default plan, builds the shelter from it and
 * lets the newcomer bot play care levels there. The door and the first tool are compared with
 * places worked out from the moved plan, before the bot starts. A position written into the
 * builder by hand would show up here as a mismatch or as a level that cannot be played.
 */
using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Scenes.Gameplay;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Playthroughs.Newcomer;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Scenes.Gameplay;

/// <summary>Moving a building is an edit of its place in the plan: everything in it follows, and its levels still play.</summary>
public sealed class ShelterPlanTests : IDisposable
{
    private const string MovedShelter = "MovedShelter";
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Both corners move by the same offset, so a room keeps its size. The default plan is left as
    /// it is, since "with" makes a changed copy.
    /// </summary>
    private static ShelterPlan Moved(Vector2 bath, Vector2 hospital)
    {
        var plan = ShelterPlan.Default;
        return plan with
        {
            BathRoom = new PlanRect(plan.BathRoom.Min + bath, plan.BathRoom.Max + bath),
            HospitalRoom = new PlanRect(plan.HospitalRoom.Min + hospital, plan.HospitalRoom.Max + hospital),
        };
    }

    private HeadlessHost Start(int level, ShelterPlan plan)
    {
        // The moved shelter is registered under its own name beside the game's usual scenes. The
        // fixed seed gives each run the same start.
        var host = new HeadlessHost(_folder.Path, r =>
        {
            GameScenes.Register(r);
            r.Register(MovedShelter, s => GameplaySceneBuilder.Build(s, plan));
        }, seed: 77);
        // The level is stored before the scene loads, so that it is already there when the builder
        // runs.
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(MovedShelter);
        return host;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(9)]
    public void With_the_bath_two_metres_west_and_the_hospital_two_metres_south_the_care_levels_still_play(int level)
    {
        var plan = Moved(new Vector2(-2f, 0f), new Vector2(0f, 2f));
        using var host = Start(level, plan);
        // Level 7 is checked at the hospital, levels 4 and 9 at the bath.
        var door = host.Scene.Find(level == 7 ? "Hospital_EntranceFront" : "Bath_Entrance")!;
        Assert.Equal(level == 7 ? plan.HospitalDoorX : plan.BathDoorX, door.Position.X, 3);
        var firstTool = host.Scene.Find(level == 7 ? "HandSpray" : "HandNozzle")!;
        Assert.Equal(level == 7 ? plan.CabinetSlot(0) : plan.BathShelfSlot(0), firstTool.Position);

        new NewcomerBot(host, level).PlayLevel($"level {level} with the stations moved");
    }
}
