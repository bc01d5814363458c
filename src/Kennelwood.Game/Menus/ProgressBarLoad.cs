using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Menus;

/// <summary>
/// The loading bar's pace: it fills by a tenth per second of game time whatever the real load takes, and the new
/// scene may take over only once the bar is full and the load is ready.
/// </summary>
internal static class ProgressBarLoad
{
    public const float FillPerSecond = 0.1f;

    /// <summary>The background load reports this while its activation is held back.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>Runs until the load is done; the task ends with the old scene as soon as the new one replaces it.</summary>
    public static IEnumerator<Wait> Run(SceneLoadOperation load, Slider? bar, Action? onActivationAllowed)
    {
        while (!load.IsDone)
        {
            if (bar is not null)
            {
                bar.Value += GameTime.DeltaTime * FillPerSecond;
            }
            // A scene without a bar has nothing to wait for but the load.
            if (load.Progress >= ReadyProgress && (bar is null || bar.Value == 1f))
            {
                load.AllowSceneActivation = true;
                onActivationAllowed?.Invoke();
            }
            yield return Wait.NextFrame;
        }
    }
}
