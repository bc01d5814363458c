/*
 * Starts a level, marks all six kennels as taken in the saved preferences and restarts on the same
 * folder. After two frames, each stats panel must be visible only over the expected kennel, and
 * the saved marks must agree, which shows that starting a level overwrites stale ones.
 */
using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>A kennel shows needs only while an animal lives in it, whatever an earlier play left saved.</summary>
public sealed class EmptyKennelTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly string[] Kennels = ["DogCage0", "DogCage1", "DogCage2", "CatCage0", "CatCage1", "CatCage2"];

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "DogCage0")]
    [InlineData(2, "DogCage0")]
    [InlineData(3, null)]
    [InlineData(5, null)]
    [InlineData(7, null)]
    [InlineData(8, "CatCage0")]
    public void Replaying_a_level_shows_needs_only_over_the_kennel_its_animal_starts_in(int level, string? occupied)
    {
        // An earlier play left every kennel marked as taken.
        var first = ShelterHost.StartLevel(_folder, level);
        foreach (var kennel in Kennels)
        {
            PrefStore.SetInt(kennel + GameKeys.HasAnimalSuffix, 1);
        }

        using var host = ShelterHost.Restart(first, _folder);
        host.Frames(2);

        foreach (var stats in host.Scene.FindComponents<AnimalStatsHandler>())
        {
            // When no kennel is expected to be occupied, the name is null and matches no owner, so
            // every panel found must be hidden and its mark back at 0.
            bool lives = stats.Owner.Name == occupied;
            Assert.True(lives == stats.statsCanvas!.ActiveSelf, $"{stats.Owner.Name}: panel shown {stats.statsCanvas.ActiveSelf}");
            Assert.Equal(lives ? 1 : 0, host.Pref(stats.Owner.Name + GameKeys.HasAnimalSuffix));
        }
    }
}
