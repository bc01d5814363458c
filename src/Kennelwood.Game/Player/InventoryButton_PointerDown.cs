using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Player;

/// <summary>An on-screen button that holds the kit's inventory input from finger down to finger up.</summary>
public sealed class InventoryButton_PointerDown : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEvent e) => Scene.Engine?.FpsInput.Press(KitButton.Inventory);

    public void OnPointerUp(PointerEvent e) => Scene.Engine?.FpsInput.Release(KitButton.Inventory);
}
