/*
 * Checks the computer's notification and adoption lists: adding entries from templates, removing
 * them by their buttons, and the empty labels and new-mail marker that follow the entry count.
 * Adding an entry updates the labels at once, whereas pressing an entry's button removes it and
 * leads to a check one second later. The tests therefore step time to just short of and just past
 * that second. Entries come either from the computer's Instantiate methods or from direct
 * placement in the list, which leaves the labels stale until a check is asked for.
 */
using System.Numerics;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Computer;

public sealed class ComputerListsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new();

    public void Dispose() => _folder.Dispose();

    private ComputersManager Computer => _shelter.Computer;

    private Kennelwood.Platform.Hosting.HeadlessHost Start() => ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

    /// <summary>
    /// Puts an entry straight into the list without going through InstantiateNotification, so no
    /// label changes until the caller triggers a check.
    /// </summary>
    private static NotificationPrefab PlaceNotification(SceneObject list, string name)
    {
        var entry = list.AddChild(name).AddComponent<NotificationPrefab>();
        entry.descriptionText = entry.Owner.AddChild("description").AddComponent<Label>();
        return entry;
    }

    [Fact]
    public void Switching_the_computer_on_shows_the_empty_label_or_the_waiting_marker()
    {
        using var host = Start();

        _shelter.Manager.toggleOfficeComputer_ON();
        Assert.True(Computer.NoNotifications!.Enabled);
        Assert.False(Computer.newNotification_icon!.Enabled);
        // Only the widgets' own drawing is switched; their objects stay active.
        Assert.True(Computer.NoNotifications.Owner.ActiveSelf);

        // The second switch-on has to count again: with one entry present the empty label goes off
        // and the marker comes on, the reverse of the first result.
        PlaceNotification(Computer.NotificationsParent!, "Welcome mail");
        _shelter.Manager.toggleOfficeComputer_ON();
        Assert.False(Computer.NoNotifications.Enabled);
        Assert.True(Computer.newNotification_icon.Enabled);
    }

    [Theory]
    [InlineData(true, "NotificationWithReward")]
    [InlineData(false, "NotificationWithoutReward")]
    public void A_new_notification_is_a_copy_of_its_template_last_in_the_list_with_the_given_text(bool reward, string template)
    {
        using var host = Start();
        var list = Computer.NotificationsParent!;
        PlaceNotification(list, "Placed by the scene");
        // Brings the labels in line with the placed entry straight away; passing false asks for
        // the check without the one-second wait.
        Computer.CheckForNotifications(false);

        Computer.InstantiateNotification(reward, "A parcel of dog food arrived");

        Assert.Equal(2, list.ChildCount);
        // Index 1 follows the entry placed by hand, so the new one was appended. Its name must
        // equal the template's with no suffix, and its scale must have gone from the template's 2
        // to 1.
        var entry = list.Children[1];
        Assert.Equal(template, entry.Name);
        Assert.Equal(Vector3.One, entry.LocalScale);
        Assert.Equal("A parcel of dog food arrived", entry.GetComponent<NotificationPrefab>()!.descriptionText!.Text);
        Assert.False(Computer.NoNotifications!.Enabled);
        Assert.True(Computer.newNotification_icon!.Enabled);
    }

    [Fact]
    public void Pressing_the_last_notification_shows_the_empty_label_a_second_later_and_keeps_the_marker()
    {
        using var host = Start();
        Computer.InstantiateNotification(false, "Hello");
        host.Frame();
        var entry = Computer.NotificationsParent!.Children[0].GetComponent<NotificationPrefab>()!;

        // The entry is gone from the list after the next frame, but the empty label waits for the
        // delayed check.
        entry.NotificationButton();
        host.Frame();
        Assert.Equal(0, Computer.NotificationsParent.ChildCount);
        Assert.False(Computer.NoNotifications!.Enabled);

        // Time is now just over 0.9 seconds after the press, still too early; the further 0.2
        // passes the one-second mark.
        host.Seconds(0.9);
        Assert.False(Computer.NoNotifications.Enabled);
        host.Seconds(0.2);
        Assert.True(Computer.NoNotifications.Enabled);
        Assert.True(Computer.newNotification_icon!.Enabled);

        // The delayed check leaves the marker lit although the list is empty; switching the
        // computer on again is what clears it.
        _shelter.Manager.toggleOfficeComputer_ON();
        Assert.False(Computer.newNotification_icon.Enabled);
    }

    [Fact]
    public void Two_notifications_pressed_within_a_second_each_get_their_own_check_and_agree()
    {
        using var host = Start();
        Computer.InstantiateNotification(false, "one");
        Computer.InstantiateNotification(true, "two");
        host.Frame();
        // The engine may already have tasks running, so the counts below are compared with this
        // baseline and not with zero.
        int tasksBefore = host.Engine.Tasks.RunningTaskCount;

        Computer.NotificationsParent!.Children[0].GetComponent<NotificationPrefab>()!.NotificationButton();
        host.Seconds(0.5);
        // Index 0 is now the second notification, because the first has left the list during the
        // half second.
        Computer.NotificationsParent.Children[0].GetComponent<NotificationPrefab>()!.NotificationButton();
        host.Frame();
        // The first check is only about half a second old and still waiting, so both must be
        // running; a second press neither replaces nor cancels the first.
        Assert.Equal(tasksBefore + 2, host.Engine.Tasks.RunningTaskCount);

        // At about 1.1 seconds the first check has run, and it finds the list empty because the
        // second entry went at 0.5. The second check comes due near 1.5 and must reach the same
        // answer.
        host.Seconds(0.6);
        Assert.True(Computer.NoNotifications!.Enabled);
        host.Seconds(0.6);
        Assert.True(Computer.NoNotifications.Enabled);
        Assert.Equal(tasksBefore, host.Engine.Tasks.RunningTaskCount);
    }

    [Fact]
    public void The_delayed_check_counts_the_entries_present_when_its_second_is_up()
    {
        using var host = Start();
        Computer.InstantiateNotification(false, "one");
        host.Frame();
        Computer.NotificationsParent!.Children[0].GetComponent<NotificationPrefab>()!.NotificationButton();
        host.Seconds(0.5);

        // Added halfway through the wait. The check at one second must find this entry, so a count
        // taken at the press, which would be zero, would wrongly show the empty label.
        Computer.InstantiateNotification(false, "two");
        host.Seconds(0.6);

        Assert.False(Computer.NoNotifications!.Enabled);
    }

    [Fact]
    public void Adding_an_adoption_listing_to_an_empty_list_hides_its_empty_label_at_once()
    {
        using var host = Start();
        Computer.CheckForAdoptPets(false);
        Assert.True(Computer.NoPetsToAdopt!.Enabled);

        // No frame is run after this call, so the label has to be updated inside it.
        Computer.InstantiateAdoptPetsNotification();

        var list = Computer.AdoptPetsNotificationParent!;
        Assert.Equal(1, list.ChildCount);
        Assert.Equal(Vector3.One, list.Children[0].LocalScale);
        Assert.NotNull(list.Children[0].GetComponent<PetPrefab>());
        Assert.False(Computer.NoPetsToAdopt.Enabled);
    }

    [Fact]
    public void Adopting_the_last_pet_sends_the_van_ticks_the_checklist_and_empties_the_list()
    {
        LevelData? checklist = null;
        // Assigned before Start because the hook is used while the scene loads; checklist stays
        // null until then.
        _shelter.BeforeManagerStarts = (_, scene) =>
        {
            checklist = scene.CreateObject("Level").AddComponent<LevelData>();
            checklist.levelTasks.Add(new LevelTasks { task = "Put a pet up for adoption" });
            checklist.tasksParent = scene.CreateObject("Rows");
            // One task with one row, whose Tick and Text children give the checklist something to
            // mark when the task is completed.
            var row = checklist.tasksParent.AddChild("Row0");
            row.AddChild("Tick").AddComponent<Image>();
            row.AddChild("Text").AddComponent<Label>();
        };
        using var host = Start();
        Computer.InstantiateAdoptPetsNotification();
        host.Frame();
        var pet = Computer.AdoptPetsNotificationParent!.Children[0].GetComponent<PetPrefab>()!;

        pet.Adopt_Btn();

        // The van, the checklist step and the click are expected straight from the button call,
        // before another frame runs.
        Assert.True(_shelter.Screen("transportVehicleObject").ActiveSelf);
        Assert.Equal(1, checklist!.currentTask);
        Assert.Single(host.Sound.OneShots);
        host.Frame();
        Assert.Equal(0, Computer.AdoptPetsNotificationParent.ChildCount);
        Assert.False(Computer.NoPetsToAdopt!.Enabled);

        // The wait passes the one-second check, after which both the empty label and the pet
        // information screen must be showing.
        host.Seconds(1.1);
        Assert.True(Computer.NoPetsToAdopt.Enabled);
        Assert.True(Computer.RecievePetInfoScreen!.ActiveSelf);
    }

    [Fact]
    public void The_adoption_list_check_can_be_delayed_by_a_second()
    {
        using var host = Start();
        Computer.CheckForAdoptPets(false);

        // Placed directly, so the label stays on from the earlier check: still on at 0.9 seconds,
        // off once the delayed check has counted the entry at 1.1.
        Computer.AdoptPetsNotificationParent!.AddChild("Placed").AddComponent<PetPrefab>();
        Computer.CheckForAdoptPets(true);
        host.Seconds(0.9);
        Assert.True(Computer.NoPetsToAdopt!.Enabled);
        host.Seconds(0.2);
        Assert.False(Computer.NoPetsToAdopt.Enabled);
    }

    [Fact]
    public void A_list_without_its_template_reports_it_and_adds_nothing()
    {
        // The templates are removed through the hook, after the fixture has set them and before
        // the manager starts.
        _shelter.BeforeManagerStarts = (f, _) =>
        {
            f.Computer.NotificationWithRewardInfoPrefab = null;
            f.Computer.AdoptPetPrefab = null;
        };
        using var host = Start();

        Computer.InstantiateNotification(true, "lost");
        Computer.InstantiateAdoptPetsNotification();

        // Two calls give two reported errors, and neither throws nor leaves a half-made entry in
        // its list.
        Assert.Equal(2, host.Errors.Count());
        Assert.Equal(0, Computer.NotificationsParent!.ChildCount);
        Assert.Equal(0, Computer.AdoptPetsNotificationParent!.ChildCount);
    }

    [Fact]
    public void Leaving_the_scene_with_entries_in_the_lists_runs_no_follow_up_checks()
    {
        // Builds its own host, since this test needs a second scene registered to move to.
        using var host = GameHosts.Create(_folder, _shelter.Build, more: r => r.Register("Elsewhere", s => s.CreateObject("Nothing")));
        host.Load(GameHosts.Fixture);
        Computer.InstantiateNotification(false, "left behind");
        Computer.InstantiateAdoptPetsNotification();
        host.Frame();

        host.Engine.StartScene("Elsewhere");
        // Two seconds outlast the one-second delay, so a check set off by clearing the old scene
        // would come due here and any error it raised would be in host.Errors.
        host.Seconds(2.0);

        Assert.Empty(host.Errors);
        Assert.Equal("Elsewhere", host.Scene.Name);
    }
}
