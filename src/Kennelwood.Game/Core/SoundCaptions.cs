using Kennelwood.Game.Menus;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Core;

/// <summary>
/// Captions for the sounds that tell the player something (the van arriving, an animal asking for food), shown for a
/// few seconds above the prompt while captions are on in the settings.
/// </summary>
public sealed class SoundCaptions : Component
{
    public const double ShowSeconds = 4;

    private double _hideAt = -1;

    public static SoundCaptions? instance { get; private set; }

    public SceneObject? Plate { get; set; }

    public Label? Text { get; set; }

    /// <summary>The caption on screen, or empty.</summary>
    public string Shown => Plate is { ActiveSelf: true } && Text is not null ? Text.Text : "";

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
            captions.Display(caption);
        }
    }

    private void Display(string caption)
    {
        if (Text is not null)
        {
            Text.Text = caption;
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
