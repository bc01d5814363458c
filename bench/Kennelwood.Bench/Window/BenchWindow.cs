using Kennelwood.Desktop;
using Raylib_cs;

namespace Kennelwood.Bench.Window;

/// <summary>The game's window as the bench's runs open it: uncapped, kept running unfocused, Esc not closing it.</summary>
internal static class BenchWindow
{
    /// <summary>Opens the window; false, with a line on the error stream, when it could not be opened.</summary>
    public static bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow);
        NativeHeap.Limit();
        Raylib.InitWindow(GameWindow.Width, GameWindow.Height, GameWindow.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        return true;
    }
}
