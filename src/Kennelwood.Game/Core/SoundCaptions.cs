using Kennelwood.Game.Menus;

namespace Kennelwood.Game.Core;

/// <summary>
/// Captions for the sounds that tell the player something (the van arriving, an animal asking for food), shown for a
/// few seconds above the prompt while captions are on in the settings.
/// </summary>
public sealed class SoundCaptions : TimedMessage
{
    public const double ShowSeconds = 4;

    public static SoundCaptions? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Captions a sound on the current scene, when captions are on.</summary>
    public static void Show(string caption)
    {
        if (PlayerSettings.Captions && instance is { } captions)
        {
            captions.Display(caption, ShowSeconds);
        }
    }
}
