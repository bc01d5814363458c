using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Core;

/// <summary>
/// The pause key (or Esc) while walking pauses the game, and again (or B) resumes it; at a station the same key leaves the
/// station instead.
/// </summary>
public sealed class PauseInput : Component
{
    public FirstPersonController? Player;

    /// <summary>The pause panel: while it shows, Esc closes it.</summary>
    public SceneObject? PausePanel;

    /// <summary>Scene wiring: what pausing does (the pause button's wiring).</summary>
    public List<Action> OnPause { get; } = new();

    /// <summary>Scene wiring: what resuming does (the resume button's wiring).</summary>
    public List<Action> OnResume { get; } = new();

    protected override void Update()
    {
        if (Player is null)
        {
            return;
        }
        bool pause = InputBindings.WasPressed(GameAction.Pause) || InputState.WasPressed(Key.Escape);
        bool back = pause || InputState.WasPadPressed(PadButton.B);
        if (back && PausePanel is { ActiveInHierarchy: true })
        {
            foreach (var action in OnResume)
            {
                action();
            }
            return;
        }
        if (!pause || Player.IsDocked || Player.LastUndockFrame == GameTime.FrameCount || Player.IsBlocked)
        {
            return;
        }
        foreach (var action in OnPause)
        {
            action();
        }
    }
}
