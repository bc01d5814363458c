/*
 * Moves a playback clock through game time, poses the tracks at the new moment and then fires the
 * signals whose time has come. Update drives it once Play has set the clock to zero, and the
 * tracks are posed before any signal runs, so a signal sees the objects at the current time. The
 * clock stops at Duration, which adding tracks and signals can only extend.
 */
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Timeline;

/// <summary>Plays keyframed tracks and fires signal markers in game time; can be paused and resumed.</summary>
public sealed class TimelinePlayer : Component
{
    private readonly List<TimelineTrack> _tracks = new();
    private readonly List<TimelineSignal> _signals = new();
    /// <summary>
    /// Index of the first signal not yet fired; it relies on the list being sorted by time.
    /// </summary>
    private int _nextSignal;

    public float Time { get; private set; }

    public float Duration { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool PlayOnStart { get; set; }

    public IReadOnlyList<TimelineSignal> Signals => _signals;

    public void AddTrack(TimelineTrack track)
    {
        _tracks.Add(track);
        Duration = MathF.Max(Duration, track.Keys[^1].Time);
    }

    public void AddSignal(float time, string name, Action fire)
    {
        _signals.Add(new TimelineSignal(time, name, fire));
        _signals.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Duration = MathF.Max(Duration, time);
    }

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        Time = 0f;
        _nextSignal = 0;
        IsPlaying = true;
        IsPaused = false;
        // Poses the tracks at zero at once, while a signal at time 0 waits for the loop in Update.
        Evaluate();
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!IsPlaying || IsPaused)
        {
            return;
        }
        Time = MathF.Min(Duration, Time + GameTime.DeltaTime);
        Evaluate();
        // Fire passed markers one by one; a signal may pause the timeline, which holds the rest.
        while (_nextSignal < _signals.Count && _signals[_nextSignal].Time <= Time && IsPlaying)
        {
            // The index moves on before the call, so a signal that calls Play keeps the reset to
            // 0.
            var signal = _signals[_nextSignal++];
            signal.Fire();
            if (IsPaused)
            {
                break;
            }
        }
        // A pause at the last moment can leave signals unfired, so playback ends only when none
        // remain; after Resume the clamped clock still reaches them.
        if (Time >= Duration && _nextSignal >= _signals.Count)
        {
            IsPlaying = false;
        }
    }

    private void Evaluate()
    {
        foreach (var track in _tracks)
        {
            track.Evaluate(Time);
        }
    }
}
