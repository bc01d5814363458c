/*
 * Plays through the mail screen that OfficeEmailScreen.Build assembles, mostly by clicking its
 * buttons and entries, then reads the two lists, the message form and the texts shown when
 * something is empty. The builder callback stores the finished parts in `_parts`, so Emails and
 * Mailbox can be used only after Start. Expected subjects and counts come from the NewMail and
 * ReadMail tables. Opening a new message also moves it to the read list, so an index into the new
 * list can mean another entry after a press.
 */
using Kennelwood.Game.Computer;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Computer;

/// <summary>The shelter's e-mail screen as the scene builds it: its mail, its form and its two action buttons.</summary>
public sealed class MailboxTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private OfficeEmailScreen.Parts _parts = null!;

    public void Dispose() => _folder.Dispose();

    private EmailsHandler Emails => _parts.Emails;
    private Mailbox Mailbox => _parts.Mailbox;

    private HeadlessHost Start()
    {
        var host = GameHosts.Create(_folder, scene =>
        {
            var page = scene.CreateObject("EmailScreen");
            page.AddComponent<UiRect>();
            _parts = OfficeEmailScreen.Build(page);
        });
        return host.Load(GameHosts.Fixture);
    }

    /// <summary>
    /// Keeps the order of the children, so comparing the result checks order as well as content.
    /// Each child must have an EmailMessage, or the call throws.
    /// </summary>
    private static List<string> Subjects(SceneObject list) =>
        list.Children.Select(c => c.GetComponent<EmailMessage>()!.subject).ToList();

    /// <summary>
    /// Goes through the Button rather than a handler method, so the click wiring made by Build is
    /// tested too.
    /// </summary>
    private static void Press(SceneObject obj) => obj.GetComponent<Button>()!.Click();

    [Fact]
    public void The_inbox_opens_on_its_new_mail_with_no_message_open()
    {
        using var host = Start();

        // Nothing has been called on the handler yet: loading the scene is enough to fill both
        // lists and open the new tab.
        Assert.Equal(OfficeEmailScreen.NewMail.Select(m => m.Subject), Subjects(Emails.newMessagesParent!));
        Assert.Equal(OfficeEmailScreen.ReadMail.Select(m => m.Subject), Subjects(Emails.readMessagesParent!));
        Assert.True(Emails.newMessagesContainer!.ActiveSelf);
        Assert.True(Emails.markAllAsReadBtn!.ActiveSelf);
        Assert.False(Mailbox.messageForm!.ActiveSelf);
        Assert.True(Mailbox.emptyFormText!.Enabled);
        Assert.False(Mailbox.noNewMessagesText!.Enabled);
    }

    [Fact]
    public void Pressing_an_entry_shows_its_sender_subject_and_body_in_the_form()
    {
        using var host = Start();
        // Kept in a variable because the press moves this entry to the read list; afterwards
        // `Children[1]` would be a different entry or none.
        var second = Emails.newMessagesParent!.Children[1];

        Press(second);

        var mail = OfficeEmailScreen.NewMail[1];
        Assert.True(Mailbox.messageForm!.ActiveSelf);
        Assert.False(Mailbox.emptyFormText!.Enabled);
        Assert.Equal((mail.Sender, mail.Subject, mail.Body), (Emails.emailFromText!.Text, Emails.emailSubjectText!.Text, Emails.emailDetailText!.Text));
        Assert.Same(second.GetComponent<EmailMessage>(), Mailbox.OpenMessage);
        Assert.True(second.GetComponent<Button>()!.IsSelected);

        // Entry 0 is still the first new mail, since only entry 1 has left the list. Selecting it
        // must take the selection off the earlier entry, although the two now have different
        // parents.
        Press(Emails.newMessagesParent.Children[0]);
        Assert.False(second.GetComponent<Button>()!.IsSelected);
    }

    [Fact]
    public void Mark_all_as_read_moves_the_new_mail_after_the_read_mail_and_hides_itself()
    {
        using var host = Start();

        Press(Emails.markAllAsReadBtn!);

        Assert.Equal(0, Emails.newMessagesParent!.ChildCount);
        // The new mail is appended in its own order: read mail A, B and new mail C, D would give
        // A, B, C, D.
        Assert.Equal(OfficeEmailScreen.ReadMail.Concat(OfficeEmailScreen.NewMail).Select(m => m.Subject), Subjects(Emails.readMessagesParent!));
        Assert.False(Emails.markAllAsReadBtn!.ActiveSelf);
        Assert.True(Mailbox.noNewMessagesText!.Enabled);
    }

    [Fact]
    public void Delete_removes_the_open_read_message_and_with_none_open_says_what_to_do()
    {
        using var host = Start();
        Emails.ReadMessagesBtnPressed();
        var read = Emails.readMessagesParent!;

        // No message is open yet, so this press must delete nothing and only change the text of
        // the empty form to OpenToDelete.
        Press(Emails.deleteEmailBtn!);
        Assert.Equal(OfficeEmailScreen.ReadMail.Length, read.ChildCount);
        Assert.Equal(Mailbox.OpenToDelete, Mailbox.emptyFormText!.Text);

        Press(read.Children[0]);
        Press(Emails.deleteEmailBtn!);
        host.Frame();

        // The single expected subject relies on ReadMail having exactly two entries; adding one to
        // that table means extending this list.
        Assert.Equal([OfficeEmailScreen.ReadMail[1].Subject], Subjects(read));
        Assert.False(Mailbox.messageForm!.ActiveSelf);
        Assert.Null(Mailbox.OpenMessage);
    }

    [Fact]
    public void Deleting_the_last_read_message_hides_delete_and_shows_the_empty_list_text()
    {
        using var host = Start();
        Emails.ReadMessagesBtnPressed();
        var read = Emails.readMessagesParent!;

        // No frame runs inside the loop, so a deletion has to take the entry out of the list at
        // once, or the loop would not end. Deleting also closes the open message, which is why
        // each round presses an entry first.
        while (read.ChildCount > 0)
        {
            Press(read.Children[0]);
            Press(Emails.deleteEmailBtn!);
        }
        // One frame runs before the checks, so an error raised by work left over for that frame
        // would be counted as well.
        host.Frame();

        Assert.False(Emails.deleteEmailBtn!.ActiveSelf);
        Assert.True(Mailbox.noReadMessagesText!.Enabled);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Opening_a_new_message_reads_it_it_moves_to_read_and_stays_open_until_a_tab_is_switched()
    {
        using var host = Start();
        var fresh = Emails.newMessagesParent!;
        var first = fresh.Children[0].GetComponent<EmailMessage>()!;
        Assert.All(fresh.Children, c => Assert.True(c.GetComponent<EmailMessage>()!.unreadMark!.ActiveSelf));
        Assert.All(Emails.readMessagesParent!.Children, c => Assert.False(c.GetComponent<EmailMessage>()!.unreadMark!.ActiveSelf));

        Press(first.Owner);

        Assert.Equal(OfficeEmailScreen.NewMail.Length - 1, fresh.ChildCount);
        // The same object changes parent instead of being copied, so `first` stays valid and is
        // still the open message.
        Assert.Same(Emails.readMessagesParent, first.Owner.Parent);
        Assert.False(first.unreadMark!.ActiveSelf);
        Assert.False(first.senderText!.Bold);
        Assert.Same(first, Mailbox.OpenMessage);
        Assert.True(Mailbox.messageForm!.ActiveSelf);

        // Switching tabs closes the message and puts the PickAMessage text back. Delete is on
        // because the read list has entries.
        Press(Emails.readMessagesBtn!.Owner);
        Assert.Null(Mailbox.OpenMessage);
        Assert.False(Mailbox.messageForm.ActiveSelf);
        Assert.Equal(Mailbox.PickAMessage, Mailbox.emptyFormText!.Text);
        Assert.True(Emails.deleteEmailBtn!.ActiveSelf);
    }

    [Fact]
    public void Reading_the_last_new_message_hides_mark_all_as_read_and_shows_the_empty_list_text()
    {
        using var host = Start();
        var fresh = Emails.newMessagesParent!;

        // Each press moves the pressed entry away, so `Children[0]` is a new one every round and
        // the count falls to zero.
        while (fresh.ChildCount > 0)
        {
            Press(fresh.Children[0]);
        }

        Assert.False(Emails.markAllAsReadBtn!.ActiveSelf);
        Assert.True(Mailbox.noNewMessagesText!.Enabled);
        Assert.Equal(OfficeEmailScreen.ReadMail.Length + OfficeEmailScreen.NewMail.Length, Emails.readMessagesParent!.ChildCount);
    }
}
