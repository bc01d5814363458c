using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Hud;

/// <summary>A line on a plate that shows for a few seconds of real time (so a pause does not keep it up), then hides.</summary>
public abstract class TimedMessage : Component
{
    private double _hideAt = -1;

    /// <summary>The plate that is shown and hidden.</summary>
    public SceneObject? Plate { get; set; }

    public Label? Message { get; set; }

    /// <summary>The line on screen, or empty.</summary>
    public string Shown => Plate is { ActiveSelf: true } && Message is not null ? Message.Text : "";

    public bool IsShowing => Plate is { ActiveSelf: true };

    protected void Display(string message, double seconds)
    {
        if (Message is not null)
        {
            Message.Text = message;
        }
        Plate?.SetActive(true);
        _hideAt = GameTime.RealTime + seconds;
    }

    /// <summary>Takes the line down before its time is up.</summary>
    protected void Hide()
    {
        _hideAt = -1;
        Plate?.SetActive(false);
    }

    protected override void Update()
    {
        if (_hideAt >= 0 && GameTime.RealTime >= _hideAt)
        {
            Hide();
        }
    }
}
