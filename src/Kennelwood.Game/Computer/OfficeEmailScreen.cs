/*
 * Builds the widgets of the e-mail page in code and fills them with the fixed letters held in two
 * arrays. Build attaches an EmailsHandler and a Mailbox to the page, and the helper methods create
 * the controls whose references it stores in those two components. From then on clicks go straight
 * to Mailbox and EmailMessage methods, so this class keeps no state of its own beyond constants
 * and letters. The order matters: the components come first because the buttons bind to them, then
 * the lists, then the entries, and ShowInbox runs last over the finished page.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// The office computer's e-mail screen: the New and Read tabs over their lists on the left, the open message on the
/// right, and the shelter's mail of the day.
/// </summary>
public static class OfficeEmailScreen
{
    private static readonly Color TabNormal = Color.FromHex("#cfd8dc");
    private static readonly Color TabSelected = Color.FromHex("#f4a259");
    /// <summary>
    /// Also colours the unread dot of an entry, so a change here shows in both places.
    /// </summary>
    private static readonly Color ListBack = Color.FromHex("#e3edf2");
    /// <summary>
    /// Given to the entry's image and to its button's normal state; the two must agree or an idle
    /// entry would change colour once the button tints it.
    /// </summary>
    private static readonly Color EntryBack = Color.FromHex("#ffffff");
    private static readonly Color EntryHover = Color.FromHex("#fff3e0");
    private static readonly Color EntryOpen = Color.FromHex("#fde2c4");
    private static readonly Color FormBack = Color.FromHex("#ffffff");
    private static readonly Color Muted = Palette.Ink.WithAlpha(0.6f);

    // Every message of the day fits the list above its action button: five entries of this height and their gaps.
    private const float EntryHeight = 86f;

    /// <summary>
    /// Plain text of one letter. Place copies the three values into an entry's EmailMessage and
    /// labels, so the record itself is not kept by the page.
    /// </summary>
    public sealed record Mail(string Sender, string Subject, string Body);

    /// <summary>
    /// Entries are added to the list in array order. With the two read letters the day has five: 5
    /// × 86 plus 4 gaps of 10 is 470, within the list's height of 530. A sixth would need 566 and
    /// run past it, so adding a letter means lowering EntryHeight as well.
    /// </summary>
    public static readonly Mail[] NewMail =
    {
        new("Margaret Hale, Director", "Welcome to Kennelwood!",
            "Dear new keeper,\n\nWelcome aboard! The kennels are swept, the bowls are stacked in the store room and the kettle in the office works if you jiggle it. "
            + "Every animal that comes through our gate leaves a little happier than it arrived, and from today that is your doing.\n\n"
            + "Check this computer each morning: adoptions, notifications and the news all land here.\n\nWarmly,\nMargaret"),
        new("Dr. Priya Nand, Vet", "Reminder: check-ups on Thursday",
            "Hello!\n\nJust a reminder that I'll be in on Thursday for the monthly check-ups. Please make sure every animal has eaten and had fresh water "
            + "that morning, and keep the hospital door unlocked for me.\n\nIf anyone looks off-colour before then, bring them to the hospital and clean any scrapes first.\n\nPriya"),
        new("Pawsome Supplies", "Your order is on its way",
            "Good news! Your order has left our warehouse:\n\n- 12 bags of dry dog food\n- 8 bags of kitten kibble\n- 2 boxes of oat shampoo\n- 1 very squeaky rubber chicken\n\n"
            + "It will arrive by van at your main gate. Thank you for shopping with Pawsome Supplies!"),
    };

    /// <summary>
    /// One sender has a letter in each array, so a sender does not identify a message.
    /// </summary>
    public static readonly Mail[] ReadMail =
    {
        new("The Okafor family", "Thank you for Pepper!",
            "Hi everyone at Kennelwood,\n\nPepper has settled in wonderfully. She has claimed the sofa, the sunny spot by the window and most of our son's socks. "
            + "We can't thank you enough for looking after her so well before she came home with us.\n\nWith love (and dog hair),\nAda, Tunde and little Femi"),
        new("Margaret Hale, Director", "Open day next month",
            "A note for the diary: we're holding an open day next month. Families can meet the animals, and the local school is painting a mural on the yard wall.\n\n"
            + "Keep the cages tidy and the bowls full, and we'll show everyone what a happy shelter looks like."),
    };

    public sealed record Parts(EmailsHandler Emails, Mailbox Mailbox);

    /// <summary>
    /// Expects a page about 1400 by 750 units: the left column is 540 wide, the message panel
    /// starts at 560 and ends at 560 + 840 = 1400, and both reach down to 750. Call it once per
    /// page, since each call adds another pair of components and a second set of controls.
    /// </summary>
    public static Parts Build(SceneObject page)
    {
        var emails = page.AddComponent<EmailsHandler>();
        var mailbox = page.AddComponent<Mailbox>();
        mailbox.emails = emails;

        // The handlers are bound to this mailbox now but run only on a click, by which time the
        // fields filled in further down are set.
        emails.newMessagesBtn = Tab(page, "NewMessages_Btn", "New", 0f, mailbox.ShowNew_Btn);
        emails.readMessagesBtn = Tab(page, "ReadMessages_Btn", "Read", 270f, mailbox.ShowRead_Btn);

        var (newContainer, newList) = ListPanel(page, "NewMessagesContainer");
        var (readContainer, readList) = ListPanel(page, "ReadMessagesContainer");
        emails.newMessagesContainer = newContainer;
        emails.newMessagesParent = newList;
        emails.readMessagesContainer = readContainer;
        emails.readMessagesParent = readList;
        // The empty-list labels hang on the container, not on the list, so the vertical layout
        // does not arrange them as if they were messages.
        mailbox.noNewMessagesText = EmptyListLabel(newContainer, "NoNewMessages", "No new messages.");
        mailbox.noReadMessagesText = EmptyListLabel(readContainer, "NoReadMessages", "No read messages.");
        emails.markAllAsReadBtn = ActionButton(newContainer, "MarkAllAsRead_Btn", "Mark all as read", mailbox.MarkAllAsRead_Btn);
        emails.deleteEmailBtn = ActionButton(readContainer, "DeleteEmail_Btn", "Delete", mailbox.DeleteEmail_Btn);

        var formPanel = UiBuilder.Panel(page, "MessagePanel", new UiPlace(UiBuilder.TopLeft, new Vector2(560f, 0f), new Vector2(840f, 750f)), FormBack, 22f).Owner;
        // The hint is a sibling of the form rather than its child, so either can be shown while
        // the other is hidden.
        var hint = UiBuilder.Label(formPanel, "PickAMessage", Mailbox.PickAMessage, new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(760f, 120f)), new TextStyle(34f, Muted));
        hint.Wrap = true;
        mailbox.emptyFormText = hint;
        // The inset of 36 on each side leaves 840 - 72 = 768 units of width, which the rule and
        // the letter's text below use in full; changing the inset means changing those widths too.
        var form = UiBuilder.Stretched(formPanel, "MessageForm", 36f);
        UiBuilder.Label(form, "FromCaption", "From", new UiPlace(UiBuilder.TopLeft, Vector2.Zero, new Vector2(130f, 50f)), new TextStyle(28f, Muted, TextAlign.Left));
        emails.emailFromText = UiBuilder.Label(form, "EmailFrom", "", new UiPlace(UiBuilder.TopLeft, new Vector2(130f, 0f), new Vector2(640f, 50f)),
            new TextStyle(30f, Palette.Ink, TextAlign.Left, Bold: true));
        UiBuilder.Label(form, "SubjectCaption", "Subject", new UiPlace(UiBuilder.TopLeft, new Vector2(0f, 56f), new Vector2(130f, 50f)), new TextStyle(28f, Muted, TextAlign.Left));
        emails.emailSubjectText = UiBuilder.Label(form, "EmailSubject", "", new UiPlace(UiBuilder.TopLeft, new Vector2(130f, 56f), new Vector2(640f, 50f)),
            new TextStyle(30f, Palette.Ink, TextAlign.Left, Bold: true));
        // The rule is only decoration, so it is kept from catching the pointer.
        UiBuilder.Panel(form, "Rule", new UiPlace(UiBuilder.TopLeft, new Vector2(0f, 122f), new Vector2(768f, 3f)), Palette.Ink.WithAlpha(0.15f)).RaycastTarget = false;
        var body = UiBuilder.Label(form, "EmailDetail", "", new UiPlace(UiBuilder.TopLeft, new Vector2(0f, 146f), new Vector2(768f, 530f)), new TextStyle(29f, Palette.Ink, TextAlign.Left));
        body.Wrap = true;
        body.VerticalAlign = 0f;
        emails.emailDetailText = body;
        mailbox.messageForm = form;

        // Both lists share this one template; only the read flag passed to Place makes their
        // entries differ.
        var template = EntryTemplate(mailbox);
        foreach (var mail in NewMail)
        {
            Place(template, page.Scene, mail, newList, read: false);
        }
        foreach (var mail in ReadMail)
        {
            Place(template, page.Scene, mail, readList, read: true);
        }
        // Comes after the entries are in their lists, so that the first view is worked out from
        // the full mailbox.
        mailbox.ShowInbox();
        return new Parts(emails, mailbox);
    }

    /// <summary>A tab: its image shows the colour the e-mail screen gives it; its button only takes the click.</summary>
    private static Image Tab(SceneObject page, string name, string caption, float x, Action onClick)
    {
        // Tabs are 260 wide and start at 0 and 270, which leaves 10 between them and ends the
        // second at 530, inside the 540 of the list panel below.
        var obj = UiBuilder.Element(page, name, new UiPlace(UiBuilder.TopLeft, new Vector2(x, 0f), new Vector2(260f, 74f)));
        var image = obj.AddComponent<Image>();
        image.Color = TabNormal;
        image.CornerRadius = 18f;
        var button = obj.AddComponent<Button>();
        button.NormalColor = TabNormal;
        button.SelectedColor = TabSelected;
        // Left to itself the button would tint the tab with its own looks and hide the chosen tab's colour.
        var look = UiBuilder.Stretched(obj, "Look").AddComponent<Image>();
        // Disabled, this image draws nothing, yet it still gives the button a graphic of its own
        // to tint.
        look.Enabled = false;
        button.TargetGraphic = look;
        button.OnClick.Add(onClick);
        // The tab operations are silent; the tab clicks like every other button of the computer.
        button.OnClick.Add(static () => GameManager.instance?.PlayClick());
        var label = UiBuilder.Stretched(obj, "Text", 8f).AddComponent<Label>();
        label.Text = caption;
        label.FontSize = 34f;
        label.Bold = true;
        label.Color = Palette.Ink;
        return image;
    }

    /// <summary>
    /// Returns both objects because they have different uses: the container also carries the empty
    /// label and the action button, while the list holds nothing but entries.
    /// </summary>
    private static (SceneObject Container, SceneObject List) ListPanel(SceneObject page, string name)
    {
        var container = UiBuilder.Panel(page, name, new UiPlace(UiBuilder.TopLeft, new Vector2(0f, 90f), new Vector2(540f, 660f)), ListBack, 22f).Owner;
        // The list ends at 16 + 530 = 546 and the action button's top edge is at 660 - 18 - 76 =
        // 566, so the two stay 20 units apart.
        var list = UiBuilder.Element(container, "Messages", new UiPlace(UiBuilder.Top, new Vector2(0f, 16f), new Vector2(508f, 530f)));
        list.AddComponent<VerticalLayout>().Spacing = 10f;
        return (container, list);
    }

    private static Label EmptyListLabel(SceneObject container, string name, string text) =>
        UiBuilder.Label(container, name, text, new UiPlace(UiBuilder.Top, new Vector2(0f, 200f), new Vector2(480f, 60f)), new TextStyle(32f, Muted));

    private static SceneObject ActionButton(SceneObject container, string name, string caption, Action onClick) =>
        UiBuilder.Button(container, name, caption, new UiPlace(UiBuilder.Bottom, new Vector2(0f, -18f), new Vector2(400f, 76f)), onClick, new ButtonStyle(Palette.Accent, 32f, Palette.Paper)).Owner;

    private static Template EntryTemplate(Mailbox mailbox) => new("EmailEntry", scene =>
    {
        var entry = scene.CreateObject("EmailEntry");
        entry.AddComponent<UiRect>().Anchor(UiBuilder.Top, Vector2.Zero, new Vector2(0f, EntryHeight));
        var background = entry.AddComponent<Image>();
        background.Color = EntryBack;
        background.CornerRadius = 16f;
        var message = entry.AddComponent<EmailMessage>();
        message.mailbox = mailbox;
        var button = entry.AddComponent<Button>();
        // Unlike a tab, an entry lets its button tint the visible background, which is how
        // hovering, pressing and selection show.
        button.TargetGraphic = background;
        button.NormalColor = EntryBack;
        button.HoveredColor = EntryHover;
        button.PressedColor = EntryHover.Scaled(0.92f);
        button.SelectedColor = EntryOpen;
        button.OnClick.Add(message.Open_Btn);
        // An unread message has a dot before it and its sender in bold.
        message.unreadMark = UiBuilder.Block(entry, "UnreadDot", new UiPlace(UiBuilder.Left, new Vector2(14f, 0f), new Vector2(18f, 18f)), TabSelected, 9f).Owner;
        // The text starts at 44, clear of the dot that ends at 14 + 18 = 32, and ends at 494,
        // within the list's width of 508.
        message.senderText = UiBuilder.Label(entry, "Sender", "", new UiPlace(UiBuilder.TopLeft, new Vector2(44f, 6f), new Vector2(450f, 42f)), new TextStyle(28f, Palette.Ink, TextAlign.Left, Bold: true));
        message.senderText.ShrinkToFit = true;
        // No field keeps this label; Place finds it by the name "Subject", so the two names must
        // change together.
        UiBuilder.Label(entry, "Subject", "", new UiPlace(UiBuilder.TopLeft, new Vector2(44f, 44f), new Vector2(450f, 36f)), new TextStyle(25f, Palette.Ink.WithAlpha(0.75f), TextAlign.Left)).ShrinkToFit = true;
        return entry;
    });

    /// <summary>
    /// Fills one entry and hangs it in its list. The texts go both into the message's fields and
    /// into the labels, because setting a field here does not write the label.
    /// </summary>
    private static void Place(Template template, Scene scene, Mail mail, SceneObject list, bool read)
    {
        var entry = template.Instantiate(scene);
        var message = entry.GetComponent<EmailMessage>()!;
        message.sender = mail.Sender;
        message.subject = mail.Subject;
        message.body = mail.Body;
        // The lookups assume the template's child names; a renamed child would end in a null
        // reference here while the page is being built.
        entry.FindChild("Sender")!.GetComponent<Label>()!.Text = mail.Sender;
        entry.FindChild("Subject")!.GetComponent<Label>()!.Text = mail.Subject;
        message.ShowAsRead(read);
        // The entry takes its place relative to the list instead of keeping the one it had in the
        // scene, and its scale is then set back to one, so that it is drawn at the list's own
        // size.
        entry.SetParent(list, keepWorldPose: false);
        entry.LocalScale = Vector3.One;
    }
}
