using System.Globalization;
using Kennelwood.Game.Ads;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Menus;

/// <summary>The privacy panel, the dog-or-cat screen and the two level screens of the main menu.</summary>
public sealed class Main_Menu : Component
{
    public SceneObject? PetScreen;
    public SceneObject? LevelsScreen;
    public SceneObject? CatLevelsScreen;
    public SceneObject? PrivacyPolicyPenal;
    public SceneObject? MainMenu;

    /// <summary>The privacy-policy document; only an absolute http or https address is opened.</summary>
    public string privacyPolicyUrl = "";

    private int rewardedLvlNum;

    protected override void Start()
    {
        if (PrefStore.GetInt(GameKeys.AcceptP) == 1)
        {
            PrivacyPolicyPenal?.SetActive(false);
            MainMenu?.SetActive(true);
        }
    }

    public void PetDogSelect()
    {
        Click();
        PetScreen?.SetActive(false);
        LevelsScreen?.SetActive(true);
    }

    public void CatSelect()
    {
        Click();
        CatLevelsScreen?.SetActive(true);
        PetScreen?.SetActive(false);
    }

    public void LevelsBack()
    {
        Click();
        PetScreen?.SetActive(true);
        LevelsScreen?.SetActive(false);
        CatLevelsScreen?.SetActive(false);
    }

    /// <summary>An open level button: start that level. The load starts before the interstitial is asked for.</summary>
    public void ClickLevels(int levels)
    {
        Click();
        PrefStore.SetInt(GameKeys.Levels, levels);
        DebugLog.Info("Level No" + levels.ToString(CultureInfo.InvariantCulture));
        LoadGameplay();
        AdManager.instance?.ShowInterstitial();
    }

    public const string NoVideoNotice = "No video right now, try again in a moment";

    /// <summary>
    /// The video marker of the first locked level: play it once for a watched video. With no video ready the player is
    /// told so, and one is asked for, rather than the press doing nothing.
    /// </summary>
    public void WatchVideoForLevel(int clickedLvl)
    {
        rewardedLvlNum = clickedLvl;
        if (AdManager.instance is { } ads)
        {
            ads.ShowRewardedAd(RewardedLevel, NoVideo);
        }
        else
        {
            ScreenNotice.Show(Scene, NoVideoNotice);
        }
    }

    private void NoVideo()
    {
        ScreenNotice.Show(Scene, NoVideoNotice);
        AdManager.instance?.LoadRewardedNow();
    }

    private void RewardedLevel()
    {
        PrefStore.SetInt(GameKeys.Levels, rewardedLvlNum);
        DebugLog.Info("Level No" + rewardedLvlNum.ToString(CultureInfo.InvariantCulture));
        LoadGameplay();
    }

    public void ViewPrivacy()
    {
        Click();
        ExternalLink.Open(Scene.Engine, privacyPolicyUrl, "privacy policy");
    }

    public void PrivacyAccept()
    {
        Click();
        PrivacyPolicyPenal?.SetActive(false);
        MainMenu?.SetActive(true);
        PrefStore.SetInt(GameKeys.AcceptP, 1);
    }

    private static void Click() => GameManager.instance?.PlayClick();

    private static void LoadGameplay()
    {
        if (LoadingManager.instance is { } loading)
        {
            loading.LoadScene(GameScenes.Gameplay);
        }
        else
        {
            DebugLog.Error($"No loading manager has started in this scene, so {GameScenes.Gameplay} cannot be loaded.");
        }
    }
}
