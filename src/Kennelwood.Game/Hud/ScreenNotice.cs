namespace Kennelwood.Game.Hud;

/// <summary>A short message at the bottom of the screen that goes after a few seconds: what could not be done, and why.</summary>
public sealed class ScreenNotice : TimedMessage
{
    private const double ShowSeconds = 6;

    public static ScreenNotice? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Shows the message on the current scene's notice, if it has one.</summary>
    public static void Show(string message) => instance?.Display(message, ShowSeconds);
}
