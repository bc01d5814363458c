/*
 * Checks the guidance steps of TutorialPathWays: which outline each switches on, which footstep
 * trail it lays and which stored key keeps it from showing again. Start loads the scene, by
 * default on a level without start-up guidance, and PlayLevel can then switch to another level's
 * trails without a new load. A test calls one or more steps and compares OutlinesOn and
 * TrailsShown with the names expected. The trails form a chain in which each step switches one off
 * and the next on, so the order of the calls matters.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Guide;

public sealed class TutorialPathWaysTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new();

    public void Dispose() => _folder.Dispose();

    // Level 3 has no start-up guidance, so every outline starts off.
    private Kennelwood.Platform.Hosting.HeadlessHost Start(int level = 3)
    {
        var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameHosts.Fixture);
        return host;
    }

    /// <summary>
    /// Changes the level after the scene has loaded, so the start-up guidance of that level doesn't
    /// run and the outlines stay off. The stored level and the trails must change together, because
    /// the pathways keep the trails they were given.
    /// </summary>
    private void PlayLevel(int level)
    {
        PrefStore.SetInt(GameKeys.Levels, level);
        _shelter.Pathways.trails = LevelCatalog.Levels[level].Trails;
    }

    /// <summary>
    /// Names come back in the fixed order of this array, whatever order the trails were switched on
    /// in, so tests can compare whole lists.
    /// </summary>
    private List<string> TrailsShown()
    {
        var shown = new List<string>();
        foreach (var name in new[] { "Footsetp1", "Footsetp2", "Footsetp3", "Footsetp4", "FootStep1Level5", "FootStep2Level5", "FootStep3Level5" })
        {
            if (_shelter.Screen(name).ActiveSelf)
            {
                shown.Add(name);
            }
        }
        return shown;
    }

    /// <summary>
    /// Each row holds a step's method name, its stored key and its outline. The office computer
    /// step has no row: on level 3, where these tests start, it does nothing.
    /// </summary>
    public static TheoryData<string, string, string> OutlineSteps => new()
    {
        { nameof(TutorialPathWays.ShowOfficeEntrancePathway), GameKeys.CanShowOfficeEntrance, "Office_Entrance" },
        { nameof(TutorialPathWays.ShowVanPathway), GameKeys.CanShowVan, "DeliveryVan" },
        { nameof(TutorialPathWays.ShowDogCageEntranceDoor), GameKeys.CanShowDogCageEntranceDoor, "C0_Entrance" },
        { nameof(TutorialPathWays.ShowDogCageDoor), GameKeys.CanShowDogCageDoor, "C0_RoomA" },
        { nameof(TutorialPathWays.ShowCatCageEntranceDoor), GameKeys.CanShowCatCageEntranceDoor, "C1_Entrance" },
        { nameof(TutorialPathWays.ShowCatCageDoor), GameKeys.CanShowCatCageDoor, "C1_RoomA" },
        { nameof(TutorialPathWays.ShowCuboard), GameKeys.CanShowShowCuboard, "Cuboard" },
    };

    private void Run(string operation) => typeof(TutorialPathWays).GetMethod(operation)!.Invoke(_shelter.Pathways, null);

    [Theory]
    [MemberData(nameof(OutlineSteps))]
    public void A_guidance_step_switches_its_outline_on_once_and_marks_its_key(string operation, string key, string outline)
    {
        using var host = Start();

        Run(operation);
        // The whole list is compared, so a step that also lit another outline would fail.
        Assert.Equal([outline], _shelter.OutlinesOn());
        Assert.Equal(1, host.Pref(key));

        // Shown once: switched off again by someone else, a second request leaves it off.
        _shelter.Outline(outline).Enabled = false;
        Run(operation);
        Assert.Empty(_shelter.OutlinesOn());
    }

    [Theory]
    [MemberData(nameof(OutlineSteps))]
    public void A_guidance_step_whose_key_is_already_1_shows_nothing(string operation, string key, string outline)
    {
        using var host = Start();
        // Stored after the load, so the step has to read the key when it is called and not rely on
        // a value from start-up.
        PrefStore.SetInt(key, 1);

        Run(operation);

        Assert.DoesNotContain(outline, _shelter.OutlinesOn());
        Assert.Empty(TrailsShown());
    }

    /// <summary>
    /// Of the three levels only 0 lays a trail here. Level 5 also has trails of its own, but this
    /// step doesn't start them.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Footsetp1" })]
    [InlineData(5, new string[0])]
    [InlineData(2, new string[0])]
    public void The_office_entrance_step_lays_the_first_trail_only_on_the_first_dog_level(int level, string[] trails)
    {
        using var host = Start();
        PlayLevel(level);

        _shelter.Pathways.ShowOfficeEntrancePathway();

        Assert.Equal(trails, TrailsShown());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_office_computer_step_on_a_first_level_enables_the_computer_and_moves_the_trail_on(int level)
    {
        using var host = Start();
        PlayLevel(level);
        // PlayLevel lays no trail, so the one from the step before is switched on by hand; the
        // step must then put it out as well as light the next.
        _shelter.Screen("Footsetp1").SetActive(true);

        _shelter.Pathways.ShowOfficeComputerPathway();

        Assert.True(_shelter.Pathways.officeComputer!.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(["Office_Computer"], _shelter.OutlinesOn());
        Assert.Equal(1, host.Pref(GameKeys.CanShowOfficeComputer));
        Assert.Equal(["Footsetp2"], TrailsShown());
    }

    [Fact]
    public void The_office_computer_step_on_another_level_does_nothing()
    {
        using var host = Start(level: 3);

        _shelter.Pathways.ShowOfficeComputerPathway();

        Assert.False(_shelter.Pathways.officeComputer!.GetComponent<BoxCollider>()!.Enabled);
        Assert.Empty(_shelter.OutlinesOn());
        // The key stays at 0, so a call on the wrong level doesn't use up the step.
        Assert.Equal(0, host.Pref(GameKeys.CanShowOfficeComputer));
    }

    /// <summary>
    /// Each row gives the trail before the van step, the one it lights and the one that follows
    /// when the van's guidance ends. Level 0 goes from Footsetp2 to 3 to 4, and level 5 runs
    /// through its own three.
    /// </summary>
    [Theory]
    [InlineData(0, "Footsetp2", "Footsetp3", "Footsetp4")]
    [InlineData(5, "FootStep1Level5", "FootStep2Level5", "FootStep3Level5")]
    public void The_van_steps_move_the_trail_along_on_the_first_levels(int level, string before, string van, string after)
    {
        using var host = Start();
        PlayLevel(level);
        _shelter.Screen(before).SetActive(true);

        _shelter.Pathways.ShowVanPathway();
        Assert.Equal([van], TrailsShown());
        Assert.Equal(["DeliveryVan"], _shelter.OutlinesOn());

        _shelter.Pathways.DisbaleVanPathway();
        Assert.Equal([after], TrailsShown());
        Assert.Empty(_shelter.OutlinesOn());

        // No key: it runs again as often as it is called.
        _shelter.Outline("DeliveryVan").Enabled = true;
        _shelter.Pathways.DisbaleVanPathway();
        Assert.Empty(_shelter.OutlinesOn());
        Assert.Equal([after], TrailsShown());
    }

    [Fact]
    public void On_another_level_the_van_steps_touch_no_trail()
    {
        using var host = Start(level: 2);
        // A trail that doesn't belong to level 2 is left on as a probe: the van steps must neither
        // put it out nor light another, though the outline and the key still change.
        _shelter.Screen("Footsetp2").SetActive(true);

        _shelter.Pathways.ShowVanPathway();
        Assert.Equal(1, host.Pref(GameKeys.CanShowVan));
        Assert.Equal(["DeliveryVan"], _shelter.OutlinesOn());
        _shelter.Pathways.DisbaleVanPathway();

        Assert.Equal(["Footsetp2"], TrailsShown());
    }

    [Fact]
    public void The_pet_in_cage_screen_shows_once_per_installation()
    {
        using var host = Start();

        _shelter.Pathways.ShowPetInCageInfo();
        Assert.True(_shelter.Screen("PetInCageInfoScreen").ActiveSelf);
        Assert.Equal(1, host.Pref(GameKeys.CanShowShowPetInCageInfo));

        // Closed by hand, so that a second showing would be visible; the key stored by the first
        // call has to prevent it.
        _shelter.Screen("PetInCageInfoScreen").SetActive(false);
        _shelter.Pathways.ShowPetInCageInfo();
        Assert.False(_shelter.Screen("PetInCageInfoScreen").ActiveSelf);
    }

    /// <summary>
    /// Only a stored 0 becomes 1. A value already there, such as 7, is kept, so start-up neither
    /// resets it nor counts it up.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void Start_up_publishes_the_pathways_and_notes_the_first_start(int before, int after)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.TutorialNotifications, before);
        host.Load(GameHosts.Fixture);

        Assert.Same(_shelter.Pathways, TutorialPathWays.instance);
        Assert.Equal(after, host.Pref(GameKeys.TutorialNotifications));
    }

    [Fact]
    public void A_first_dog_level_played_through_hands_the_trail_over_step_by_step()
    {
        using var host = Start(level: 0);
        // Loading on level 0 runs the office entrance step by itself: its trail is down before the
        // test calls anything.
        Assert.Equal(["Footsetp1"], TrailsShown());

        _shelter.Pathways.ShowOfficeComputerPathway();
        Assert.Equal(["Footsetp2"], TrailsShown());
        _shelter.Pathways.ShowVanPathway();
        Assert.Equal(["Footsetp3"], TrailsShown());
        _shelter.Pathways.DisbaleVanPathway();
        Assert.Equal(["Footsetp4"], TrailsShown());
        // Ending the van's guidance puts out only the van's outline. The computer's and the
        // entrance's, the latter lit at start-up, are still on, since no step here switches them
        // off.
        Assert.Equal(["Office_Computer", "Office_Entrance"], _shelter.OutlinesOn());
    }
}
