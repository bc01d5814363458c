using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>One message in the inbox: an entry of the new or the read list. Pressing it opens it in the form.</summary>
public sealed class EmailMessage : Component
{
    public string sender = "";
    public string subject = "";
    public string body = "";
    public Mailbox? mailbox;

    /// <summary>The dot an unread message carries; its sender is bold while it is unread.</summary>
    public SceneObject? unreadMark;
    public Label? senderText;

    public void Open_Btn() => mailbox?.Open(this);

    /// <summary>Shows the entry as read or unread.</summary>
    public void ShowAsRead(bool read)
    {
        unreadMark?.SetActive(!read);
        if (senderText is not null)
        {
            senderText.Bold = !read;
        }
    }
}
