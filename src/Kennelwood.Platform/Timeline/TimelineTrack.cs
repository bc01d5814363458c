/*
 * Holds one object's keyframes and writes the pose for a given time to its position and rotation.
 * The constructor guarantees at least one key and ascending times, and Evaluate depends on both
 * when it searches for the surrounding pair. Before the first key and after the last one the
 * object holds that key's pose.
 */
using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Timeline;

/// <summary>A keyframe: where the track's object stands at a moment of the timeline.</summary>
public readonly record struct PoseKey(float Time, Vector3 Position, Quaternion Rotation);

/// <summary>Moves one object through its keyframes, straight between them.</summary>
public sealed class TimelineTrack
{
    public TimelineTrack(SceneObject target, IReadOnlyList<PoseKey> keys)
    {
        if (keys.Count == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }
        for (int i = 1; i < keys.Count; i++)
        {
            // Equal times are allowed and make a jump: with keys at 0, 2, 2 and 4, time 2 gives
            // the second key's pose and any later time starts from the third.
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException("Keyframes must be in time order.", nameof(keys));
            }
        }
        Target = target;
        Keys = keys;
    }

    public SceneObject Target { get; }
    public IReadOnlyList<PoseKey> Keys { get; }

    internal void Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time)
        {
            Set(keys[0]);
            return;
        }
        for (int i = 1; i < keys.Count; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                // With keys at 1 and 3, time 1.5 gives 0.5 / 2 = 0.25 of the way.
                float t = span <= 0 ? 1f : (time - a.Time) / span;
                Target.Position = Vector3.Lerp(a.Position, b.Position, t);
                Target.Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
                return;
            }
        }
        Set(keys[^1]);
    }

    private void Set(PoseKey key)
    {
        Target.Position = key.Position;
        Target.Rotation = key.Rotation;
    }
}
