using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Tweening;

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>A scale tween from an object's scale at the start towards a target, for a duration, with optional loops.</summary>
public sealed class Tween
{
    internal Tween(SceneObject target, Vector3 from, Vector3 to, float duration, int loops, LoopType loopType)
    {
        Target = target;
        From = from;
        To = to;
        Duration = duration;
        Loops = loops;
        LoopType = loopType;
    }

    public SceneObject Target { get; }
    public Vector3 From { get; }
    public Vector3 To { get; }
    public float Duration { get; }

    /// <summary>-1 loops for ever; otherwise the number of runs.</summary>
    public int Loops { get; }

    public LoopType LoopType { get; }
    public float Elapsed { get; internal set; }
    public bool IsComplete { get; internal set; }
    public bool IsKilled { get; private set; }

    public void Kill() => IsKilled = true;

    internal void Apply()
    {
        float t;
        if (Duration <= 0f)
        {
            t = 1f;
        }
        else
        {
            float cycles = Elapsed / Duration;
            if (Loops >= 0 && cycles >= Loops)
            {
                IsComplete = true;
                cycles = Loops;
            }
            int whole = (int)MathF.Floor(cycles);
            t = cycles - whole;
            if (IsComplete)
            {
                t = 1f;
                whole = Loops - 1;
            }
            if (LoopType == LoopType.Yoyo && (whole & 1) == 1)
            {
                t = 1f - t;
            }
        }
        // Ease in and out, as tick-mark pulses look better softened.
        float eased = t * t * (3f - 2f * t);
        Target.LocalScale = Vector3.Lerp(From, To, eased);
    }
}
