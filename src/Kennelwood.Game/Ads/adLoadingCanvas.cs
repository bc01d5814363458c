using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Ads;

/// <summary>The "Ad is loading" overlay hides itself 3 seconds of real time after it is shown, paused game or not.</summary>
public sealed class adLoadingCanvas : Component
{
    protected override void OnEnable() => StartTask(disableObject());

    private IEnumerator<Wait> disableObject()
    {
        yield return Wait.RealSeconds(3f);
        Owner.SetActive(false);
    }
}
