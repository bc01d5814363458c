using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Player;

/// <summary>
/// The player's steps: one for every stride actually walked, on the surface underfoot, each a slightly different take,
/// loudness and pitch. Standing, walking into a wall or being moved by the level makes none.
/// </summary>
public sealed class Footsteps : Component
{
    /// <summary>Metres walked between two steps: at the walking speed of 4.2 m/s, about two and a half steps a second.</summary>
    public const float StrideLength = 1.7f;

    /// <summary>How far into walking from a standstill the first step falls.</summary>
    public const float FirstStepAfter = 0.35f;

    /// <summary>Slower than this the player is standing, however the body drifts.</summary>
    private const float MinSpeed = 0.5f;

    /// <summary>Farther than this in one frame is a move by the level (a teleport), not walking.</summary>
    private const float MaxStepPerFrame = 1.5f;

    private const float StandStillSeconds = 0.2f;

    private Vector3 _last;
    private bool _started;
    private float _walked;
    private float _stillFor = StandStillSeconds;
    private readonly TakePicker _takes = new();

    public AudioSource? Source;

    public SurfaceMap? Surfaces;

    /// <summary>The takes of each surface; the game's own steps unless a test gives others.</summary>
    public Func<FootstepSurface, AudioClip[]> Clips { get; set; } = FootstepSounds.For;

    protected override void Update()
    {
        var position = Owner.Position;
        if (!_started)
        {
            _started = true;
            _last = position;
            return;
        }
        float dt = GameTime.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        var moved = position - _last;
        moved.Y = 0f;
        _last = position;
        float distance = moved.Length();
        if (distance > MaxStepPerFrame || distance / dt < MinSpeed)
        {
            _stillFor += dt;
            return;
        }
        if (_stillFor >= StandStillSeconds)
        {
            _walked = StrideLength - FirstStepAfter;
        }
        _stillFor = 0f;
        _walked += distance;
        if (_walked >= StrideLength)
        {
            _walked -= StrideLength;
            Step(position);
        }
    }

    private void Step(Vector3 position)
    {
        if (Source is null)
        {
            return;
        }
        var takes = Clips(Surfaces?.At(position) ?? FootstepSurface.Grass);
        if (takes.Length == 0)
        {
            return;
        }
        var random = Scene.Random;
        int take = _takes.Next(random, takes.Length);
        Source.Pitch = random.Range(0.93f, 1.07f);
        Source.PlayOneShot(takes[take], random.Range(0.75f, 1f));
    }
}
