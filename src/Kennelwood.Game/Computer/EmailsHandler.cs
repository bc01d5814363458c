using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// The e-mail screen's two tabs: new and read messages, each with its own list and an action button that shows only
/// while its list has entries. The messages themselves are the scene's.
/// </summary>
public sealed class EmailsHandler : Component
{
    public SceneObject? newMessagesParent;
    public SceneObject? readMessagesParent;
    public Image? newMessagesBtn;
    public Image? readMessagesBtn;
    public SceneObject? markAllAsReadBtn;
    public SceneObject? deleteEmailBtn;
    public Label? emailFromText;
    public Label? emailSubjectText;
    public Label? emailDetailText;
    public SceneObject? newMessagesContainer;
    public SceneObject? readMessagesContainer;

    public void initializeEmailScreen() => NewMessagesBtnPressed();

    public void NewMessagesBtnPressed()
    {
        Tint(newMessagesBtn, selected: true);
        Tint(readMessagesBtn, selected: false);
        newMessagesContainer?.SetActive(true);
        readMessagesContainer?.SetActive(false);
        // The read tab's delete button keeps its state inside its hidden panel.
        markAllAsReadBtn?.SetActive(newMessagesParent is { ChildCount: > 0 });
    }

    public void ReadMessagesBtnPressed()
    {
        Tint(newMessagesBtn, selected: false);
        Tint(readMessagesBtn, selected: true);
        newMessagesContainer?.SetActive(false);
        readMessagesContainer?.SetActive(true);
        deleteEmailBtn?.SetActive(readMessagesParent is { ChildCount: > 0 });
    }

    // A tab takes its colours from its own button, so a designer's change of the button's colours shows on the tab.
    private static void Tint(Image? tab, bool selected)
    {
        if (tab?.Owner.GetComponent<Button>() is not { } button)
        {
            return;
        }
        tab.Color = selected ? button.SelectedColor : button.NormalColor;
    }
}
