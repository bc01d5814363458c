using System.Numerics;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Ui;
using Raylib_cs;

namespace Kennelwood.Desktop.Input;

/// <summary>
/// Reports the keyboard, mouse and gamepad to the game before each frame: held keys and the taps that came and went between two
/// frames, the mouse as pointer 0 in canvas units (clicks that came and went between two frames included), the wheel,
/// and the mouse movement while the cursor is captured.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private readonly bool[] _pressedThisFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly X11ClickLatch? _clicks = X11ClickLatch.TryOpen(Environment.GetEnvironmentVariable("DISPLAY"));
    private bool _captured;
    private int _dropDeltas;
    private bool _mouseWasDown;

    public void Dispose() => _clicks?.Dispose();

    /// <summary>Reads this frame's input; the window size turns mouse pixels into canvas units.</summary>
    public void Poll(Vector2 windowSize)
    {
        Array.Clear(_pressedThisFrame);
        // The press queue holds every key that went down since the last frame, even if it is already up again.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (KeyMap.TryMap((KeyboardKey)k, out var key))
            {
                _pressedThisFrame[(int)key] = true;
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            InputState.ReportTyped(c);
        }
        foreach (var (key, primary, secondary) in KeyMap.Entries)
        {
            bool down = Raylib.IsKeyDown(primary) || (secondary != KeyboardKey.Null && Raylib.IsKeyDown(secondary));
            bool pressed = _pressedThisFrame[(int)key];
            if (pressed && !down)
            {
                InputState.ReportTap(key);
            }
            else if (pressed && InputState.IsReportedDown(key))
            {
                // Released and pressed again between two frames: both edges count.
                InputState.ReportKey(key, false);
                InputState.ReportKey(key, true);
            }
            else
            {
                InputState.ReportKey(key, down);
            }
        }

        PollGamepad();
        ApplyCursorWish();
        float scale = Canvas.ScaleFor(windowSize);
        var mouse = _captured ? windowSize / 2f : Raylib.GetMousePosition();
        // raylib keeps only the button's state at each frame: a press and release that both fall between two frames
        // (a touchpad tap) leave no trace there. The latch heard the press; it is held for this one frame and lets go
        // in the next. A press raylib already showed last frame is not counted twice. The latch's press comes with the
        // pointer's place: raylib may not have seen the pointer arrive yet (it jumped there and pressed at once, as a
        // touch screen or a remote desktop does), and the press belongs where it happened.
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool tapped = false;
        if (_clicks is not null && _clicks.TakeLeftPress(out var screenAt) && !mouseDown && !_mouseWasDown && Raylib.IsWindowFocused())
        {
            var at = screenAt - Raylib.GetWindowPosition();
            if (at.X >= 0 && at.Y >= 0 && at.X < windowSize.X && at.Y < windowSize.Y)
            {
                tapped = true;
                if (!_captured)
                {
                    mouse = at;
                }
            }
        }
        InputState.ReportPointer(0, mouse / scale, mouseDown || tapped);
        _mouseWasDown = mouseDown || tapped;

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            InputState.ReportScroll(wheel);
        }
        var delta = Raylib.GetMouseDelta();
        if (_dropDeltas > 0)
        {
            _dropDeltas--;
        }
        else if (_captured && delta != Vector2.Zero)
        {
            InputState.ReportLook(delta);
        }
    }

    /// <summary>The first pad plugged in, asked again every frame so that unplugging and plugging in need nothing more.</summary>
    private static void PollGamepad()
    {
        int pad = PadMap.FirstConnected();
        InputState.ReportPadConnected(pad >= 0);
        if (pad < 0)
        {
            return;
        }
        foreach (var (button, raylib) in PadMap.Entries)
        {
            InputState.ReportPadButton(button, Raylib.IsGamepadButtonDown(pad, raylib));
        }
        // raylib's stick y grows downwards; the game's walk axis grows ahead.
        var move = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        var look = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        InputState.ReportSticks(move, look);
    }

    private void ApplyCursorWish()
    {
        bool wish = InputState.CursorCaptured;
        if (wish == _captured)
        {
            return;
        }
        if (wish)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
        _captured = wish;
        // Capturing or releasing warps the cursor, and the jump shows in the next frame's movement: that is not the
        // player looking around. This frame's movement was measured before the change, so it goes too.
        _dropDeltas = 2;
    }
}
