/*
 * Reads the glow on kennel doors as an enabled Outline, in a headless game that is started at a
 * level, taken past its intro and stepped by frames. The first test expects room A alone to be lit
 * in the animal's building, and dark once the level is completed. The second picks up the dog and
 * compares the lit doors with the put-down ring that is active. Each change is followed by two
 * frames before the doors are read.
 */
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Outline;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>The kennels named over their doors, and the glow on the door of the kennel a level is about.</summary>
public sealed class KennelDoorGlowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A door without an Outline and a door whose Outline is disabled both count as dark; only a
    /// missing door throws.
    /// </summary>
    private static bool Glows(Kennelwood.Platform.Hosting.HeadlessHost host, string door) =>
        host.Scene.Find(door)!.GetComponent<Outline>() is { Enabled: true };

    [Theory]
    [InlineData(1, "C0")]
    [InlineData(8, "C1")]
    public void On_a_feeding_level_kennel_A_is_named_and_its_door_glows_until_the_level_ends(int level, string building)
    {
        using var host = ShelterHost.StartLevel(_folder, level);
        new ShelterRoute(host).CloseIntro();
        host.Frames(2);
        foreach (var plate in new[] { "DogPlateA", "DogPlateB", "DogPlateC", "CatPlateA", "CatPlateB", "CatPlateC" })
        {
            Assert.NotNull(host.Scene.Find("KennelPlates")!.FindChild(plate));
        }
        Assert.NotNull(host.Scene.Find("KennelPlates")!.FindChild($"NameOf{building}_RoomA"));
        Assert.True(Glows(host, building + "_RoomA"));
        Assert.False(Glows(host, building + "_RoomB"));
        Assert.False(Glows(host, building + "_RoomC"));

        Kennelwood.Game.Core.GameManager.instance!.Complete();
        host.Frames(2);
        Assert.False(Glows(host, building + "_RoomA"));
    }

    [Fact]
    public void On_a_housing_level_the_door_of_the_kennel_whose_ring_shows_glows_once_the_animal_is_picked_up()
    {
        using var host = ShelterHost.StartLevel(_folder, 3);
        new ShelterRoute(host).CloseIntro();
        host.Frames(2);
        Assert.DoesNotContain(new[] { "C0_RoomA", "C0_RoomB", "C0_RoomC" }, d => Glows(host, d));

        var dog = host.Scene.Find("Dog")!.GetComponent<Carryable>()!;
        host.Scene.Services.Get<FirstPersonController>()!.PickUp(dog);
        host.Frames(2);
        var lit = new[] { "A", "B", "C" }.Where(r => Glows(host, "C0_Room" + r)).ToArray();
        // Ring numbers become room letters, so an active PutDogPos_Cage1 gives "B" and must match
        // a lit C0_RoomB. Exactly one ring is required first, because two empty arrays would
        // compare as equal.
        var rings = new[] { 0, 1, 2 }.Where(i => host.Scene.Find("PutDogPos_Cage" + i)!.ActiveSelf).Select(i => ((char)('A' + i)).ToString()).ToArray();
        Assert.Single(rings);
        Assert.Equal(rings, lit);
    }
}
