using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// What the e-mail screen's entries, tabs and action buttons do: an entry opens in the message form (a new one is
/// read from then on and moves to the read list), a tab shows its list with nothing open, "Mark all as read" moves
/// every new message to the read list, "Delete" removes the open read message.
/// </summary>
public sealed class Mailbox : Component
{
    public EmailsHandler? emails;

    /// <summary>The sender, subject and body; hidden until a message is opened.</summary>
    public SceneObject? messageForm;

    /// <summary>Shown in the form's place while no message is open.</summary>
    public Label? emptyFormText;

    public Label? noNewMessagesText;
    public Label? noReadMessagesText;

    public const string PickAMessage = "Pick a message on the left to read it.";
    public const string OpenToDelete = "Open a read message first, then press Delete.";

    private EmailMessage? _open;

    /// <summary>The message the form shows, if any.</summary>
    public EmailMessage? OpenMessage => _open;

    /// <summary>The e-mail screen as it first shows: the new messages, nothing open.</summary>
    public void ShowInbox()
    {
        Close(PickAMessage);
        emails?.initializeEmailScreen();
        ShowEmptyLists();
    }

    /// <summary>The New tab: its list, with the reading pane cleared.</summary>
    public void ShowNew_Btn()
    {
        Close(PickAMessage);
        emails?.NewMessagesBtnPressed();
        ShowEmptyLists();
    }

    /// <summary>The Read tab: its list, with the reading pane cleared.</summary>
    public void ShowRead_Btn()
    {
        Close(PickAMessage);
        emails?.ReadMessagesBtnPressed();
        ShowEmptyLists();
    }

    public void Open(EmailMessage message)
    {
        GameManager.instance?.PlayClick();
        Mark(_open, false);
        _open = message;
        Mark(message, true);
        if (emails?.newMessagesParent is { } fresh && emails.readMessagesParent is { } read && message.Owner.Parent == fresh)
        {
            // Read now: it moves to the read list and stays open in the form.
            MoveToRead(message.Owner, read);
            emails.markAllAsReadBtn?.SetActive(fresh.ChildCount > 0);
            emails.deleteEmailBtn?.SetActive(true);
            ShowEmptyLists();
        }
        if (emails is not null)
        {
            SetText(emails.emailFromText, message.sender);
            SetText(emails.emailSubjectText, message.subject);
            SetText(emails.emailDetailText, message.body);
        }
        messageForm?.SetActive(true);
        if (emptyFormText is not null)
        {
            emptyFormText.Enabled = false;
        }
    }

    public void MarkAllAsRead_Btn()
    {
        GameManager.instance?.PlayClick();
        if (emails?.newMessagesParent is not { } fresh || emails.readMessagesParent is not { } read)
        {
            return;
        }
        while (fresh.ChildCount > 0)
        {
            MoveToRead(fresh.Children[0], read);
        }
        emails.NewMessagesBtnPressed();
        ShowEmptyLists();
    }

    public void DeleteEmail_Btn()
    {
        GameManager.instance?.PlayClick();
        if (emails?.readMessagesParent is not { } read)
        {
            return;
        }
        if (_open is null || _open.Owner.Parent != read)
        {
            Close(OpenToDelete);
            return;
        }
        var entry = _open.Owner;
        // Out of the list at once, so the tab counts what is left; the object goes at the end of the frame.
        entry.SetActive(false);
        entry.SetParent(null, keepWorldPose: false);
        Destroy(entry);
        Close(PickAMessage);
        emails.ReadMessagesBtnPressed();
        ShowEmptyLists();
    }

    private static void MoveToRead(SceneObject entry, SceneObject read)
    {
        entry.SetParent(read, keepWorldPose: false);
        entry.LocalScale = System.Numerics.Vector3.One;
        entry.GetComponent<EmailMessage>()?.ShowAsRead(true);
    }

    private void Close(string hint)
    {
        Mark(_open, false);
        _open = null;
        messageForm?.SetActive(false);
        if (emptyFormText is not null)
        {
            emptyFormText.Text = hint;
            emptyFormText.Enabled = true;
        }
    }

    // The open message's entry shows its button's selected colour.
    private static void Mark(EmailMessage? message, bool open)
    {
        if (message?.GetComponent<Button>() is { } button)
        {
            button.IsSelected = open;
        }
    }

    private void ShowEmptyLists()
    {
        SetDrawn(noNewMessagesText, emails?.newMessagesParent is not { ChildCount: > 0 });
        SetDrawn(noReadMessagesText, emails?.readMessagesParent is not { ChildCount: > 0 });
    }

    private static void SetDrawn(Label? label, bool drawn)
    {
        if (label is not null)
        {
            label.Enabled = drawn;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
