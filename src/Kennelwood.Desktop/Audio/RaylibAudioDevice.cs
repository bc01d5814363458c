using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kennelwood.Platform.Audio;
using Raylib_cs;

namespace Kennelwood.Desktop.Audio;

/// <summary>
/// Plays the game's clips through raylib's sound device. Each clip is loaded once; every playing copy is an alias of it,
/// so one clip can sound from several sources and one-shots can overlap. A looping clip is fed into a stream instead,
/// so that it goes round without a gap. Volume, pitch and side follow the source, its groups and the listener each
/// frame; pausing the listener holds everything but the sources that ignore it until it resumes. The whole mix goes
/// through a <see cref="BusLimiter"/> on the device's own thread. Identical one-shots of one clip on one source in the
/// same frame play as one (the checklist's ticks), a sound stopped while heard fades out over a few frames, and the
/// pause fades the mix out before it holds the voices and in again after.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Sounds at once; a new one-shot beyond this replaces the oldest one-shot.</summary>
    public const int MaxVoices = 32;

    /// <summary>Frames in each half of a loop's stream: about a third of a second, so a slow frame does not starve it.</summary>
    public const int StreamFrames = 8192;

    private const int UnusedFramesBeforeRelease = 1800;

    /// <summary>Frames a stopped sound takes to fade out: about 80 ms, in steps too small to be heard.</summary>
    private const int StopFadeFrames = 5;

    /// <summary>Longest the pause waits for the mix to fade out (a device without a clock never gets there).</summary>
    private const double HoldWaitSeconds = 0.05;

    /// <summary>A loop's first 5 ms, over which it fades in.</summary>
    private const int LoopFadeInFrames = 220;

    /// <summary>The device mixes in stereo float samples.</summary>
    private const int DeviceChannels = 2;

    private static BusLimiter? s_limiter;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, LoopSamples> _loops = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioClip> _released = new();
    private readonly List<Voice> _voices = new(2 * MaxVoices);
    private readonly Stack<Voice> _spareVoices = new();
    private readonly short[] _chunk = new short[StreamFrames];
    private readonly List<(AudioSource Source, AudioClip Clip, float VolumeScale)> _deferred = new(MaxVoices);
    private readonly Stopwatch _holdWait = new();
    private readonly BusLimiter _limiter = new(44100);
    private bool _paused;
    private bool _holding;
    private bool _holdPending;
    private int _frame;

    public RaylibAudioDevice()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        s_limiter = _limiter;
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        // Voices made ahead, so that a busy moment makes none while the game runs.
        for (int i = 0; i < MaxVoices; i++)
        {
            _spareVoices.Push(new Voice());
        }
    }

    /// <summary>Sounds playing or held by the listener's pause now.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Whether the pause (or the resume) is waiting for the mix to fade out before it holds (or lets go of) the voices.</summary>
    public bool HoldPending => _holdPending;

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
                StopVoice(i);
            }
        }
        for (int i = _deferred.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_deferred[i].Source, source))
            {
                _deferred.RemoveAt(i);
            }
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        volumeScale = Math.Max(0f, volumeScale);
        foreach (var voice in _voices)
        {
            // The same clip from the same source in the same frame would only add up in phase: one voice plays it,
            // as loud as the loudest of them.
            if (voice.OneShot && voice.StartedFrame == _frame && ReferenceEquals(voice.Source, source) && ReferenceEquals(voice.Clip, clip) && !voice.Stopping)
            {
                voice.VolumeScale = Math.Max(voice.VolumeScale, volumeScale);
                return;
            }
        }
        if (_holdPending)
        {
            // Started once the mix has faded for the pause, so that its own start is not faded with it.
            foreach (var (s, c, _) in _deferred)
            {
                if (ReferenceEquals(s, source) && ReferenceEquals(c, clip))
                {
                    return;
                }
            }
            _deferred.Add((source, clip, volumeScale));
            return;
        }
        if (_voices.Count >= MaxVoices)
        {
            int oldest = _voices.FindIndex(static v => v.OneShot);
            if (oldest < 0)
            {
                return;
            }
            Release(oldest);
        }
        Start(source, clip, oneShot: true, volumeScale);
    }

    public bool IsPlaying(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (!voice.OneShot && !voice.Stopping && ReferenceEquals(voice.Source, source))
            {
                return true;
            }
        }
        return false;
    }

    public void Preload(AudioClip clip, bool looped)
    {
        if (clip.Pcm.Length == 0)
        {
            return;
        }
        if (looped)
        {
            if (!_loops.TryGetValue(clip, out var loop))
            {
                loop = new LoopSamples(clip.Pcm);
                _loops[clip] = loop;
            }
            loop.Kept = true;
            return;
        }
        // Loaded with one idle alias, so the first play only starts it.
        if (TryAlias(clip, out var alias, out var sounds))
        {
            sounds.IdleAliases.Push(alias);
            sounds.Kept = true;
        }
    }

    /// <summary>Once a frame: finished sounds end, loops are fed, volumes follow, the listener's pause holds or resumes.</summary>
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
            // The mix fades out first; the voices are held or let go once it is silent, then it fades in again.
            _paused = paused;
            _holdPending = true;
            _limiter.FadeTo(false);
            _holdWait.Restart();
        }
        if (_holdPending && (_limiter.Silent || _holdWait.Elapsed.TotalSeconds >= HoldWaitSeconds))
        {
            ApplyHold();
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (paused && !voice.Source.IgnoreListenerPause)
            {
                if (voice.Stopping)
                {
                    Release(i);
                }
                continue;
            }
            if (voice.Stopping)
            {
                voice.Fade -= 1f / StopFadeFrames;
                if (voice.Fade <= 0f)
                {
                    Release(i);
                    continue;
                }
                Apply(voice);
                continue;
            }
            bool done = voice.Streamed ? !Feed(voice) : !Raylib.IsSoundPlaying(voice.Sound);
            if (done && _holding && !voice.Source.IgnoreListenerPause)
            {
                // Held for the pause, not finished.
                done = false;
            }
            if (done && !voice.Streamed && !voice.OneShot && voice.Source.Loop)
            {
                // Made to loop after it started: round again from the start.
                Raylib.PlaySound(voice.Sound);
                done = false;
            }
            if (done)
            {
                Release(i);
                continue;
            }
            Apply(voice);
        }
    }

    /// <summary>With the mix faded out: every voice held (or let go) as the listener now is, the deferred starts made, the mix faded in.</summary>
    private void ApplyHold()
    {
        _holdPending = false;
        if (_holding != _paused)
        {
            _holding = _paused;
            foreach (var voice in _voices)
            {
                if (!voice.Source.IgnoreListenerPause)
                {
                    Hold(voice, _holding);
                }
            }
        }
        _limiter.FadeTo(true);
        foreach (var (source, clip, volumeScale) in _deferred)
        {
            PlayOneShot(source, clip, volumeScale);
        }
        _deferred.Clear();
    }

    public void Dispose()
    {
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        s_limiter = null;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Release(i);
        }
        foreach (var clip in _clips.Values)
        {
            clip.Unload();
        }
        _clips.Clear();
        _loops.Clear();
    }

    private void Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (clip.Pcm.Length == 0)
        {
            return;
        }
        var voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        voice.Source = source;
        voice.Clip = clip;
        voice.OneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.AppliedVolume = -1f;
        voice.AppliedPitch = -1f;
        voice.AppliedPan = -1f;
        voice.Cursor = 0;
        voice.Ending = false;
        voice.Stopping = false;
        voice.Fade = 1f;
        voice.StartedFrame = _frame;
        voice.Fresh = true;
        voice.Streamed = !oneShot && source.Loop;
        if (voice.Streamed ? !StartStream(voice) : !StartSound(voice))
        {
            voice.Source = null!;
            voice.Clip = null!;
            _spareVoices.Push(voice);
            return;
        }
        if (_holding && !source.IgnoreListenerPause)
        {
            Hold(voice, true);
        }
        _voices.Add(voice);
    }

    private bool StartSound(Voice voice)
    {
        if (!TryAlias(voice.Clip, out var sound, out var sounds))
        {
            return false;
        }
        voice.Sound = sound;
        Apply(voice);
        Raylib.PlaySound(sound);
        sounds.Playing++;
        return true;
    }

    private bool StartStream(Voice voice)
    {
        var clip = voice.Clip;
        if (!_loops.TryGetValue(clip, out var loop))
        {
            loop = new LoopSamples(clip.Pcm);
            _loops[clip] = loop;
        }
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            return false;
        }
        voice.Stream = stream;
        loop.Playing++;
        loop.LastUsedFrame = _frame;
        // Both halves are filled before it starts.
        Feed(voice);
        Apply(voice);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    /// <summary>Refills the halves of a loop's stream that have been played; false once it has played out.</summary>
    private bool Feed(Voice voice)
    {
        var pcm = _loops[voice.Clip].Pcm;
        // A stream has two halves: at most both want filling, however fast a device without a clock plays them.
        for (int half = 0; half < 2 && Raylib.IsAudioStreamProcessed(voice.Stream); half++)
        {
            if (voice.Ending)
            {
                return false;
            }
            int filled = 0;
            while (filled < _chunk.Length)
            {
                if (voice.Cursor >= pcm.Length)
                {
                    if (!voice.Source.Loop)
                    {
                        Array.Clear(_chunk, filled, _chunk.Length - filled);
                        voice.Ending = true;
                        break;
                    }
                    voice.Cursor = 0;
                }
                int take = Math.Min(_chunk.Length - filled, pcm.Length - voice.Cursor);
                Array.Copy(pcm, voice.Cursor, _chunk, filled, take);
                filled += take;
                voice.Cursor += take;
            }
            if (voice.Fresh)
            {
                // A loop may start anywhere in its swing (its end rings on into its start): it fades in.
                voice.Fresh = false;
                int ramp = Math.Min(LoopFadeInFrames, _chunk.Length);
                for (int i = 0; i < ramp; i++)
                {
                    _chunk[i] = (short)(_chunk[i] * (i / (float)ramp));
                }
            }
            fixed (short* data = _chunk)
            {
                Raylib.UpdateAudioStream(voice.Stream, data, _chunk.Length);
            }
        }
        return true;
    }

    private void Hold(Voice voice, bool hold)
    {
        if (voice.Streamed)
        {
            if (hold)
            {
                Raylib.PauseAudioStream(voice.Stream);
            }
            else
            {
                Raylib.ResumeAudioStream(voice.Stream);
            }
        }
        else if (hold)
        {
            Raylib.PauseSound(voice.Sound);
        }
        else
        {
            Raylib.ResumeSound(voice.Sound);
        }
    }

    private void StopMain(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].OneShot && ReferenceEquals(_voices[i].Source, source))
            {
                StopVoice(i);
            }
        }
    }

    /// <summary>The source's volume, pitch and side, set only when they change.</summary>
    private static void Apply(Voice voice)
    {
        var source = voice.Source;
        float volume = Math.Clamp(source.EffectiveVolume * voice.VolumeScale * voice.Fade, 0f, 1f);
        float pitch = source.Pitch;
        // raylib's pan runs from 1 on the left to 0 on the right, with 0.5 in the middle.
        float pan = 0.5f - 0.5f * source.Pan;
        if (volume != voice.AppliedVolume)
        {
            if (voice.Streamed)
            {
                Raylib.SetAudioStreamVolume(voice.Stream, volume);
            }
            else
            {
                Raylib.SetSoundVolume(voice.Sound, volume);
            }
            voice.AppliedVolume = volume;
        }
        if (pitch != voice.AppliedPitch)
        {
            if (voice.Streamed)
            {
                Raylib.SetAudioStreamPitch(voice.Stream, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(voice.Sound, pitch);
            }
            voice.AppliedPitch = pitch;
        }
        if (MathF.Abs(pan - voice.AppliedPan) > 0.005f)
        {
            if (voice.Streamed)
            {
                Raylib.SetAudioStreamPan(voice.Stream, pan);
            }
            else
            {
                Raylib.SetSoundPan(voice.Sound, pan);
            }
            voice.AppliedPan = pan;
        }
    }

    /// <summary>A voice that has been heard fades out over the next frames; one just started, or not heard, goes at once.</summary>
    private void StopVoice(int index)
    {
        var voice = _voices[index];
        bool held = _holding && !voice.Source.IgnoreListenerPause;
        if (voice.StartedFrame == _frame || held || voice.AppliedVolume <= 0f)
        {
            Release(index);
            return;
        }
        voice.Stopping = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames)
    {
        s_limiter?.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);
    }

    private void Release(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (voice.Streamed)
        {
            Raylib.StopAudioStream(voice.Stream);
            Raylib.UnloadAudioStream(voice.Stream);
            var loop = _loops[voice.Clip];
            loop.Playing--;
            loop.LastUsedFrame = _frame;
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            var sounds = _clips[voice.Clip];
            // Back to the middle for whoever plays this alias next.
            Raylib.SetSoundPitch(voice.Sound, 1f);
            Raylib.SetSoundPan(voice.Sound, 0.5f);
            sounds.IdleAliases.Push(voice.Sound);
            sounds.Playing--;
            sounds.LastUsedFrame = _frame;
        }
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

    /// <summary>
    /// Clips of earlier scenes may be made anew with each load: let go of those not heard for a while, but for the
    /// ones readied ahead, which the game makes once and plays again and again.
    /// </summary>
    private void Sweep()
    {
        _released.Clear();
        foreach (var (clip, sounds) in _clips)
        {
            if (!sounds.Kept && sounds.Playing == 0 && _frame - sounds.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _released.Add(clip);
            }
        }
        foreach (var clip in _released)
        {
            _clips[clip].Unload();
            _clips.Remove(clip);
        }
        _released.Clear();
        foreach (var (clip, loop) in _loops)
        {
            if (!loop.Kept && loop.Playing == 0 && _frame - loop.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _released.Add(clip);
            }
        }
        foreach (var clip in _released)
        {
            _loops.Remove(clip);
        }
    }

    /// <summary>The clip as 16-bit mono PCM; raylib copies it into the device's format.</summary>
    private static Sound Load(AudioClip clip)
    {
        var pcm = clip.Pcm;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
