using Kennelwood.Game.Ads;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Core;

// The end of a level and the level-complete panel's buttons.
public sealed partial class GameManager
{
    /// <summary>Shows the level-complete panel and records the finished level, even when that lowers the record.</summary>
    public void Complete()
    {
        CompletePenal?.SetActive(true);
        PlayOneShot(completionMusic);
        PlayOneShot(fireWork);
        b = PrefStore.GetInt(GameKeys.Levels);
        if (b >= 0 && b < levelProgress.Length)
        {
            PrefStore.SetInt(levelProgress[b].Key, levelProgress[b].Value);
            levelRewards?.Record();
        }
        GameTime.TimeScale = 1f;
    }

    public void Next()
    {
        AdManager.instance?.ShowInterstitial();
        int levels = PrefStore.GetInt(GameKeys.Levels);
        // Once per run, the first cat level finished after the pet animation's completion goes back to the menu.
        if (levels >= FirstCatLevel && !CheckLevelNo && AnimationState.CompleteFive)
        {
            LoadScene(GameScenes.MainMenu);
            CheckLevelNo = true;
            return;
        }
        if (levels < levelProgress.Length)
        {
            PrefStore.SetInt(GameKeys.Levels, levels + 1);
            LoadScene(GameScenes.Gameplay);
            return;
        }
        LoadScene(GameScenes.MainMenu);
    }

    public void Restart_Btn()
    {
        LoadScene(GameScenes.Gameplay);
        AdManager.instance?.ShowInterstitial();
    }

    public void MainMenu_Btn()
    {
        AdManager.instance?.ShowInterstitial();
        LoadScene(GameScenes.MainMenu);
    }

    public void FirstLevelComplete()
    {
        if (canPutBackDog)
        {
            CompletePenal?.SetActive(true);
        }
    }

    /// <summary>The index of the first level that records cat progress; the levels from there on count as the cat levels' part.</summary>
    private int FirstCatLevel
    {
        get
        {
            for (int i = 0; i < levelProgress.Length; i++)
            {
                if (levelProgress[i].Key == GameKeys.UnlockTwo)
                {
                    return i;
                }
            }
            return int.MaxValue;
        }
    }

    private static void LoadScene(string name) => LoadingManager.instance?.LoadScene(name);
}
