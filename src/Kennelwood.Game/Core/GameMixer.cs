using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Core;

/// <summary>
/// The game's two output groups, music and sound effects, whose volumes follow the player's settings. Every source
/// of the game goes out through one of them (a vehicle's group sits under the effects), so one slider moves them all.
/// </summary>
public static class GameMixer
{
    public const string MusicGroupName = "Music";
    public const string EffectsGroupName = "Effects";

    public static AudioMixer Mixer { get; } = new("Game", MusicGroupName, EffectsGroupName);

    public static AudioMixerGroup Music => Mixer.Groups[0];

    public static AudioMixerGroup Effects => Mixer.Groups[1];

    /// <summary>Sends a source out through the effects group, when nothing has routed it elsewhere.</summary>
    public static AudioSource AsEffect(AudioSource source)
    {
        source.OutputGroup ??= Effects;
        return source;
    }
}
