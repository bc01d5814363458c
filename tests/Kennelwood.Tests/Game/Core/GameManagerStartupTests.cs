/*
 * Checks what GameManager sets up while its scene loads: the stored level decides the animal
 * screen, the outline, which guidance flags and cage slots are cleared and where the dog is put,
 * and the version lines are filled in. A test creates the host, writes stored values through
 * PrefStore, then calls Load; the order matters because start-up reads those values during the
 * load. Afterwards it looks at the screens, outlines and stored flags, and for the delayed step it
 * lets game time run. With no level stored, start-up takes level 0, the first dog level.
 */
using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Core;

public sealed class GameManagerStartupTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new() { WithAds = true };

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_fresh_installation_starts_the_first_dog_level_with_every_guidance_step_to_show()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        Assert.Same(_shelter.Manager, GameManager.instance);
        // Start-up must ask for the banner exactly once and make no other ad call.
        Assert.Equal(["ShowBanner"], _shelter.AdCalls);
        Assert.Equal(["Office_Entrance"], _shelter.OutlinesOn());
        Assert.True(_shelter.Pathways.Footsetp1!.ActiveSelf);
        Assert.True(_shelter.Screen("PetAnimal").ActiveSelf);
        Assert.False(_shelter.Screen("CatAnimal").ActiveSelf);
        Assert.False(_shelter.Screen("interactionButton").ActiveSelf);
        // The request came first and set its flag; the reset right after clears it again.
        foreach (var key in GameKeys.GuidanceReset)
        {
            Assert.Equal(0, host.Pref(key));
        }
        Assert.Equal(0, host.Pref(GameKeys.IsFree_DogCage0));
        Assert.Equal("00", _shelter.Manager.coinText!.Text);
    }

    [Fact]
    public void The_first_dog_level_clears_guidance_flags_and_frees_dog_cage_slot_0_left_by_an_earlier_play()
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        // Sets each guidance flag to 1, as if its step had been shown, and marks dog slot 0 as
        // taken, so that clearing them can be seen.
        foreach (var key in GameKeys.GuidanceReset)
        {
            PrefStore.SetInt(key, 1);
        }
        PrefStore.SetInt(GameKeys.IsFree_DogCage0, 1);
        // This slot and the cat cage door flag are the counter-check: they are outside what level
        // 0 clears and must still be 1 after the load.
        PrefStore.SetInt(GameKeys.IsFree_DogCage1, 1);
        PrefStore.SetInt(GameKeys.CanShowCatCageDoor, 1);

        host.Load(GameHosts.Fixture);

        // The office entrance flag was 1 when start-up asked, so nothing was shown this time.
        Assert.Empty(_shelter.OutlinesOn());
        Assert.False(_shelter.Pathways.Footsetp1!.ActiveSelf);
        foreach (var key in GameKeys.GuidanceReset)
        {
            Assert.Equal(0, host.Pref(key));
        }
        Assert.Equal(0, host.Pref(GameKeys.IsFree_DogCage0));
        Assert.Equal(1, host.Pref(GameKeys.IsFree_DogCage1));
        Assert.Equal(1, host.Pref(GameKeys.CanShowCatCageDoor));

        // Cleared right after, so the demo screen's OK button shows the guidance once more.
        _shelter.Manager.demoInfoOKBtn();
        Assert.Equal(["Office_Entrance"], _shelter.OutlinesOn());
        Assert.True(_shelter.Pathways.Footsetp1.ActiveSelf);
        Assert.Equal(1, host.Pref(GameKeys.CanShowOfficeEntrance));
        Assert.True(_shelter.Hud.IsReticleVisible);
    }

    /// <summary>
    /// Each row gives the stored level, the animal screen expected and the outlines that are on.
    /// The ten levels are 0 to 9, so 10 and -1 test both sides of that range: null means neither
    /// animal screen shows, and no outline is lit.
    /// </summary>
    public static TheoryData<int, string?, string[]> LevelRows => new()
    {
        { 0, "PetAnimal", ["Office_Entrance"] },
        { 1, "PetAnimal", ["Cuboard"] },
        { 2, "PetAnimal", [] },
        { 3, "PetAnimal", [] },
        { 4, "PetAnimal", ["Bath_Entrance"] },
        { 5, "CatAnimal", ["Office_Entrance"] },
        { 6, "CatAnimal", ["C1_Entrance"] },
        { 7, "CatAnimal", ["Hospital_EntranceFront"] },
        { 8, "CatAnimal", ["C1_Entrance"] },
        { 9, "CatAnimal", ["Bath_Entrance"] },
        { 10, null, [] },
        { -1, null, [] },
    };

    [Theory]
    [MemberData(nameof(LevelRows))]
    public void Each_level_index_shows_its_animal_and_switches_on_its_outline(int level, string? animal, string[] outlines)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameHosts.Fixture);

        // A null animal makes both comparisons false, so those rows require both screens to be
        // off.
        Assert.Equal(animal == "PetAnimal", _shelter.Screen("PetAnimal").ActiveSelf);
        Assert.Equal(animal == "CatAnimal", _shelter.Screen("CatAnimal").ActiveSelf);
        Assert.Equal(outlines, _shelter.OutlinesOn());
        Assert.False(_shelter.Screen("interactionButton").ActiveSelf);
    }

    /// <summary>
    /// Each row copies an existing level, gives it index 10 and changes at most one other thing, so
    /// the result shows what start-up takes from the definition and not from the index. Level 3 has
    /// no outline of its own but gets C0_Entrance from the default steps, level 9 turned into a dog
    /// level keeps Bath_Entrance, and level 6 reduced to ShowAnimal loses its outline.
    /// </summary>
    public static TheoryData<LevelDefinition, string, string[], string?> AddedRows => new()
    {
        // A level after the ten, its row as its definition gives it: the animal shown, the outline on, the cage slot freed.
        { LevelCatalog.Levels[3] with { Index = 10, Startup = LevelDefinition.DefaultStartup }, "PetAnimal", ["C0_Entrance"], null },
        { LevelCatalog.Levels[7] with { Index = 10 }, "CatAnimal", ["Hospital_EntranceFront"], null },
        { LevelCatalog.Levels[9] with { Index = 10, Animal = LevelAnimal.Dog }, "PetAnimal", ["Bath_Entrance"], null },
        { LevelCatalog.Levels[5] with { Index = 10 }, "CatAnimal", ["Office_Entrance"], GameKeys.IsFree_CatCage0 },
        { LevelCatalog.Levels[6] with { Index = 10, Startup = [LevelStartupStep.ShowAnimal] }, "CatAnimal", [], null },
    };

    [Theory]
    [MemberData(nameof(AddedRows))]
    public void A_level_after_the_ten_starts_up_as_its_definition_says(LevelDefinition added, string animal, string[] outlines, string? freedSlot)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        // The hook hands the manager its start-up table, with the added level after the ten,
        // before the manager starts; set after Load it would come too late.
        _shelter.BeforeManagerStarts = (fixture, _) => fixture.Manager.levelStartups = LevelCatalog.Startups([.. LevelCatalog.Levels, added], ShelterPlan.Default);
        PrefStore.SetInt(GameKeys.Levels, 10);
        PrefStore.SetInt(GameKeys.IsFree_CatCage0, 1);
        host.Load(GameHosts.Fixture);

        Assert.Equal(animal == "PetAnimal", _shelter.Screen("PetAnimal").ActiveSelf);
        Assert.Equal(animal == "CatAnimal", _shelter.Screen("CatAnimal").ActiveSelf);
        Assert.Equal(outlines, _shelter.OutlinesOn());
        // Slot 0 was stored as 1, so 0 means the level freed it. Only whether `freedSlot` is null
        // counts here; the key that is read stays the same.
        Assert.Equal(freedSlot is null ? 1 : 0, host.Pref(GameKeys.IsFree_CatCage0));
    }

    [Fact]
    public void The_first_cat_level_resets_the_guidance_and_frees_cat_cage_slot_0_without_the_dog_trail()
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, 5);
        PrefStore.SetInt(GameKeys.IsFree_CatCage0, 1);
        // The dog slot is set as well, to show that the cat level frees only its own kind of cage.
        PrefStore.SetInt(GameKeys.IsFree_DogCage0, 1);
        PrefStore.SetInt(GameKeys.CanShowVan, 1);
        host.Load(GameHosts.Fixture);

        Assert.Equal(0, host.Pref(GameKeys.IsFree_CatCage0));
        Assert.Equal(1, host.Pref(GameKeys.IsFree_DogCage0));
        Assert.Equal(0, host.Pref(GameKeys.CanShowVan));
        // The office outline does come on at this level, yet its flag ends at 0, because the reset
        // follows the request here as it does on level 0.
        Assert.Equal(0, host.Pref(GameKeys.CanShowOfficeEntrance));
        Assert.False(_shelter.Pathways.Footsetp1!.ActiveSelf);
    }

    [Fact]
    public void The_second_dog_level_always_shows_the_cupboard()
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, 1);
        // On level 0 a flag of 1 holds the outline back. Here the cupboard must light up in spite
        // of it, and the flag must keep its value.
        PrefStore.SetInt(GameKeys.CanShowShowCuboard, 1);
        host.Load(GameHosts.Fixture);

        Assert.Equal(["Cuboard"], _shelter.OutlinesOn());
        Assert.Equal(1, host.Pref(GameKeys.CanShowShowCuboard));
    }

    [Fact]
    public void The_third_dog_level_places_the_dog_and_moves_it_into_cage_slot_0_after_two_seconds_of_game_time()
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, 2);
        host.Load(GameHosts.Fixture);
        var dog = _shelter.Manager.CurrentDog!;
        var drop = _shelter.Manager.DropPetPosition!;

        // The logged number is the stored index plus one, so index 2 appears as 3.
        Assert.True(host.Logged("Levels 3"));
        AssertNear(drop.Position, dog.Position);
        // The dot product of two equal unit quaternions is 1; the margin allows for float
        // rounding.
        Assert.True(Quaternion.Dot(drop.Rotation, dog.Rotation) > 0.9999f);
        Assert.Null(dog.Parent);

        // A pause during the wait holds it.
        host.Seconds(1.0);
        _shelter.Manager.Pause_Btn();
        host.Seconds(5.0);
        Assert.Null(dog.Parent);

        _shelter.Manager.Resume_Btn();
        // The five paused seconds do not count: 1.0 and 0.9 make 1.9 seconds, just short of the
        // two needed, and the next 0.2 makes 2.1.
        host.Seconds(0.9);
        Assert.Null(dog.Parent);
        host.Seconds(0.2);
        Assert.Same(_shelter.Cage0.Owner, dog.Parent);
        // Moved into the cage where it stood.
        AssertNear(drop.Position, dog.Position);
        // Changing the parent must not turn or shift the dog, so its world position and rotation
        // are compared again after the move.
        Assert.True(Quaternion.Dot(drop.Rotation, dog.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_fourth_dog_level_places_the_dog_but_leaves_it_outside_the_cage()
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, 3);
        host.Load(GameHosts.Fixture);

        Assert.True(host.Logged("Levels 4"));
        AssertNear(_shelter.Manager.DropPetPosition!.Position, _shelter.Manager.CurrentDog!.Position);
        // Longer than the two-second wait of the level before, so a delayed move into the cage
        // would have happened by now.
        host.Seconds(3.0);
        Assert.Null(_shelter.Manager.CurrentDog.Parent);
    }

    /// <summary>
    /// The patch notes show the version plus 0.1, without trailing zeros: 0.9 becomes 1, not 1.0.
    /// Long versions are rounded to seven significant digits, so 3.14159265 reads 3.141593 and, one
    /// tenth on, 3.241593.
    /// </summary>
    [Theory]
    [InlineData("1.2", "Demo Version v1.2", "Patch Notes v1.3")]
    [InlineData("2", "Demo Version v2", "Patch Notes v2.1")]
    [InlineData("0.9", "Demo Version v0.9", "Patch Notes v1")]
    [InlineData("1.25", "Demo Version v1.25", "Patch Notes v1.35")]
    [InlineData("3.14159265", "Demo Version v3.141593", "Patch Notes v3.241593")]
    public void The_version_lines_show_the_version_and_the_patch_notes_one_tenth_on(string version, string shown, string patchNotes)
    {
        _shelter.VersionSource = version;
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        Assert.Equal(shown, _shelter.Manager.VersionText!.Text);
        Assert.Equal(patchNotes, _shelter.Manager.PatchNotesText!.Text);
        Assert.Empty(host.RealErrors());
    }

    [Fact]
    public void The_built_game_shows_version_1_2_and_patch_notes_1_3()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        // The test sets no VersionSource, so the game's own version is used. Raising it means
        // changing the three texts here and the one in the menu scene test below.
        Assert.Equal("1.2", AppVersion.Text);
        Assert.Equal("Demo Version v1.2", _shelter.Manager.VersionText!.Text);
        Assert.Equal("Patch Notes v1.3", _shelter.Manager.PatchNotesText!.Text);
    }

    /// <summary>
    /// None of these may be half understood: "1,2" must not turn into 12 or 1.2, and "1.2-beta"
    /// must not be cut to 1.2. Without a number there is no tenth to add, so both lines carry the
    /// same text.
    /// </summary>
    [Theory]
    [InlineData("1.2.0")]
    [InlineData("1,2")]
    [InlineData("1.2-beta")]
    [InlineData("")]
    public void A_version_that_is_not_a_plain_decimal_is_logged_once_and_shown_as_it_stands(string version)
    {
        _shelter.VersionSource = version;
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        Assert.Single(host.RealErrors());
        Assert.Equal("Demo Version v" + version, _shelter.Manager.VersionText!.Text);
        Assert.Equal("Patch Notes v" + version, _shelter.Manager.PatchNotesText!.Text);
        // The rest of start-up still runs.
        Assert.True(_shelter.Screen("PetAnimal").ActiveSelf);
    }

    [Fact]
    public void A_menu_scene_with_only_the_menu_references_starts_without_touching_gameplay_objects()
    {
        GameManager? manager = null;
        using var host = GameHosts.Create(_folder, scene =>
        {
            // Only VersionText is assigned below; the dog, its drop position, the screens and the
            // other texts are left without a reference.
            manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            var ui = Kennelwood.Game.Ui.UiBuilder.Canvas(scene, "Canvas");
            manager.VersionText = Kennelwood.Game.Ui.UiBuilder.Label(ui, "VersionText", "",
                new Kennelwood.Game.Ui.UiPlace(Kennelwood.Game.Ui.UiBuilder.Top, Vector2.Zero, new Vector2(400, 40)));
        });
        // Index 2 is the level with the delayed dog move. The three seconds after loading pass its
        // two-second wait, so the late step also has to cope with having no dog or cage.
        PrefStore.SetInt(GameKeys.Levels, 2);
        host.Load(GameHosts.Fixture);
        host.Seconds(3.0);

        Assert.Equal("Demo Version v1.2", manager!.VersionText!.Text);
        Assert.True(host.Logged("Levels 3"));
        Assert.Empty(host.RealErrors());
    }

    /// <summary>
    /// Positions are floats that go through parent transforms, so they are compared within 0.0001
    /// units and not for exact equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
