using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Sound;

/// <summary>
/// The game's output groups. The player's sliders move "Music" and "Effects"; under them, one group per layer of the
/// mix holds that layer's place in the level plan below, so every source of a layer sits where the plan puts it
/// whatever its clip's own loudness. A vehicle's group sits under the world's sounds.
/// </summary>
public static class GameMixer
{
    public const string MusicGroupName = "Music";
    public const string EffectsGroupName = "Effects";
    public const string ScoreGroupName = "Score";
    public const string AmbienceGroupName = "Ambience";
    public const string WorldGroupName = "World";
    public const string InterfaceGroupName = "Interface";

    // The level plan, as gains on clips made to peak near full scale, measured offline at the scenes' source volumes
    // (LevelPlanTests) and confirmed on a recording from the device: music about -22 dBFS RMS; the background about
    // 10 dB under it; steps level with it; a care tool at work and the click within 2 dB of it; a bark, which should
    // be noticed, about 4 dB over it. The bus limiter catches whatever still adds up.
    public const float MusicLevel = 0.42f;
    public const float AmbienceLevel = 0.45f;
    public const float WorldLevel = 0.7f;
    public const float InterfaceLevel = 0.45f;

    private static readonly ContextSlot<AudioMixer> s_mixer = new(Make);

    /// <summary>The mixer of this run of the game; the settings' sliders move its groups.</summary>
    public static AudioMixer Mixer => s_mixer.Value;

    public static AudioMixerGroup Music => Mixer.Groups[0];

    public static AudioMixerGroup Effects => Mixer.Groups[1];

    /// <summary>The pieces of music.</summary>
    public static AudioMixerGroup Score => Mixer.Groups[2];

    /// <summary>The yard's breeze and birds, the buildings' hum.</summary>
    public static AudioMixerGroup Ambience => Mixer.Groups[3];

    /// <summary>What happens in the shelter: steps, voices, doors, the van, the care stations' tools.</summary>
    public static AudioMixerGroup World => Mixer.Groups[4];

    /// <summary>The buttons' clicks and the checklist's ticks.</summary>
    public static AudioMixerGroup Interface => Mixer.Groups[5];

    /// <summary>Sends a source out with the world's sounds, when nothing has routed it elsewhere.</summary>
    public static AudioSource AsEffect(AudioSource source)
    {
        source.OutputGroup ??= World;
        return source;
    }

    /// <summary>Sends a source out with the background.</summary>
    public static AudioSource AsAmbience(AudioSource source)
    {
        source.OutputGroup = Ambience;
        return source;
    }

    /// <summary>Sends a source out with the interface's clicks.</summary>
    public static AudioSource AsInterface(AudioSource source)
    {
        source.OutputGroup = Interface;
        return source;
    }

    private static AudioMixer Make()
    {
        var mixer = new AudioMixer("Game", MusicGroupName, EffectsGroupName, ScoreGroupName, AmbienceGroupName, WorldGroupName, InterfaceGroupName);
        var groups = mixer.Groups;
        groups[2].Parent = groups[0];
        groups[2].Volume = MusicLevel;
        groups[3].Parent = groups[1];
        groups[3].Volume = AmbienceLevel;
        groups[4].Parent = groups[1];
        groups[4].Volume = WorldLevel;
        groups[5].Parent = groups[1];
        groups[5].Volume = InterfaceLevel;
        return mixer;
    }
}
