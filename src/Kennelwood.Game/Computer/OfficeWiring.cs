using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Physics;

namespace Kennelwood.Game.Computer;

/// <summary>The doors' guidance and the office computer: using it docks the player at the desk; Esc or Shut down leaves.</summary>
public static class OfficeWiring
{
    public static void Doors(ShelterLayout layout, TutorialPathWays guidance)
    {
        foreach (var door in layout.Doors.Values)
        {
            var outline = door.Owner.GetComponent<Outline>();
            door.OnOpened.Add(() =>
            {
                if (outline is not null)
                {
                    outline.Enabled = false;
                }
            });
        }
        layout.Doors["Office_Entrance"].OnOpened.Add(guidance.ShowOfficeComputerPathway);
        layout.Doors["C0_Entrance"].OnOpened.Add(guidance.ShowDogCageDoor);
        layout.Doors["C1_Entrance"].OnOpened.Add(guidance.ShowCatCageDoor);
    }

    public static void Computer(ShelterLayout layout, GameManager gm, FirstPersonController player, OfficeComputerScreen.Screen screen, bool wakesWithGuidance)
    {
        var computer = layout.OfficeComputer;
        // On the first levels the computer wakes with its guidance step; elsewhere it is ready at once.
        computer.GetComponent<BoxCollider>()!.Enabled = !wakesWithGuidance;
        var outline = computer.GetComponent<Outline>();
        var use = computer.AddComponent<Interactable>();
        use.Prompt = "Use the office computer";
        use.OnInteract.Add(() =>
        {
            if (outline is not null)
            {
                outline.Enabled = false;
            }
            player.Dock();
            gm.toggleOfficeComputer_ON();
            screen.Manager.initializeOfficeComputer();
        });
        screen.ShutDown.OnClick.Add(gm.toggleOfficeComputer_OFF);
        player.OnUndocked.Add(() =>
        {
            // Esc at the desk: the kit has let go, the screens follow.
            if (screen.Root.ActiveSelf)
            {
                gm.toggleOfficeComputer_OFF();
            }
        });
        player.ModalScreens.Add(screen.Manager.RecievePetInfoScreen!);
    }
}
