using Kennelwood.Platform.Audio;
using Raylib_cs;

namespace Kennelwood.Desktop.Audio;

/// <summary>
/// Plays the game's clips through raylib's sound device. Each clip is loaded once; every playing copy is an alias of it,
/// so one clip can sound from several sources and one-shots can overlap. Volumes follow the source, its group and the
/// listener each frame; pausing the listener holds everything until it resumes.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Sounds at once; a new one-shot beyond this replaces the oldest one-shot.</summary>
    public const int MaxVoices = 32;

    private const int UnusedFramesBeforeRelease = 1800;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioClip> _released = new();
    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _spareVoices = new();
    private bool _paused;
    private int _frame;

    /// <summary>Sounds playing or held by the listener's pause now.</summary>
    public int VoiceCount => _voices.Count;

    public void Play(AudioSource source)
    {
        StopMain(source);
        if (source.Clip is { } clip)
        {
            Start(source, clip, oneShot: false, 1f);
        }
    }

    public void Stop(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                Release(i);
            }
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (_voices.Count >= MaxVoices)
        {
            int oldest = _voices.FindIndex(static v => v.OneShot);
            if (oldest < 0)
            {
                return;
            }
            Release(oldest);
        }
        Start(source, clip, oneShot: true, Math.Max(0f, volumeScale));
    }

    public bool IsPlaying(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (!voice.OneShot && ReferenceEquals(voice.Source, source))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Once a frame: finished sounds end or loop, volumes follow, the listener's pause holds or resumes all.</summary>
    public void Update()
    {
        _frame++;
        if (_frame % 600 == 0)
        {
            Sweep();
        }
        bool paused = AudioListener.Pause;
        if (paused != _paused)
        {
            _paused = paused;
            foreach (var voice in _voices)
            {
                if (paused)
                {
                    Raylib.PauseSound(voice.Sound);
                }
                else
                {
                    Raylib.ResumeSound(voice.Sound);
                }
            }
        }
        if (paused)
        {
            return;
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                if (!voice.OneShot && voice.Source.Loop)
                {
                    Raylib.PlaySound(voice.Sound);
                }
                else
                {
                    Release(i);
                    continue;
                }
            }
            ApplyVolume(voice);
        }
    }

    public void Dispose()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Release(i);
        }
        foreach (var clip in _clips.Values)
        {
            clip.Unload();
        }
        _clips.Clear();
    }

    private void Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (clip.Samples.Length == 0 || !TryAlias(clip, out var sound, out var sounds))
        {
            return;
        }
        var voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        voice.Source = source;
        voice.Clip = clip;
        voice.Sound = sound;
        voice.OneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.AppliedVolume = -1f;
        ApplyVolume(voice);
        Raylib.PlaySound(sound);
        if (_paused)
        {
            Raylib.PauseSound(sound);
        }
        _voices.Add(voice);
        sounds.Playing++;
    }

    private void StopMain(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].OneShot && ReferenceEquals(_voices[i].Source, source))
            {
                Release(i);
            }
        }
    }

    private static void ApplyVolume(Voice voice)
    {
        float volume = Math.Clamp(voice.Source.EffectiveVolume * voice.VolumeScale, 0f, 1f);
        if (volume != voice.AppliedVolume)
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            voice.AppliedVolume = volume;
        }
    }

    private void Release(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        Raylib.StopSound(voice.Sound);
        var sounds = _clips[voice.Clip];
        sounds.IdleAliases.Push(voice.Sound);
        sounds.Playing--;
        sounds.LastUsedFrame = _frame;
        voice.Source = null!;
        voice.Clip = null!;
        _spareVoices.Push(voice);
    }

    private bool TryAlias(AudioClip clip, out Sound alias, out ClipSounds sounds)
    {
        if (!_clips.TryGetValue(clip, out sounds!))
        {
            var sound = Load(clip);
            if (sound.FrameCount == 0)
            {
                alias = default;
                return false;
            }
            sounds = new ClipSounds(sound);
            _clips[clip] = sounds;
        }
        sounds.LastUsedFrame = _frame;
        if (sounds.IdleAliases.Count > 0)
        {
            alias = sounds.IdleAliases.Pop();
            return true;
        }
        alias = Raylib.LoadSoundAlias(sounds.Sound);
        return alias.FrameCount > 0;
    }

    /// <summary>Clips of earlier scenes are made anew with each load: let go of those not heard for a while.</summary>
    private void Sweep()
    {
        _released.Clear();
        foreach (var (clip, sounds) in _clips)
        {
            if (sounds.Playing == 0 && _frame - sounds.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _released.Add(clip);
            }
        }
        foreach (var clip in _released)
        {
            _clips[clip].Unload();
            _clips.Remove(clip);
        }
    }

    /// <summary>The clip as 16-bit mono PCM; raylib copies it into the device's format.</summary>
    private static Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = clip.Samples[i];
            pcm[i] = (short)(float.IsNaN(s) ? 0 : Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
