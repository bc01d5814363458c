using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Van;

/// <summary>Turns a vehicle's wheels as far as it has rolled since the last frame, forwards or backwards.</summary>
public sealed class WheelSpin : Component
{
    /// <summary>The wheels, each a cylinder turned to lie along the vehicle's x axis.</summary>
    public List<SceneObject> Wheels { get; set; } = new();

    public float Radius { get; set; } = 0.4f;

    private readonly List<Quaternion> _rest = new();
    private Vector3 _last;
    private float _angle;
    private bool _started;

    protected override void LateUpdate()
    {
        var position = Owner.Position;
        if (!_started)
        {
            _started = true;
            _last = position;
            _rest.Clear();
            for (int i = 0; i < Wheels.Count; i++)
            {
                _rest.Add(Wheels[i].LocalRotation);
            }
            return;
        }
        var forward = Vector3.Transform(-Vector3.UnitZ, Owner.Rotation);
        float rolled = Vector3.Dot(position - _last, forward);
        _last = position;
        if (MathF.Abs(rolled) < 1e-5f)
        {
            return;
        }
        // Rolling forward (-z) turns the tops of the wheels forward: a negative turn about x.
        _angle = (_angle - rolled / Radius) % MathF.Tau;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle);
        for (int i = 0; i < Wheels.Count; i++)
        {
            Wheels[i].LocalRotation = turn * _rest[i];
        }
    }
}
