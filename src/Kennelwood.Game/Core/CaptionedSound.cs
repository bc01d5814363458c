using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Core;

/// <summary>Captions a sound that starts with its object, such as the van's engine when the van drives in.</summary>
public sealed class CaptionedSound : Component
{
    public string Caption { get; set; } = "";

    protected override void OnEnable()
    {
        if (Caption.Length > 0)
        {
            SoundCaptions.Show(Caption);
        }
    }
}
