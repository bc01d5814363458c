using Kennelwood.Game.Hud;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Sound;

/// <summary>
/// Captions for the sounds that tell the player something (the van arriving, an animal asking for food), shown for a
/// few seconds above the prompt while captions are on in the settings, and taken down at once when what they report
/// is over (the bowls are filled, the van has gone).
/// </summary>
public sealed class SoundCaptions : TimedMessage
{
    public const double ShowSeconds = 4;

    private Func<bool>? _holds;

    protected override void Awake() => Scene.Services.Add(this);

    protected override void OnDestroy() => Scene.Services.Remove(this);

    /// <summary>Captions a sound on the scene's captions, when captions are on, for as long as <paramref name="holds"/> says it still holds.</summary>
    public static void Show(Scene scene, string caption, Func<bool>? holds = null)
    {
        if (PlayerSettings.Captions && scene.Services.Get<SoundCaptions>() is { } captions)
        {
            captions.Display(caption, ShowSeconds);
            captions._holds = holds;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowing)
        {
            _holds = null;
        }
        else if (_holds is not null && !_holds())
        {
            _holds = null;
            Hide();
        }
    }
}
