using System.Numerics;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>
/// The kit's input manager, one per engine: virtual buttons held from a press report until a release report, fed by
/// the bound keys and gamepad buttons (Esc and B always leave a station) and by on-screen buttons, and the walk axis.
/// Reports are queued, so a press and release sent back to back in one call still reach the kit as one press and one
/// release. Components reach it through their scene's engine.
/// </summary>
public sealed class FpsInputManager : IEngineSystem
{
    private static readonly int ButtonCount = Enum.GetValues<KitButton>().Length;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly int[] _presses = new int[ButtonCount];
    private readonly int[] _releases = new int[ButtonCount];
    private readonly Queue<(KitButton Button, bool Down)> _reports = new();

    public bool IsHeld(KitButton button) => _held[(int)button];

    /// <summary>Where to walk, x to the right and y ahead, at most 1 long: the bound walk keys, the arrows and the left stick.</summary>
    public Vector2 MoveAxis => InputBindings.MoveAxis;

    /// <summary>Press reports received since the engine started, for diagnostics and tests.</summary>
    public int PressCount(KitButton button) => _presses[(int)button];

    public int ReleaseCount(KitButton button) => _releases[(int)button];

    public void Press(KitButton button)
    {
        _held[(int)button] = true;
        _presses[(int)button]++;
        _reports.Enqueue((button, true));
    }

    public void Release(KitButton button)
    {
        _held[(int)button] = false;
        _releases[(int)button]++;
        _reports.Enqueue((button, false));
    }

    /// <summary>Takes the oldest report not yet handled by the kit.</summary>
    public bool TryTakeReport(out KitButton button, out bool down)
    {
        if (_reports.TryDequeue(out var report))
        {
            button = report.Button;
            down = report.Down;
            return true;
        }
        button = default;
        down = false;
        return false;
    }

    public void BeforeUpdate()
    {
        Map(GameAction.Use, KitButton.Interact);
        Map(GameAction.Bag, KitButton.Inventory);
        Map(GameAction.Stow, KitButton.PutInInventory);
        Map(GameAction.Pause, KitButton.Undock);
        // Esc and the gamepad's B always go back, whatever pause is bound to.
        MapBack(InputState.WasPressed(Key.Escape) || InputState.WasPadPressed(PadButton.B),
            InputState.WasReleased(Key.Escape) || InputState.WasPadReleased(PadButton.B));
    }

    private void Map(GameAction action, KitButton button)
    {
        if (InputBindings.WasPressed(action))
        {
            Press(button);
        }
        if (InputBindings.WasReleased(action))
        {
            Release(button);
        }
    }

    private void MapBack(bool pressed, bool released)
    {
        if (pressed && !InputBindings.WasPressed(GameAction.Pause))
        {
            Press(KitButton.Undock);
        }
        if (released && !InputBindings.WasReleased(GameAction.Pause))
        {
            Release(KitButton.Undock);
        }
    }

    public void SceneActivated(Scene scene)
    {
        Array.Clear(_held);
        _reports.Clear();
    }
}
