using Kennelwood.Game.Ads;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Core;

// The end of a level and the level-complete panel's buttons.
public sealed partial class GameManager
{
    /// <summary>The number of levels; indexes 0 to 4 are the dog levels, 5 to 9 the cat levels.</summary>
    public const int LevelCount = 10;

    /// <summary>Shows the level-complete panel and records the finished level, even when that lowers the record.</summary>
    public void Complete()
    {
        CompletePenal?.SetActive(true);
        PlayOneShot(completionMusic);
        PlayOneShot(fireWork);
        b = PrefStore.GetInt(GameKeys.Levels);
        if (b is >= 0 and <= 4)
        {
            PrefStore.SetInt(GameKeys.Unlock, b + 1);
        }
        else if (b is >= 5 and <= 9)
        {
            PrefStore.SetInt(GameKeys.UnlockTwo, b - 4);
        }
        GameTime.TimeScale = 1f;
    }

    public void Next()
    {
        AdManager.instance?.ShowInterstitial();
        int levels = PrefStore.GetInt(GameKeys.Levels);
        // Once per run, the first cat level finished after the pet animation's completion goes back to the menu.
        if (levels >= 5 && !CheckLevelNo && AnimationState.CompleteFive)
        {
            LoadScene(GameScenes.MainMenu);
            CheckLevelNo = true;
            return;
        }
        if (levels < LevelCount)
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

    private static void LoadScene(string name) => LoadingManager.instance?.LoadScene(name);
}
