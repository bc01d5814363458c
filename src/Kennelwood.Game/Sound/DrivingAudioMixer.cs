using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Sound;

/// <summary>Gathers a vehicle's audio sources into the "Driving" mixer group so that they can be muted and unmuted together.</summary>
public sealed class DrivingAudioMixer : Component
{
    public const string GroupName = "Driving";

    private static readonly ContextValue<DrivingAudioMixer?> s_instance = new();

    /// <summary>The sources found 0.2 s after creation; sources added later are not among them.</summary>
    public AudioSource[] audioSource = [];

    private AudioMixerGroup[] group = [];

    public AudioMixer? Mixer;

    /// <summary>The vehicle mixer of the running scene.</summary>
    public static DrivingAudioMixer? instance =>
        s_instance.Value is { } mixer && mixer.Owner.Scene.Engine is { } engine && engine == Engine.Current ? mixer : null;

    protected override void Awake()
    {
        s_instance.Value = this;
        StartTask(FindAudioSources());
        group = Mixer?.FindMatchingGroups(GroupName) ?? [];
        if (group.Length == 0)
        {
            DebugLog.Error($"DrivingAudioMixer on '{Owner.Name}' has no mixer group named {GroupName}; its sources keep their outputs.");
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    private IEnumerator<Wait> FindAudioSources()
    {
        yield return Wait.Seconds(0.2f);
        audioSource = Owner.GetComponentsInChildren<AudioSource>(includeInactive: false).ToArray();
        if (group.Length == 0)
        {
            yield break;
        }
        foreach (var source in audioSource)
        {
            source.OutputGroup = group[0];
        }
    }

    public void PauseCarAudio()
    {
        foreach (var source in audioSource)
        {
            source.Mute = true;
        }
    }

    public void ResumeCarAudio()
    {
        foreach (var source in audioSource)
        {
            source.Mute = false;
        }
    }
}
