using Kennelwood.Game.Ads;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Player;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Core;

// What the player does in the shelter: the office computer, the bowls, the cage, the money displays.
public sealed partial class GameManager
{
    public void toggleOfficeComputer_ON()
    {
        mobileControls?.SetActive(false);
        mainGameplayScreen?.SetActive(false);
        officeComputerGUI?.SetActive(true);
        computersManager?.CheckForNotifications(false);
        SetReticleVisible(false);
    }

    public void toggleOfficeComputer_OFF()
    {
        mobileControls?.SetActive(true);
        mainGameplayScreen?.SetActive(true);
        officeComputerGUI?.SetActive(false);
        SetReticleVisible(true);
        KitTap.Send(Scene.Engine, KitButton.Undock);
    }

    public void PetIsCollected() => isPetCollected = true;

    /// <summary>Fills the food bowl of dog cage slot 0, whichever animal the level has.</summary>
    public void FillFood() => FeedingBowls.FoodFilled(dogCageHandler, Scene.Engine);

    public void FillWater() => FeedingBowls.WaterFilled(dogCageHandler, Scene.Engine);

    public void SetDogCage_0_Parent() => StartTask(CageParentTask());

    /// <summary>Takes one more dog level as done and freezes the game until something sets the time scale again.</summary>
    public void DoubleDogPick()
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = true;
        }
        Owner.SetActive(true);
        PrefStore.SetInt(GameKeys.Unlock, PrefStore.GetInt(GameKeys.Unlock) + 1);
        AudioListener.Volume = 1f;
        var box = GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = true;
        }
        GameTime.TimeScale = 0f;
    }

    public void FinishTutorial() => TutorialFinishScreen?.SetActive(true);

    public void tutorialFinishOkBtn()
    {
        LoadScene(GameScenes.MainMenu);
        AdManager.instance?.ShowInterstitial();
    }

    public void ShowUserStatsOnComputerScreen()
    {
        MoneyText.ShowStatistic(BalanceText, "$ ", coinString);
        MoneyText.ShowStatistic(DiamondReservesText, "", diamondString);
        MoneyText.ShowStatistic(InterestText, "$ ", interestString);
        MoneyText.ShowStatistic(LoanText, "$ ", loanString);
    }

    /// <summary>Ticks the next task of the current level's checklist.</summary>
    public void UpdateTask() => levelData?.UpdateTask();

    private void ShowEarnings()
    {
        MoneyText.ShowTopBar(coinText, coinString, ref _shownCoins);
        MoneyText.ShowTopBar(diamondText, diamondString, ref _shownDiamonds);
    }

    // After two seconds of game time the current dog moves into dog cage slot 0, where it stands.
    private IEnumerator<Wait> CageParentTask()
    {
        yield return Wait.Seconds(2f);
        var slot = dogCageHandler?.DogCage_0;
        if (CurrentDog is not null && slot is not null)
        {
            CurrentDog.SetParent(slot.Owner, keepWorldPose: true);
        }
    }
}
