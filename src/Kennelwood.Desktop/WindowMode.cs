using Kennelwood.Game.Settings;
using Kennelwood.Platform.Scenes;
using Raylib_cs;

namespace Kennelwood.Desktop;

/// <summary>The window follows the fullscreen setting, whichever changed it: the settings panel or the keys.</summary>
internal sealed class WindowMode : IEngineSystem
{
    private bool _fullscreen;

    public void BeforeUpdate()
    {
        if (PlayerSettings.Fullscreen != _fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = !_fullscreen;
        }
    }
}
