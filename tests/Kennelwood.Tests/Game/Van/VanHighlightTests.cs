/*
 * Follows the delivery van's timeline from its arrival to the gate stop, the drive onwards and its
 * removal. The constructor only registers a callback; Start then stores the level, loads the scene
 * and begins the adoption, during which the van, its timeline and three signals are wired up. The
 * signals write their names to a shared list, which shows how far the timeline has run.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Van;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Timeline;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Van;

public sealed class VanHighlightTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new();
    private readonly List<string> _signals = new();
    /// <summary>
    /// Set by the callback during Start, so neither this nor the timeline may be touched before it.
    /// </summary>
    private VanHighlight _van = null!;
    private TimelinePlayer _timeline = null!;

    public VanHighlightTests()
    {
        // The van drives in: its hint at 1 s, a stop at the main gate at 2 s, and a last marker at 4 s.
        _shelter.BeforeManagerStarts = (f, scene) =>
        {
            var van = f.Manager.transportVehicleObject!;
            _timeline = van.AddComponent<TimelinePlayer>();
            _van = van.AddComponent<VanHighlight>();
            _van.tutorialPathWays = f.Pathways;
            _van.playable = _timeline;
            // The name is logged before the van is called, so the list records that the signal
            // fired whatever the call does.
            _timeline.AddSignal(1f, "hint", () => { _signals.Add("hint"); _van.ShowVanHighlight(); });
            _timeline.AddSignal(2f, "gate", () => { _signals.Add("gate"); _van.PauseVanOnMainGate(); });
            _timeline.AddSignal(4f, "yard", () => _signals.Add("yard"));
            _timeline.PlayOnStart = true;
        };
    }

    public void Dispose() => _folder.Dispose();

    private Kennelwood.Platform.Hosting.HeadlessHost Start(int level)
    {
        var host = ShelterFixture.Host(_folder, _shelter);
        // The level must be stored before the scene loads and the adoption begins, or the run
        // would not be set up for the level under test.
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameHosts.Fixture);
        _shelter.Manager.InitializePetAdoption();
        host.Frame();
        return host;
    }

    [Theory]
    [InlineData(0, "C0_Entrance")]
    [InlineData(5, "C1_Entrance")]
    public void The_van_stops_at_the_gate_and_driving_on_shows_the_cage_entrance_of_a_first_level(int level, string entrance)
    {
        using var host = Start(level);

        // Past the signals at 1 s and 2 s but short of the one at 4 s.
        host.Seconds(3.0);
        Assert.Equal(["hint", "gate"], _signals);
        Assert.True(_timeline.IsPaused);
        Assert.Contains("DeliveryVan", _shelter.OutlinesOn());
        Assert.DoesNotContain(entrance, _shelter.OutlinesOn());
        // Eight seconds in all: a timeline still running would have logged "yard" long ago.
        host.Seconds(5.0);
        Assert.Equal(["hint", "gate"], _signals);

        _van.ContinueVanAnimation();
        Assert.Contains(entrance, _shelter.OutlinesOn());
        // The timeline was held at about 2 s, so the marker at 4 s is some 2 s away and 2.5 s is
        // enough to pass it.
        host.Seconds(2.5);
        Assert.Equal(["hint", "gate", "yard"], _signals);
    }

    [Fact]
    public void On_another_level_driving_on_only_resumes_the_van()
    {
        using var host = Start(level: 7);
        host.Seconds(3.0);
        // Taken while the van still waits, so the comparison below shows that driving on neither
        // added nor removed an outline.
        var before = _shelter.OutlinesOn();

        _van.ContinueVanAnimation();

        Assert.False(_timeline.IsPaused);
        Assert.Equal(before, _shelter.OutlinesOn());
        Assert.Equal(0, host.Pref(GameKeys.CanShowDogCageEntranceDoor));
        Assert.Equal(0, host.Pref(GameKeys.CanShowCatCageEntranceDoor));
    }

    [Fact]
    public void Sending_the_van_away_hides_it_and_forgets_the_collected_pet()
    {
        using var host = Start(level: 3);
        // Collects a pet first, so that the van has something to forget.
        _shelter.Manager.PetIsCollected();

        _van.DisableVanObject();

        Assert.False(_shelter.Manager.isPetCollected);
        Assert.False(_shelter.Screen("transportVehicleObject").ActiveSelf);
    }
}
