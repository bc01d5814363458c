using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Stations;

/// <summary>
/// A care station's step buttons by key: while a tool is in hand its step's button has the focus, so Enter, Space or the
/// gamepad's A press it as on any panel, and so does the use key the tool was taken with (on a later press, not the
/// one that took it). The pause panel over it takes the keys instead.
/// </summary>
public sealed class StationStepKeys : Component
{
    private Button? _shown;
    private int _shownSince = -1;

    /// <summary>The station's step buttons, at most one of them shown at a time.</summary>
    public List<Button> Steps { get; } = new();

    protected override void Update()
    {
        var step = ShownStep();
        if (step != _shown)
        {
            _shown = step;
            _shownSince = GameTime.FrameCount;
        }
        if (step is null || GameTime.TimeScale == 0f)
        {
            return;
        }
        var use = InputBindings.KeyFor(GameAction.Use);
        // Enter and Space are the focus's own keys: it presses the button for them.
        bool focusKey = use is Key.Enter or Key.Space;
        if (!focusKey && InputState.WasPressed(use) && GameTime.FrameCount > _shownSince)
        {
            step.Click();
        }
    }

    // After every Update, so a resume from the pause panel in this frame hands the focus back before the next key.
    protected override void LateUpdate()
    {
        if (GameTime.TimeScale == 0f)
        {
            // Paused over the step: the pause panel's buttons take the keys, and the ring leaves the dimmed button.
            if (_shown is not null && Scene.Engine is { } paused && paused.Focus.Focused == _shown.Owner)
            {
                paused.Focus.Clear();
            }
            return;
        }
        // The ring shows on it all along: it is the default, whatever the mouse did.
        if (ShownStep() is { } step && Scene.Engine is { } engine
            && (engine.Focus.Focused != step.Owner || !engine.Focus.RingVisible))
        {
            engine.Focus.Focus(step.Owner);
        }
    }

    private Button? ShownStep()
    {
        for (int i = 0; i < Steps.Count; i++)
        {
            if (Steps[i].Owner.ActiveInHierarchy && Steps[i].Interactable)
            {
                return Steps[i];
            }
        }
        return null;
    }
}
