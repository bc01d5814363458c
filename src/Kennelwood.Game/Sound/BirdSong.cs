using System.Numerics;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Sound;

/// <summary>
/// The yard's birds: now and then a call from somewhere around the listener, a random take at its own pitch and
/// loudness, sometimes answered once or twice, never the same pattern twice. Indoors they are only faintly heard.
/// </summary>
public sealed class BirdSong : Component
{
    public const float MinGapSeconds = 0.8f;
    public const float MaxGapSeconds = 5.5f;

    private float _wait = 1f;
    private int _answers;
    private int _lastTake = -1;

    public AudioSource? Source;

    public AudioClip[] Calls = [];

    /// <summary>How much of the yard is heard where the player is.</summary>
    public AmbienceCrossfade? Background;

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0f || Source is null || Calls.Length == 0)
        {
            return;
        }
        _wait -= dt;
        if (_wait > 0f)
        {
            return;
        }
        var random = Scene.Random;
        if (_answers > 0 && _lastTake >= 0)
        {
            // The same bird again, a little apart.
            _answers--;
            Sing(_lastTake, random.Range(0.3f, 0.7f));
            _wait = random.Range(0.35f, 0.9f);
            return;
        }
        int take = random.Range(0, Calls.Length);
        if (take == _lastTake)
        {
            take = (take + 1) % Calls.Length;
        }
        _lastTake = take;
        // Somewhere around, near or far, up in a tree or on a roof.
        float angle = random.Range(0f, MathF.Tau);
        float distance = random.Range(4f, 22f);
        var around = AudioListener.HasPose ? AudioListener.Position : Owner.Position;
        Source.Owner.Position = around + new Vector3(MathF.Cos(angle) * distance, random.Range(2.5f, 7f), MathF.Sin(angle) * distance);
        Source.Pitch = random.Range(0.9f, 1.12f);
        _answers = random.Range(0, 3);
        Sing(take, random.Range(0.35f, 0.8f));
        _wait = random.Range(MinGapSeconds, MaxGapSeconds);
    }

    private void Sing(int take, float loudness)
    {
        float outdoors = Background?.Outdoors ?? 1f;
        Source!.PlayOneShot(Calls[take], loudness * MathF.Max(0.12f, outdoors));
    }
}
