using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>One entry of the computer's notification list; pressing it removes it.</summary>
public sealed class NotificationPrefab : Component
{
    public Image? icon;
    public Label? descriptionText;
    public Label? goldText;
    public Label? diamondText;

    /// <summary>Removes the entry. Its gold and diamond texts are for show: nothing is paid out.</summary>
    public void NotificationButton() => Destroy(Owner);

    // The list is counted a second after the entry has gone.
    protected override void OnDestroy() => GameManager.instance?.computersManager?.CheckForNotifications(true);
}
