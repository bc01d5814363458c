using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Hud;

/// <summary>Pausing stops game time and every sound; resuming starts both again. The pause holds across scene loads until one of them resumes.</summary>
public static class GamePause
{
    public static void Pause()
    {
        GameTime.TimeScale = 0f;
        AudioListener.Pause = true;
    }

    public static void Resume()
    {
        GameTime.TimeScale = 1f;
        AudioListener.Pause = false;
    }
}
