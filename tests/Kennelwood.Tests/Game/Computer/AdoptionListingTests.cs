/*
 * Starts real shelter levels and looks through the office computer's screens for what has been
 * listed. Objects are found by name, so renaming a screen, a listing or its picture in the scene
 * breaks these tests.
 */
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Computer;

/// <summary>What the office computer lists on the tutorial levels: each listing shows its own animal, and the shelter's own notes promise nothing.</summary>
public sealed class AdoptionListingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0, "DogPortrait")]
    [InlineData(5, "CatPortrait")]
    public void The_adoption_listing_shows_the_animal_that_comes(int level, string portrait)
    {
        using var host = ShelterHost.StartLevel(_folder, level);
        host.Frame();
        var listing = host.Scene.Find("AdoptPetsScreen")!.FindDescendant("AdoptPet");
        Assert.NotNull(listing);
        // A missing picture, image or sprite throws here, which also fails the test.
        Assert.Equal(portrait, listing!.FindChild("Picture")!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_shelters_own_notifications_promise_no_coins_or_gems()
    {
        using var host = ShelterHost.StartLevel(_folder, 2);
        host.Frame();
        Assert.Null(host.Scene.Find("NotificationScreen")!.FindDescendant("NotificationWithReward"));
        // Without this check, the one above would also pass on a screen with no notifications at
        // all.
        Assert.NotNull(host.Scene.Find("NotificationScreen")!.FindDescendant("Notification"));
    }
}
