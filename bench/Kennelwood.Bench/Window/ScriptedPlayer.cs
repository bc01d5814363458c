using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Bench.Window;

/// <summary>
/// Plays a scene the way the runner measures it: closes the panel it opens with (the level intro's button, the
/// privacy card's accept) and then walks to and fro along one line, with the same inputs a player gives. A leg is long
/// enough (about 34 m where nothing is in the way) to cross several of the scenery's 12 m chunks, so the rounds see the
/// view change as play does.
/// </summary>
internal sealed class ScriptedPlayer
{
    /// <summary>The buttons that close the panels the game's scenes open with.</summary>
    private static readonly string[] s_openingButtons = { "DemoInfoOK", "PrivacyAccept" };

    private const int FramesPerLeg = 480;

    private int _frame;
    private bool _walking;

    /// <summary>Reports this frame's input; the engine then runs the frame.</summary>
    public void Input()
    {
        if (!_walking)
        {
            return;
        }
        bool forward = _frame / FramesPerLeg % 2 == 0;
        InputState.ReportKey(Key.W, forward);
        InputState.ReportKey(Key.S, !forward);
        _frame++;
    }

    /// <summary>Clicks away the opening panel (a press frame and a release frame) and starts walking.</summary>
    public void StartPlaying(Engine engine, Action frame)
    {
        var scene = engine.ActiveScene;
        foreach (string name in s_openingButtons)
        {
            var button = scene?.Find(name);
            if (button is null || !button.ActiveInHierarchy)
            {
                continue;
            }
            var at = UiLayout.RectOf(button).Center;
            InputState.ReportPointer(0, at, true);
            frame();
            InputState.ReportPointer(0, at, false);
            frame();
        }
        _walking = true;
    }

    /// <summary>Lets go of every key, for the next scene.</summary>
    public static void Stop()
    {
        InputState.ReportKey(Key.W, false);
        InputState.ReportKey(Key.S, false);
    }
}
