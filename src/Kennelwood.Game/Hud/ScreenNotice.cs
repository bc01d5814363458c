using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Hud;

/// <summary>A short message at the bottom of the screen that goes after a few seconds: what could not be done, and why.</summary>
public sealed class ScreenNotice : TimedMessage
{
    private const double ShowSeconds = 6;

    protected override void Awake() => Scene.Services.Add(this);

    protected override void OnDestroy() => Scene.Services.Remove(this);

    /// <summary>Shows the message on the scene's notice, if it has one.</summary>
    public static void Show(Scene? scene, string message) => scene?.Services.Get<ScreenNotice>()?.Display(message, ShowSeconds);
}
