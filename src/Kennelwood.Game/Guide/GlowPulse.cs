using System.Numerics;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Guide;

/// <summary>A marker's glow breathing: its object grows and shrinks a little about its own size (still with reduced motion).</summary>
public sealed class GlowPulse : Component
{
    public float amount = 0.12f;
    public float speed = 3f;
    private Vector3 _rest;

    protected override void Start() => _rest = Owner.LocalScale;

    protected override void Update()
    {
        float s = PlayerSettings.ReduceMotion ? 1f : 1f + amount * MathF.Sin((float)GameTime.RealTime * speed);
        Owner.LocalScale = _rest * s;
    }
}
