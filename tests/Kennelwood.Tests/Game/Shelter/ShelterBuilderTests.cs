/*
 * Checks that the built gameplay scene ties each outer door to a lighting area. The test loads the
 * scene with a stored level of 9, takes the indoor areas from SceneLighting, and looks up each
 * door by name. It then opens the doors one by one and reads the matching doorway before and
 * after.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Shelter;

public sealed class ShelterBuilderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_building_names_its_outer_doors_as_doorways_that_open_with_them()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 5);
        PrefStore.SetInt(GameKeys.Levels, 9);
        host.Load(GameScenes.Gameplay);
        var areas = host.Scene.FindComponent<SceneLighting>()!.Indoors;

        // The two hospital doors share area 4, so five areas hold six doorways.
        var outerDoors = new (string Door, int Area)[]
        {
            ("Office_Entrance", 0), ("C0_Entrance", 1), ("C1_Entrance", 2), ("Bath_Entrance", 3),
            ("Hospital_EntranceFront", 4), ("Hospital_EntranceRare", 4),
        };
        Assert.Equal(5, areas.Count);
        Assert.Equal(outerDoors.Length, areas.Sum(a => a.Doorways!.Count));
        foreach (var (name, index) in outerDoors)
        {
            var door = host.Scene.Find(name)!.GetComponent<Door>()!;
            var at = door.Owner.Position;
            // Only X and Z are compared, edges included; Single fails if no doorway or more than
            // one holds the door's position.
            var doorway = Assert.Single(areas[index].Doorways!, d => at.X >= d.Min.X && at.X <= d.Max.X && at.Z >= d.Min.Z && at.Z <= d.Max.Z);
            Assert.False(doorway.IsOpen(), name);
            door.Open();
            Assert.True(doorway.IsOpen(), name);
        }
    }
}
