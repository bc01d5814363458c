using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Hud;

/// <summary>
/// The pause key (or Esc) while walking pauses the game, and again (or B) resumes it; at a station the same key leaves the
/// station instead. It pauses over a care station's step button too: only the level's own panels hold it back.
/// </summary>
public sealed class PauseInput : Component
{
    public FirstPersonController? Player;

    /// <summary>The pause panel: while it shows, Esc closes it.</summary>
    public SceneObject? PausePanel;

    /// <summary>Screens that hold the player still but that the pause may come over (a care station's step buttons).</summary>
    public List<SceneObject> PausesOver { get; } = new();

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
        if (!pause || Player.IsDocked || Player.LastUndockFrame == GameTime.FrameCount || Held())
        {
            return;
        }
        foreach (var action in OnPause)
        {
            action();
        }
    }

    /// <summary>Whether something other than a screen the pause may come over holds the player: a panel, or the game already stopped.</summary>
    private bool Held()
    {
        if (GameTime.TimeScale == 0f)
        {
            return true;
        }
        var screens = Player!.ModalScreens;
        for (int i = 0; i < screens.Count; i++)
        {
            if (screens[i].ActiveInHierarchy && !PausesOver.Contains(screens[i]))
            {
                return true;
            }
        }
        return false;
    }
}
