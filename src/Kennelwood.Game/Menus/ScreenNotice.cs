using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Menus;

/// <summary>A short message at the bottom of the screen that fades after a few seconds: what could not be done, and why.</summary>
public sealed class ScreenNotice : Component
{
    private const double ShowSeconds = 6;
    private double _hideAt = -1;

    public static ScreenNotice? instance { get; private set; }

    /// <summary>The plate that is shown and hidden.</summary>
    public SceneObject? Plate { get; set; }

    public Label? Message { get; set; }

    public string Text => Message?.Text ?? "";

    public bool IsShowing => Plate is { ActiveSelf: true };

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Shows the message on the current scene's notice, if it has one.</summary>
    public static void Show(string message) => instance?.Display(message);

    public void Display(string message)
    {
        if (Message is not null)
        {
            Message.Text = message;
        }
        Plate?.SetActive(true);
        _hideAt = GameTime.RealTime + ShowSeconds;
    }

    protected override void Update()
    {
        if (_hideAt >= 0 && GameTime.RealTime >= _hideAt)
        {
            _hideAt = -1;
            Plate?.SetActive(false);
        }
    }
}
