/*
 * Builds the gameplay scene from altered shelter plans and has a bot play levels in it. Each test
 * derives a plan from the default with shifted rectangles, and Start registers a scene built from
 * that plan, stores the level and loads it. Before the bot plays, a few objects are compared with
 * the positions the plan computes, so a failure there points to placement and not to play.
 */
using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Playthroughs.Newcomer;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Shelter;

/// <summary>Moving a building is an edit of its place in the plan: everything in it follows, and its levels still play.</summary>
public sealed class ShelterPlanTests : IDisposable
{
    private const string MovedShelter = "MovedShelter";
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Copies the default plan with two rooms shifted; the default itself stays as it was.
    /// </summary>
    private static ShelterPlan Moved(Vector2 bath, Vector2 hospital)
    {
        var plan = ShelterPlan.Default;
        return plan with
        {
            BathRoom = Shifted(plan.BathRoom, bath),
            HospitalRoom = Shifted(plan.HospitalRoom, hospital),
        };
    }

    private HeadlessHost Start(int level, ShelterPlan plan)
    {
        var host = new HeadlessHost(_folder.Path, r =>
        {
            GameScenes.Register(r);
            r.Register(MovedShelter, s => GameplaySceneBuilder.Build(s, plan));
        }, seed: 77);
        // The level goes into the store before the load, so it is already there when the scene is
        // built.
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
        // The level's station decides which door and which first tool are checked; any station but
        // the hospital is treated as the bath.
        bool hospital = LevelCatalog.Levels[level].Station == LevelStation.Hospital;
        var door = host.Scene.Find(hospital ? "Hospital_EntranceFront" : "Bath_Entrance")!;
        Assert.Equal(hospital ? plan.HospitalDoorX : plan.BathDoorX, door.Position.X, 3);
        var firstTool = host.Scene.Find(hospital ? "HandSpray" : "HandNozzle")!;
        Assert.Equal(hospital ? plan.CabinetSlot(0) : plan.BathShelfSlot(0), firstTool.Position);

        new NewcomerBot(host, level).PlayLevel($"level {level} with the stations moved");
    }

    /// <summary>
    /// Adds one offset to both corners, so the size is kept. The offset's second number runs north
    /// to south: (0, 2) moves a room two metres south.
    /// </summary>
    private static PlanRect Shifted(PlanRect rect, Vector2 by) => new(rect.Min + by, rect.Max + by);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_the_office_two_metres_east_and_the_dog_building_two_metres_west_the_office_and_kennel_levels_still_play(int level)
    {
        var plan = ShelterPlan.Default;
        // The office is rebuilt from its rectangle alone, while the dog kennels keep their other
        // settings and change only the building's rectangle.
        plan = plan with
        {
            Office = new OfficePlan(Shifted(plan.Office.Room, new Vector2(2f, 0f))),
            DogKennels = plan.DogKennels with { Building = Shifted(plan.DogKennels.Building, new Vector2(-2f, 0f)) },
        };
        using var host = Start(level, plan);
        Assert.Equal(plan.Office.Computer, host.Scene.Find("OfficeComputer")!.Position);
        Assert.Equal(plan.DogKennels.Room(0).PutDown, host.Scene.Find("PutDogPos_Cage0")!.Position);
        Assert.Equal(plan.DogKennels.EntranceWallX, host.Scene.Find("C0_Entrance")!.Position.X, 3);

        new NewcomerBot(host, level).PlayLevel($"level {level} with the office and the dog building moved");
    }
}
