/*
 * Passes the van drive's cues on to the guidance and the timeline: VanWiring sets both fields and
 * registers the methods as timeline signals, except ContinueVanAnimation, which runs when the
 * player waves the van in.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Timeline;

namespace Kennelwood.Game.Van;

/// <summary>The delivery van's timeline signals: the van's hint, the stop at the main gate, and driving on.</summary>
public sealed class VanHighlight : Component
{
    public TutorialPathWays? tutorialPathWays;
    public TimelinePlayer? playable;

    public void ShowVanHighlight() => tutorialPathWays?.ShowVanPathway();

    public void PauseVanOnMainGate() => playable?.Pause();

    public void ContinueVanAnimation()
    {
        // With no guidance, or a trail other than Dog or Cat, no case matches and the drive still
        // resumes below.
        switch (tutorialPathWays?.trails)
        {
            case TutorialTrails.Dog:
                tutorialPathWays.ShowDogCageEntranceDoor();
                break;
            case TutorialTrails.Cat:
                tutorialPathWays.ShowCatCageEntranceDoor();
                break;
        }
        playable?.Resume();
    }

    public void DisableVanObject()
    {
        var manager = GameManager.instance;
        if (manager is null)
        {
            return;
        }
        manager.isPetCollected = false;
        manager.transportVehicleObject?.SetActive(false);
    }
}
