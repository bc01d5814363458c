using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Audio;

/// <summary>
/// A sound player on an object: a clip to play (looping or not), one-shots on top, volume, pitch, mute and an output
/// group. A spatial source sounds from its object's place: quieter with distance from the listener, and to the side it is on.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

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

    /// <summary>Playback speed and pitch together, 1 as made; what the source plays now and later follows it.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
    }

    public const float MinPitch = 0.25f;
    public const float MaxPitch = 3f;

    /// <summary>Plays on while the listener is paused: the clicks of the pause panel's own buttons.</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Sounds from its object's place in the world rather than everywhere alike.</summary>
    public bool Spatial { get; set; }

    /// <summary>Up to this distance a spatial source plays at its full volume.</summary>
    public float MinDistance { get; set; } = 1.5f;

    /// <summary>From this distance on a spatial source is not heard.</summary>
    public float MaxDistance { get; set; } = 24f;

    public bool IsPlaying => AudioOutput.Device.IsPlaying(this);

    /// <summary>
    /// What the device plays at: this source's volume times its groups' and the listener's, and its distance from the
    /// listener when spatial; silent when the source or one of its groups is muted.
    /// </summary>
    public float EffectiveVolume =>
        Mute ? 0f : Math.Clamp(Volume * (OutputGroup?.ChainVolume ?? 1f) * AudioListener.Volume * DistanceGain, 0f, 1f);

    /// <summary>
    /// How much of a spatial source reaches the listener: whole up to <see cref="MinDistance"/>, then falling as the
    /// distance grows, to nothing at <see cref="MaxDistance"/>. 1 for a source that is not spatial, or with no listener placed.
    /// </summary>
    public float DistanceGain
    {
        get
        {
            if (!Spatial || !AudioListener.HasPose)
            {
                return 1f;
            }
            float distance = Vector3.Distance(Owner.Position, AudioListener.Position);
            float near = MathF.Max(0.01f, MinDistance);
            float far = MathF.Max(near + 0.01f, MaxDistance);
            if (distance <= near)
            {
                return 1f;
            }
            if (distance >= far)
            {
                return 0f;
            }
            // Inverse distance, as a real sound falls off, faded to silence over the last quarter before the far end.
            float fade = Math.Clamp((far - distance) / ((far - near) * 0.25f), 0f, 1f);
            return near / distance * fade;
        }
    }

    /// <summary>-1 all left, 0 ahead or behind, 1 all right; 0 for a source that is not spatial.</summary>
    public float Pan
    {
        get
        {
            if (!Spatial || !AudioListener.HasPose)
            {
                return 0f;
            }
            var toSource = Owner.Position - AudioListener.Position;
            toSource.Y = 0f;
            float length = toSource.Length();
            if (length < 0.05f)
            {
                return 0f;
            }
            var right = AudioListener.Right;
            right.Y = 0f;
            float rightLength = right.Length();
            if (rightLength < 1e-4f)
            {
                return 0f;
            }
            // Never wholly in one ear: a sound to the side is still faintly heard on the other.
            float side = Vector3.Dot(toSource / length, right / rightLength);
            // Close by, the sound is all around rather than at one side.
            float closeness = Math.Clamp((length - 0.5f) / 2f, 0f, 1f);
            return Math.Clamp(side * 0.8f * closeness, -1f, 1f);
        }
    }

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
