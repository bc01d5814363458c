using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Tests.Platform.Store;

/// <summary>
/// Saves the way a level does, every frame: a frame counter, a completion every 50 frames and the level that follows
/// it, so that a store read back can be checked for lost, torn or backward progress.
/// </summary>
public sealed class ProgressWriter : Component
{
    public const int FramesPerCompletion = 50;

    protected override void Update()
    {
        int frame = PrefStore.GetInt("Frame") + 1;
        PrefStore.SetInt("Frame", frame);
        if (frame % FramesPerCompletion == 0)
        {
            PrefStore.SetInt("Completed", frame / FramesPerCompletion);
            PrefStore.SetInt("Levels", frame / FramesPerCompletion % 10);
        }
    }

    /// <summary>The store is whole when the completions match the frames that were saved with them.</summary>
    public static bool IsConsistent(int frame, int completed, int level) =>
        completed == frame / FramesPerCompletion && level == completed % 10;
}
