using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Settings;

/// <summary>F11 and Alt+Enter switch the fullscreen setting in every scene and keep the choice in the settings file.</summary>
public sealed class FullscreenKey : IEngineSystem
{
    public void BeforeUpdate()
    {
        if (InputState.WasPressed(Key.F11) || (InputState.WasPressed(Key.Enter) && InputState.IsHeld(Key.LeftAlt)))
        {
            PlayerSettings.Fullscreen = !PlayerSettings.Fullscreen;
            PlayerSettings.Save();
        }
    }
}
