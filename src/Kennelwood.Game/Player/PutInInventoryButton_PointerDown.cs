using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Player;

/// <summary>An on-screen button that holds the kit's put-in-inventory input from finger down to finger up.</summary>
public sealed class PutInInventoryButton_PointerDown : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEvent e) => Scene.Engine?.FpsInput.Press(KitButton.PutInInventory);

    public void OnPointerUp(PointerEvent e) => Scene.Engine?.FpsInput.Release(KitButton.PutInInventory);
}
