namespace Kennelwood.Platform.Animation;

/// <summary>
/// A value that follows its target like a critically damped spring: it eases in without overshoot and never
/// oscillates. Stepped in closed form, so a long frame moves it further but never makes it unstable.
/// </summary>
public struct DampedSpring
{
    public float Value;
    public float Velocity;

    /// <summary>Moves the value towards the target; <paramref name="stiffness"/> is the spring's angular frequency (1/s).</summary>
    public void Step(float target, float stiffness, float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        float offset = Value - target;
        float drift = (Velocity + stiffness * offset) * seconds;
        float decay = MathF.Exp(-stiffness * seconds);
        Value = target + (offset + drift) * decay;
        Velocity = (Velocity - stiffness * drift) * decay;
    }
}
