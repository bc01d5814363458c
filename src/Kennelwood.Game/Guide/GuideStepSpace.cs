using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Guide;

/// <summary>
/// A screen that shows the waypoint's next step in a place of its own (the office computer's bar at its foot): while
/// the button the waypoint marks is on that screen, the step is written there, in place of what the place usually
/// shows, and the game's own hint and pin keep off the screen.
/// </summary>
public sealed class GuideStepSpace
{
    public GuideStepSpace(SceneObject screen, Label step, Label? covers)
    {
        Screen = screen;
        Step = step;
        Covers = covers;
        Step.Enabled = false;
    }

    public SceneObject Screen { get; }

    public Label Step { get; }

    /// <summary>What the place shows while there is no step (the computer's tips).</summary>
    public Label? Covers { get; }

    /// <summary>Whether the object is on this screen and the screen is up.</summary>
    public bool Holds(SceneObject obj)
    {
        if (!Screen.ActiveInHierarchy)
        {
            return false;
        }
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == Screen)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Writes the step, or with none gives the place back to what it usually shows.</summary>
    public void Show(string? step)
    {
        bool shown = !string.IsNullOrEmpty(step);
        if (shown && Step.Text != step)
        {
            Step.Text = step!;
        }
        Step.Enabled = shown;
        if (Covers is not null)
        {
            Covers.Enabled = !shown;
        }
    }
}
