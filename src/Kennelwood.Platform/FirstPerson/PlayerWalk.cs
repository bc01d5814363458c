using System.Numerics;
using Kennelwood.Platform.Physics;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>Walks the body along the floor from a walk axis (x to the right, y ahead), relative to where it faces.</summary>
internal sealed class PlayerWalk
{
    /// <summary>Metres per second with the axis pushed all the way.</summary>
    public float Speed { get; set; } = 4.2f;

    /// <summary>One frame's step through the motor, which slides along walls.</summary>
    public void Step(CharacterMotor motor, Vector2 axis, float yawDegrees, float deltaTime)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        var forward = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        motor.Move((forward * axis.Y + right * axis.X) * Speed * deltaTime);
    }
}
