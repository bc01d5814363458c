namespace Kennelwood.Platform.FirstPerson;

/// <summary>The first-person kit's virtual buttons.</summary>
public enum KitButton
{
    Interact,
    Inventory,
    PutInInventory,
    Undock,
}
