/*
 * Calls the shelter manager's public actions one at a time on a loaded fixture scene and checks
 * their effects: screens, kit button taps, cage state, stored counts, written money texts and the
 * frozen game. The fixture provides the manager and the objects it acts on, and the host gives
 * access to the input, the store and the clock. Values that must be there at start-up are stored
 * between building the host and loading the scene. Timed effects appear only when a test advances
 * the host by seconds or frames.
 */
using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Core;

public sealed class ShelterActionsTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of this class for each case, so stored values and
    /// the fixture's state don't carry over from one case to the next.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Switching_the_computer_on_and_off_restores_the_controls_and_the_reticle_and_undocks_once()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        var input = host.Engine.FpsInput;
        var manager = _shelter.Manager;

        manager.toggleOfficeComputer_ON();
        Assert.False(_shelter.Screen("mobileControls").ActiveSelf);
        Assert.False(_shelter.Screen("mainGameplayScreen").ActiveSelf);
        Assert.True(_shelter.Screen("officeComputerGUI").ActiveSelf);
        Assert.False(_shelter.Hud.IsReticleVisible);
        // The computer counted its (empty) notification list at once.
        Assert.True(_shelter.Computer.NoNotifications!.Enabled);
        Assert.False(_shelter.Computer.newNotification_icon!.Enabled);
        // Switching the computer on must not tap Undock; the single press and release counted
        // below therefore come from switching it off.
        Assert.Equal(0, input.PressCount(KitButton.Undock));

        manager.toggleOfficeComputer_OFF();
        Assert.True(_shelter.Screen("mobileControls").ActiveSelf);
        Assert.True(_shelter.Screen("mainGameplayScreen").ActiveSelf);
        Assert.False(_shelter.Screen("officeComputerGUI").ActiveSelf);
        Assert.True(_shelter.Hud.IsReticleVisible);
        Assert.Equal(1, input.PressCount(KitButton.Undock));
        Assert.Equal(1, input.ReleaseCount(KitButton.Undock));
        Assert.False(input.IsHeld(KitButton.Undock));
    }

    /// <summary>
    /// Level 0 and level 6 give the same result, which shows that the slot doesn't follow the level
    /// being played.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Filling_a_bowl_marks_dog_cage_slot_0_in_any_level_and_taps_put_in_inventory(int level)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameHosts.Fixture);
        var input = host.Engine.FpsInput;

        _shelter.Manager.FillFood();
        Assert.True(_shelter.Cage0.isFoodBowlFilled);
        Assert.False(_shelter.Cage0.isWaterBowlFilled);
        Assert.Equal(1, input.PressCount(KitButton.PutInInventory));

        _shelter.Manager.FillWater();
        Assert.True(_shelter.Cage0.isWaterBowlFilled);
        // The counts add up over both fills: one press after the food, two after the water, each
        // matched by a release so that the button isn't left held.
        Assert.Equal(2, input.PressCount(KitButton.PutInInventory));
        Assert.Equal(2, input.ReleaseCount(KitButton.PutInInventory));
        Assert.False(input.IsHeld(KitButton.PutInInventory));
    }

    [Fact]
    public void The_kit_sees_each_bowl_tap_as_a_press_then_a_release()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        var input = host.Engine.FpsInput;

        _shelter.Manager.FillFood();

        // Reports come out oldest first and are removed as they are taken, so the third attempt
        // finding none proves that one tap makes exactly two.
        Assert.True(input.TryTakeReport(out var button, out bool down));
        Assert.Equal((KitButton.PutInInventory, true), (button, down));
        Assert.True(input.TryTakeReport(out button, out down));
        Assert.Equal((KitButton.PutInInventory, false), (button, down));
        Assert.False(input.TryTakeReport(out _, out _));
    }

    [Fact]
    public void The_cage_parent_operation_moves_the_dog_into_slot_0_after_two_seconds_where_it_stands()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        var dog = _shelter.Manager.CurrentDog!;
        var before = dog.Position;

        _shelter.Manager.SetDogCage_0_Parent();
        // The checks sit on both sides of the two-second delay: at 1.9 seconds the dog still has
        // no parent, and at 2.1 seconds it has.
        host.Seconds(1.9);
        Assert.Null(dog.Parent);
        host.Seconds(0.2);

        Assert.Same(_shelter.Cage0.Owner, dog.Parent);
        // Changing the parent must keep the dog's world position; the small tolerance allows for
        // rounding when the position is worked out again from the new parent.
        Assert.True(Vector3.Distance(before, dog.Position) < 1e-4f);
    }

    [Fact]
    public void Collecting_the_pet_is_remembered()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        _shelter.Manager.PetIsCollected();

        Assert.True(_shelter.Manager.isPetCollected);
    }

    [Fact]
    public void Double_dog_pick_counts_one_more_dog_level_and_freezes_the_game()
    {
        // Both components start in the opposite state to the one asserted below, so the assertions
        // can only hold if the pick changes them.
        _shelter.BeforeManagerStarts = (f, _) =>
        {
            f.Manager.Owner.AddComponent<Rigidbody>().IsKinematic = false;
            f.Manager.Owner.AddComponent<BoxCollider>().Enabled = false;
        };
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Unlock, 5);
        host.Load(GameHosts.Fixture);
        // Set away from full volume, so that the 1 read afterwards must have been written by the
        // pick.
        AudioListener.Volume = 0.25f;

        _shelter.Manager.DoubleDogPick();

        var owner = _shelter.Manager.Owner;
        Assert.True(owner.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(owner.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(owner.ActiveSelf);
        Assert.Equal(6, host.Pref(GameKeys.Unlock));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0f, host.TimeScale);
    }

    /// <summary>
    /// The body and the collider are optional: the pick must not stop at a missing one before it
    /// counts and freezes. Nothing is stored under the key here, so the count goes from 0 to 1.
    /// </summary>
    [Fact]
    public void Double_dog_pick_without_a_body_or_collider_still_counts_and_freezes()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        _shelter.Manager.DoubleDogPick();

        Assert.Equal(1, host.Pref(GameKeys.Unlock));
        Assert.Equal(0f, host.TimeScale);
    }

    [Fact]
    public void Finishing_the_tutorial_shows_its_screen()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        _shelter.Manager.FinishTutorial();

        Assert.True(_shelter.Screen("TutorialFinishScreen").ActiveSelf);
    }

    /// <summary>
    /// Counts are padded to two digits, so 7 reads "07" while 25 and 1234 stay as they are. Zero
    /// differs by place: "00" in the top bar but "000" on the computer screen. Negative counts read
    /// as zero, down to int.MinValue, which has no positive counterpart in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "00", "$ 000", "000")]
    [InlineData(7, "07", "$ 07", "07")]
    [InlineData(9, "09", "$ 09", "09")]
    [InlineData(10, "10", "$ 10", "10")]
    [InlineData(25, "25", "$ 25", "25")]
    [InlineData(1234, "1234", "$ 1234", "1234")]
    [InlineData(-3, "00", "$ 000", "000")]
    [InlineData(int.MinValue, "00", "$ 000", "000")]
    public void Money_counts_are_written_with_their_leading_zeros(int value, string topBar, string dollars, string reserves)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(ShelterFixture.CoinKey, value);
        PrefStore.SetInt(ShelterFixture.DiamondKey, value);
        PrefStore.SetInt(ShelterFixture.InterestKey, value);
        PrefStore.SetInt(ShelterFixture.LoanKey, value);
        host.Load(GameHosts.Fixture);
        var m = _shelter.Manager;

        // Writes the computer screen's texts from the store. All four counts hold the same value
        // here, so a difference between the texts comes from their format alone.
        m.ShowUserStatsOnComputerScreen();

        Assert.Equal(topBar, m.coinText!.Text);
        Assert.Equal(topBar, m.diamondText!.Text);
        Assert.Equal(dollars, m.BalanceText!.Text);
        Assert.Equal(reserves, m.DiamondReservesText!.Text);
        Assert.Equal(dollars, m.InterestText!.Text);
        Assert.Equal(dollars, m.LoanText!.Text);
    }

    [Fact]
    public void The_top_bar_follows_the_saved_counts_frame_by_frame()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        var m = _shelter.Manager;
        Assert.Equal("00", m.coinText!.Text);

        PrefStore.SetInt(m.coinString, 42);
        PrefStore.SetInt(m.diamondString, 3);
        // One frame is enough for the manager to pick up a stored change; the test makes no other
        // call to refresh the texts.
        host.Frame();
        Assert.Equal("42", m.coinText.Text);
        Assert.Equal("03", m.diamondText!.Text);

        // Going back down to zero must restore "00", so the text has to follow falling counts as
        // well as rising ones.
        PrefStore.SetInt(m.coinString, 0);
        host.Frame();
        Assert.Equal("00", m.coinText.Text);

        // The format stays; the pill's text is drawn smaller when a count is too long for it.
        PrefStore.SetInt(m.coinString, int.MaxValue);
        host.Frame();
        Assert.Equal("2147483647", m.coinText.Text);
        Assert.True(m.coinText.ShrinkToFit);
    }

    [Fact]
    public void Steady_frames_of_the_shelter_allocate_nothing()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        // Past the first tip's fade-in, inside its five-second hold.
        host.Seconds(2.5);

        // This counter covers the current thread only, which is the one that runs the frames. A
        // single string, boxed value or closure made in any of the 120 frames would make the
        // difference more than zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
