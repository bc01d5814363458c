using System.Numerics;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Van;

/// <summary>The van's engine revs with its speed: higher and a little louder as it drives, down to idle when it stands.</summary>
public sealed class VanEngineSound : Component
{
    /// <summary>At this speed (m/s) the engine is at its highest.</summary>
    public const float TopSpeed = 9f;

    public const float IdlePitch = 0.8f;
    public const float TopPitch = 1.45f;

    /// <summary>How quickly the sound follows the speed: the engine takes a moment to rev up or settle.</summary>
    private const float Response = 3f;

    private Vector3 _last;
    private bool _started;
    private float _rev;

    public AudioSource? Engine;
    public float IdleVolume { get; set; } = 0.25f;
    public float TopVolume { get; set; } = 0.4f;

    /// <summary>0 at idle, 1 at top speed.</summary>
    public float Rev => _rev;

    protected override void OnEnable()
    {
        _started = false;
        _rev = 0f;
        Apply();
    }

    protected override void Update()
    {
        var position = Owner.Position;
        float dt = GameTime.DeltaTime;
        if (!_started)
        {
            _started = true;
            _last = position;
            return;
        }
        if (dt <= 0f)
        {
            return;
        }
        float speed = Vector3.Distance(position, _last) / dt;
        _last = position;
        float target = Math.Clamp(speed / TopSpeed, 0f, 1f);
        _rev += (target - _rev) * MathF.Min(1f, Response * dt);
        Apply();
    }

    private void Apply()
    {
        if (Engine is null)
        {
            return;
        }
        Engine.Pitch = IdlePitch + (TopPitch - IdlePitch) * _rev;
        Engine.Volume = IdleVolume + (TopVolume - IdleVolume) * _rev;
    }
}
