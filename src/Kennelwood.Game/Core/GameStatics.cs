using Kennelwood.Game.Ads;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Levels;

namespace Kennelwood.Game.Core;

/// <summary>
/// The game's published statics: singletons and the flags that live for one run of the application. Each engine
/// context has its own; a new engine stands for a new run, so whoever starts one calls <see cref="Reset"/> first (the
/// scene registration does), which starts them afresh in the current context.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.ResetStatics();
        Complete.ResetStatics();
        TutorialPathWays.ResetStatics();
        AdManager.ForgetInstance();
        AppOpenAdManager.ForgetInstance();
        AnimationState.ResetForNewProcess();
    }
}
