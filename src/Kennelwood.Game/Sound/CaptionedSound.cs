using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Sound;

/// <summary>Captions a sound that starts with its object, such as the van's engine when the van drives in.</summary>
public sealed class CaptionedSound : Component
{
    public string Caption { get; set; } = "";

    private Func<bool>? _stillOn;

    protected override void OnEnable()
    {
        if (Caption.Length > 0)
        {
            // What it reports lasts as long as its object: the van's drive ends when the van is put away.
            SoundCaptions.Show(Scene, Caption, _stillOn ??= () => Owner.ActiveInHierarchy && !Owner.IsDestroyed);
        }
    }
}
