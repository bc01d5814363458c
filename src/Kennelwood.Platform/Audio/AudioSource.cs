using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Audio;

/// <summary>A sound player on an object: a clip to play (looping or not), one-shots on top, volume, mute and an output group.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnEnable { get; set; }
    public AudioMixerGroup? OutputGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying => AudioOutput.Device.IsPlaying(this);

    /// <summary>
    /// What the device plays at: this source's volume times its group's and the listener's; silent when the source
    /// or its group is muted.
    /// </summary>
    public float EffectiveVolume =>
        Mute || OutputGroup is { Muted: true } ? 0f : Math.Clamp(Volume * (OutputGroup?.Volume ?? 1f) * AudioListener.Volume, 0f, 1f);

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        AudioOutput.Device.Stop(this);
        if (Clip is not null)
        {
            AudioOutput.Device.Play(this);
        }
    }

    public void Stop() => AudioOutput.Device.Stop(this);

    /// <summary>Plays a clip once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AudioOutput.Device.PlayOneShot(this, clip, volumeScale);
    }

    // A source sounds while its object is shown: hiding the object (a van driving off) silences it, showing it again
    // starts it again.
    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => AudioOutput.Device.Stop(this);

    protected override void OnDestroy() => AudioOutput.Device.Stop(this);
}
