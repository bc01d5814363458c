using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>
/// Which way the player faces: the body turns about the vertical (yaw), the eye tilts up and down (pitch), with the
/// mouse or the right stick.
/// </summary>
internal sealed class PlayerLook
{
    private const float MaxPitch = 85f;

    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float MouseSensitivity { get; set; } = 0.12f;

    public bool InvertMouse { get; set; }

    /// <summary>Degrees of turn per second with the right stick pushed all the way.</summary>
    public float StickSpeed { get; set; } = 150f;

    public bool InvertStick { get; set; }

    public float Yaw { get; private set; }

    public float Pitch { get; private set; }

    /// <summary>Faces the way a rotation faces (its yaw), looking level.</summary>
    public void Face(Quaternion rotation)
    {
        Yaw = YawOf(Vector3.Transform(-Vector3.UnitZ, rotation));
        Pitch = 0f;
    }

    /// <summary>Takes over a turn of the body made by something else (a level start), keeping the pitch.</summary>
    public void Follow(SceneObject body)
    {
        float yaw = YawOf(body.Forward);
        float apart = MathF.Abs((yaw - Yaw) % 360f);
        if (apart > 0.01f && MathF.Abs(apart - 360f) > 0.01f)
        {
            Yaw = yaw;
        }
    }

    /// <summary>One frame of turning; true when the view changed. The mouse counts only while the cursor is captured.</summary>
    public bool Turn(Vector2 stick, Vector2 mouse, bool mouseCaptured, float deltaTime)
    {
        bool turned = false;
        if (stick != Vector2.Zero)
        {
            float turn = StickSpeed * deltaTime;
            Yaw -= stick.X * turn;
            Pitch = Math.Clamp(Pitch - stick.Y * turn * (InvertStick ? -1f : 1f), -MaxPitch, MaxPitch);
            turned = true;
        }
        if (mouse != Vector2.Zero && mouseCaptured)
        {
            Yaw -= mouse.X * MouseSensitivity;
            Pitch = Math.Clamp(Pitch - mouse.Y * MouseSensitivity * (InvertMouse ? -1f : 1f), -MaxPitch, MaxPitch);
            turned = true;
        }
        return turned;
    }

    /// <summary>Turns the body to the yaw and the eye, if any, to the pitch.</summary>
    public void Apply(SceneObject body, SceneObject? eye)
    {
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
        if (eye is not null)
        {
            eye.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Pitch * MathF.PI / 180f);
        }
    }

    private static float YawOf(Vector3 forward) => MathF.Atan2(-forward.X, -forward.Z) * 180f / MathF.PI;
}
