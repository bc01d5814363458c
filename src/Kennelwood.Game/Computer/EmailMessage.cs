using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Computer;

/// <summary>One message in the inbox: an entry of the new or the read list. Pressing it opens it in the form.</summary>
public sealed class EmailMessage : Component
{
    public string sender = "";
    public string subject = "";
    public string body = "";
    public Mailbox? mailbox;

    public void Open_Btn() => mailbox?.Open(this);
}
