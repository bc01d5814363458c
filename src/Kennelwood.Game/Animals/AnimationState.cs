using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Animals;

/// <summary>Switches the carried animal's "PickedUp" pose, and can end the level after a short pause.</summary>
public sealed class AnimationState : Component
{
    private const string PickedUpFlag = "PickedUp";

    public SceneObject? Dog;

    /// <summary>Raised by the first Complete of the run and read by the next-level button; kept across scene loads, never saved.</summary>
    public static bool CompleteFive
    {
        get => s_completeFive.Value;
        private set => s_completeFive.Value = value;
    }

    // One per run of the game (each engine context), as the statics of a process would be.
    private static readonly ContextValue<bool> s_completeFive = new();

    /// <summary>A new engine stands for a new run of the application, which starts with the flag down.</summary>
    internal static void ResetForNewProcess() => CompleteFive = false;

    public void PickUp() => SetPickedUp(true);

    public void PutBack() => SetPickedUp(false);

    public void Complete()
    {
        StartTask(Wait());
        CompleteFive = true;
    }

    private void SetPickedUp(bool value) => Dog?.GetComponentInChildren<AnimFlags>()?.SetBool(PickedUpFlag, value);

    private IEnumerator<Wait> Wait()
    {
        yield return Platform.Time.Wait.Seconds(3f);
        GameManager.instance?.Complete();
    }
}
