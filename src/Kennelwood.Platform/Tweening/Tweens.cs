/*
 * Keeps the running scale tweens and advances them by the frame's scaled time, so they hold still
 * at time scale 0. ScaleTo registers a tween with the current engine, and AfterLateUpdate applies
 * it until it completes, is killed or loses its target.
 */
using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Tweening;

/// <summary>Runs the scene's tweens after LateUpdate, in game time; a tween ends with its target.</summary>
public sealed class Tweens : IEngineSystem
{
    private readonly List<Tween> _running = new();

    /// <summary>The tweens of the current engine.</summary>
    public static Tweens? Current => Engine.Current?.Tweens;

    public IReadOnlyList<Tween> Running => _running;

    /// <summary>Tweens the target's local scale to the given value; loops -1 runs for ever.</summary>
    public static Tween ScaleTo(SceneObject target, Vector3 to, float duration, int loops = 1, LoopType loopType = LoopType.Restart)
    {
        var tweens = Current ?? throw new InvalidOperationException("No engine is running tweens.");
        // The start scale is read now. Earlier tweens on the same target keep running, and the one
        // added last writes its scale last.
        var tween = new Tween(target, target.LocalScale, to, duration, loops, loopType);
        tweens._running.Add(tween);
        return tween;
    }

    public int CountOn(SceneObject target)
    {
        int n = 0;
        foreach (var t in _running)
        {
            if (t.Target == target && !t.IsKilled && !t.IsComplete)
            {
                n++;
            }
        }
        return n;
    }

    public void AfterLateUpdate()
    {
        float dt = GameTime.DeltaTime;
        bool anyDone = false;
        // Fixed beforehand, so a tween added during the pass first advances next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _running[i];
            if (t.IsKilled || t.Target.IsDestroyed)
            {
                anyDone = true;
                continue;
            }
            t.Elapsed += dt;
            t.Apply();
            // A finishing tween has already applied its end value: 0.52 s into a single 0.5 s run
            // is held at the target scale.
            anyDone |= t.IsComplete;
        }
        if (anyDone)
        {
            _running.RemoveAll(static t => t.IsKilled || t.IsComplete || t.Target.IsDestroyed);
        }
    }

    /// <summary>
    /// Tweens dropped here are not marked killed or complete.
    /// </summary>
    public void SceneActivated(Scene scene) => _running.RemoveAll(t => t.Target.Scene != scene);
}
