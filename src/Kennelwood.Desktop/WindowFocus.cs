using Kennelwood.Platform.Scenes;
using Raylib_cs;

namespace Kennelwood.Desktop;

/// <summary>Tells the engine when the window gains or loses the focus, so the game can pause.</summary>
internal sealed class WindowFocus : IEngineSystem
{
    private readonly Engine _engine;
    private bool _focused = true;

    public WindowFocus(Engine engine)
    {
        _engine = engine;
    }

    public void BeforeUpdate()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _engine.SetFocus(focused);
        }
    }
}
