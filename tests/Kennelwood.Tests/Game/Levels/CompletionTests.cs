/*
 * Checks what finishing a level stores, shows and plays, and where Next leads from there. Most
 * tests follow one path: create a shelter host, store the level number, load the scene so that the
 * manager starts with it, call the manager, then read the stored keys, the panel, the sounds or
 * the recorded ad calls. Unlock holds dog progress and UnlockTwo holds cat progress. Some of the
 * state is static, such as CheckLevelNo and CompleteFive, and the last test checks that a new host
 * clears it.
 */
using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Levels;

public sealed class CompletionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Ads are switched on so that AdCalls records the interstitial and the scene load that Next
    /// asks for.
    /// </summary>
    private readonly ShelterFixture _shelter = new() { WithAds = true };

    /// <summary>
    /// Each test disposes its own host through a using, so by now just the folder is left to
    /// remove.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Levels 0 to 4 are dog levels and store level + 1 in Unlock; levels 5 to 9 are cat levels and
    /// store level - 4 in UnlockTwo, so level 7 gives 3. Numbers outside the list, such as 10 and
    /// -1, record nothing, though the panel and the sounds still come.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 4, 0)]
    [InlineData(4, 5, 0)]
    [InlineData(5, 0, 1)]
    [InlineData(6, 0, 2)]
    [InlineData(7, 0, 3)]
    [InlineData(8, 0, 4)]
    [InlineData(9, 0, 5)]
    [InlineData(10, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Completing_a_level_records_it_as_dog_or_cat_progress(int level, int unlock, int unlockTwo)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameHosts.Fixture);
        // Stopping time first makes the last assertion mean something: the scale of 1 has to come
        // from Complete.
        host.TimeScale = 0f;

        _shelter.Manager.Complete();

        Assert.Equal(unlock, host.Pref(GameKeys.Unlock));
        Assert.Equal(unlockTwo, host.Pref(GameKeys.UnlockTwo));
        Assert.True(_shelter.Manager.CompletePenal!.ActiveSelf);
        Assert.Equal([_shelter.Music, _shelter.Firework], host.Sound.OneShots.Select(s => s.Clip));
        Assert.All(host.Sound.OneShots, s => Assert.Equal(1f, s.VolumeScale));
        Assert.Equal(1f, host.TimeScale);
    }

    [Fact]
    public void Replaying_an_earlier_level_lowers_the_record_but_not_the_opened_buttons()
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, 1);
        PrefStore.SetInt(GameKeys.Unlock, 5);
        PrefStore.SetInt(GameKeys.UnlockStatus, 5);
        host.Load(GameHosts.Fixture);

        _shelter.Manager.Complete();
        _shelter.Manager.Complete();

        // Finishing level 1 stores 2 over the 5 that was there, while UnlockStatus keeps its 5.
        // The two calls to Complete play two clips each, which makes four sounds.
        Assert.Equal(2, host.Pref(GameKeys.Unlock));
        Assert.Equal(5, host.Pref(GameKeys.UnlockStatus));
        Assert.Equal(4, host.Sound.OneShots.Count);
    }

    /// <summary>
    /// With CompleteFive set, Next at level 5 or 10 keeps the level and raises CheckLevelNo
    /// instead; once that flag is up, as in the row for 7, it advances again. Levels 2 and 4
    /// advance without touching the flag. Level 10 stays at 10 even without the animation, because
    /// the count stops there.
    /// </summary>
    public static TheoryData<int, bool, bool, int, bool> NextCases => new()
    {
        // levels, CompleteFive, CheckLevelNo before, levels after, CheckLevelNo after
        { 2, false, false, 3, false },
        { 2, true, false, 3, false },
        { 4, true, false, 5, false },
        { 5, false, false, 6, false },
        { 5, true, false, 5, true },
        { 7, true, true, 8, true },
        { 9, false, false, 10, false },
        { 10, false, false, 10, false },
        { 10, true, false, 10, true },
    };

    [Theory]
    [MemberData(nameof(NextCases))]
    public void Next_advances_the_level_except_once_per_run_after_the_pet_animation_completed(
        int levels, bool completeFive, bool checkedBefore, int levelsAfter, bool checkedAfter)
    {
        // The animation component has to be part of the scene before the manager starts, and the
        // test later calls Complete on it to set CompleteFive.
        _shelter.BeforeManagerStarts = (_, scene) => scene.CreateObject("PetAnimation").AddComponent<AnimationState>();
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, levels);
        host.Load(GameHosts.Fixture);
        if (completeFive)
        {
            host.Scene.FindComponent<AnimationState>()!.Complete();
        }
        GameManager.CheckLevelNo = checkedBefore;
        // Drops any calls recorded while the scene was loading, so the list compared below holds
        // those from Next alone.
        _shelter.AdCalls.Clear();

        _shelter.Manager.Next();

        Assert.Equal(levelsAfter, host.Pref(GameKeys.Levels));
        Assert.Equal(checkedAfter, GameManager.CheckLevelNo);
        // The order matters: the ad is asked for before the scene is loaded.
        Assert.Equal(["ShowInterstitial", "LoadScene"], _shelter.AdCalls);
    }

    /// <summary>
    /// Two levels are added at index 10 and 11. The dog level is the sixth of its kind and stores 6
    /// in Unlock; the cat level is also a sixth and stores 6 in UnlockTwo. Next now goes on from 10
    /// to 11 and from 11 to 12, where it stops, and completing 12 records nothing.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 5, 10)]
    [InlineData(10, 6, 0, 11)]
    [InlineData(11, 0, 6, 12)]
    [InlineData(12, 0, 0, 12)]
    public void With_a_dog_and_a_cat_level_added_to_the_data_their_completion_is_recorded_and_Next_goes_on_to_them(
        int level, int unlock, int unlockTwo, int levelsAfterNext)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameHosts.Fixture);
        // Copies the first catalog level and changes just its index and animal, as the rest of its
        // content does not matter for progress.
        LevelDefinition Extra(int index, LevelAnimal animal) => LevelCatalog.Levels[0] with { Index = index, Animal = animal };
        _shelter.Manager.levelProgress = LevelCatalog.Progress([.. LevelCatalog.Levels, Extra(10, LevelAnimal.Dog), Extra(11, LevelAnimal.Cat)]);

        _shelter.Manager.Complete();
        Assert.Equal(unlock, host.Pref(GameKeys.Unlock));
        Assert.Equal(unlockTwo, host.Pref(GameKeys.UnlockTwo));

        _shelter.Manager.Next();
        Assert.Equal(levelsAfterNext, host.Pref(GameKeys.Levels));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_first_level_completion_shows_the_panel_only_when_the_dog_may_be_put_back(bool canPutBackDog, bool shown)
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        _shelter.Manager.canPutBackDog = canPutBackDog;

        _shelter.Manager.FirstLevelComplete();

        Assert.Equal(shown, _shelter.Manager.CompletePenal!.ActiveSelf);
        // This path is quieter than Complete: even when the panel shows, no sound is played and no
        // progress is stored.
        Assert.Empty(host.Sound.OneShots);
        Assert.Equal(0, host.Pref(GameKeys.Unlock));
    }

    [Fact]
    public void The_complete_component_completes_the_level_two_seconds_of_game_time_later()
    {
        _shelter.BeforeManagerStarts = (_, scene) => scene.CreateObject("Complete").AddComponent<Complete>();
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, 6);
        host.Load(GameHosts.Fixture);
        var complete = Complete.instance!;
        // The component has taken the stored level number by the time the scene is loaded.
        Assert.Equal(6, complete.StartLevel);

        complete.CompleteLevel();
        // One second counts before the pause and the three paused seconds do not. After the resume
        // 0.9 seconds bring the total to 1.9, still too early, and another 0.2 bring it to 2.1,
        // past the two-second delay.
        host.Seconds(1.0);
        _shelter.Manager.Pause_Btn();
        host.Seconds(3.0);
        Assert.False(_shelter.Manager.CompletePenal!.ActiveSelf);

        _shelter.Manager.Resume_Btn();
        host.Seconds(0.9);
        Assert.False(_shelter.Manager.CompletePenal.ActiveSelf);
        host.Seconds(0.2);
        Assert.True(_shelter.Manager.CompletePenal.ActiveSelf);
        // Level 6 is the second cat level, so the delayed completion stores 2, just as a direct
        // call to Complete does.
        Assert.Equal(2, host.Pref(GameKeys.UnlockTwo));
    }

    [Fact]
    public void A_new_run_starts_with_the_process_wide_state_cleared()
    {
        _shelter.BeforeManagerStarts = (_, scene) =>
        {
            scene.CreateObject("PetAnimation").AddComponent<AnimationState>();
            scene.CreateObject("Complete").AddComponent<Complete>();
        };
        using (var first = ShelterFixture.Host(_folder, _shelter))
        {
            PrefStore.SetInt(GameKeys.Levels, 5);
            first.Load(GameHosts.Fixture);
            first.Scene.FindComponent<AnimationState>()!.Complete();
            // With level 5 stored and the pet animation complete, Next takes the branch that
            // raises CheckLevelNo, so both static flags are up when the first host goes.
            _shelter.Manager.Next();
            Assert.True(GameManager.CheckLevelNo);
            Assert.True(AnimationState.CompleteFive);
        }

        // This host builds an empty scene and is not loaded, so creating it must be enough to
        // clear the static instances and flags. The first host is disposed before this one opens
        // the same folder.
        using var second = GameHosts.Create(_folder, _ => { });

        Assert.Null(GameManager.instance);
        Assert.Null(Complete.instance);
        Assert.Null(Kennelwood.Game.Guide.TutorialPathWays.instance);
        Assert.Null(Kennelwood.Game.Ads.AdManager.instance);
        Assert.False(GameManager.CheckLevelNo);
        Assert.False(AnimationState.CompleteFive);
    }
}
