using Kennelwood.Game.Core;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Animals;

/// <summary>Switches the carried animal's "PickedUp" pose, and can end the level after a short pause.</summary>
public sealed class AnimationState : Component
{
    private const string PickedUpFlag = "PickedUp";

    public SceneObject? Dog;

    // The run of the application in which the flag was raised. A new engine stands for a new run, as a new
    // process would, so the flag reads false again there without anyone having to reset it.
    private static Engine? s_raisedIn;

    /// <summary>Raised by the first Complete of the run and read by the next-level button; kept across scene loads, never saved.</summary>
    public static bool CompleteFive => s_raisedIn is not null && s_raisedIn == Engine.Current;

    public void PickUp() => SetPickedUp(true);

    public void PutBack() => SetPickedUp(false);

    public void Complete()
    {
        StartTask(Wait());
        s_raisedIn = Engine.Current;
    }

    private void SetPickedUp(bool value) => Dog?.GetComponentInChildren<AnimFlags>()?.SetBool(PickedUpFlag, value);

    private IEnumerator<Wait> Wait()
    {
        yield return Platform.Time.Wait.Seconds(3f);
        // PENDING-CORE: GameManager.instance?.Complete();
    }
}
