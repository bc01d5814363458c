using Kennelwood.Game.Hud;
using Kennelwood.Game.Settings;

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

    public static SoundCaptions? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Captions a sound on the current scene, when captions are on, for as long as <paramref name="holds"/> says it still holds.</summary>
    public static void Show(string caption, Func<bool>? holds = null)
    {
        if (PlayerSettings.Captions && instance is { } captions)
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
