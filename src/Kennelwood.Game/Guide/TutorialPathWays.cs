using Kennelwood.Game.Core;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using OutlineHighlight = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Game.Guide;

/// <summary>
/// Footstep trails and outlines that lead a new player through the first dog and the first cat level. Each hint
/// shows once: its key goes from 0 to 1 when it is shown, and a key at 1 blocks it.
/// </summary>
public sealed class TutorialPathWays : Component
{
    public static TutorialPathWays? instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    // One per run of the game (each engine context), as the statics of a process would be.
    private static readonly ContextValue<TutorialPathWays?> s_instance = new();

    public SceneObject? Footsetp1;
    public SceneObject? Footsetp2;
    public SceneObject? Footsetp3;
    public SceneObject? Footsetp4;
    public InteractionOutline_Handler? interactionOutline_Handler;
    public SceneObject? FootStep1Level5;
    public SceneObject? FootStep2Level5;
    public SceneObject? FootStep3Level5;

    /// <summary>The office computer; its collider is switched on with its hint.</summary>
    public SceneObject? officeComputer;

    /// <summary>Whose first level this is, from the level data: which trails the hints move along.</summary>
    public TutorialTrails trails;

    protected override void Start()
    {
        instance = this;
        if (PrefStore.GetInt(GameKeys.TutorialNotifications) == 0)
        {
            PrefStore.SetInt(GameKeys.TutorialNotifications, 1);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void ShowOfficeEntrancePathway()
    {
        if (!MayShow(GameKeys.CanShowOfficeEntrance))
        {
            return;
        }
        SwitchOn(interactionOutline_Handler?.Office_Entrance);
        PrefStore.SetInt(GameKeys.CanShowOfficeEntrance, 1);
        if (trails == TutorialTrails.Dog)
        {
            Footsetp1?.SetActive(true);
        }
    }

    public void ShowOfficeComputerPathway()
    {
        if (!MayShow(GameKeys.CanShowOfficeComputer) || trails == TutorialTrails.None)
        {
            return;
        }
        var collider = officeComputer?.GetComponent<BoxCollider>();
        if (collider is not null)
        {
            collider.Enabled = true;
        }
        SwitchOn(interactionOutline_Handler?.Office_Computer);
        PrefStore.SetInt(GameKeys.CanShowOfficeComputer, 1);
        Footsetp1?.SetActive(false);
        Footsetp2?.SetActive(true);
    }

    public void ShowVanPathway()
    {
        if (!MayShow(GameKeys.CanShowVan))
        {
            return;
        }
        SwitchOn(interactionOutline_Handler?.DeliveryVan);
        PrefStore.SetInt(GameKeys.CanShowVan, 1);
        if (trails == TutorialTrails.Dog)
        {
            Footsetp2?.SetActive(false);
            Footsetp3?.SetActive(true);
        }
        else if (trails == TutorialTrails.Cat)
        {
            FootStep1Level5?.SetActive(false);
            FootStep2Level5?.SetActive(true);
        }
    }

    /// <summary>Takes the van's outline away and moves the trail on; has no key and may run any number of times.</summary>
    public void DisbaleVanPathway()
    {
        InteractionOutline_Handler.Switch(interactionOutline_Handler?.DeliveryVan, false);
        if (trails == TutorialTrails.Dog)
        {
            Footsetp3?.SetActive(false);
            Footsetp4?.SetActive(true);
        }
        else if (trails == TutorialTrails.Cat)
        {
            FootStep2Level5?.SetActive(false);
            FootStep3Level5?.SetActive(true);
        }
    }

    public void ShowDogCageEntranceDoor() => ShowOutline(GameKeys.CanShowDogCageEntranceDoor, interactionOutline_Handler?.C0_Entrance);

    public void ShowDogCageDoor() => ShowOutline(GameKeys.CanShowDogCageDoor, interactionOutline_Handler?.C0_RoomA);

    public void ShowCatCageEntranceDoor() => ShowOutline(GameKeys.CanShowCatCageEntranceDoor, interactionOutline_Handler?.C1_Entrance);

    public void ShowCatCageDoor() => ShowOutline(GameKeys.CanShowCatCageDoor, interactionOutline_Handler?.C1_RoomA);

    public void ShowPetInCageInfo()
    {
        if (!MayShow(GameKeys.CanShowShowPetInCageInfo))
        {
            return;
        }
        GameManager.instance?.PetInCageInfoScreen?.SetActive(true);
        PrefStore.SetInt(GameKeys.CanShowShowPetInCageInfo, 1);
    }

    public void ShowCuboard() => ShowOutline(GameKeys.CanShowShowCuboard, interactionOutline_Handler?.Cuboard);

    internal static void ResetStatics() => instance = null;

    private static bool MayShow(string key) => PrefStore.GetInt(key) == 0;

    private static void ShowOutline(string key, OutlineHighlight? outline)
    {
        if (!MayShow(key))
        {
            return;
        }
        SwitchOn(outline);
        PrefStore.SetInt(key, 1);
    }

    private static void SwitchOn(OutlineHighlight? outline) => InteractionOutline_Handler.Switch(outline, true);
}
