using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Audio;

/// <summary>
/// The global listener: pausing it holds every sound; its volume scales them all. Where an <see cref="AudioListenerAnchor"/>
/// is in the scene, the listener hears from its pose, and sources placed in the world grow quieter with distance.
/// </summary>
public static class AudioListener
{
    private static readonly ContextSlot<Ears> s_ears = new(static () => new Ears());

    private static Ears S => s_ears.Value;

    public static bool Pause
    {
        get => S.Pause;
        set => S.Pause = value;
    }

    public static float Volume
    {
        get => S.Volume;
        set => S.Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the listener stands somewhere in the world; without a pose, world-placed sources play as they are.</summary>
    public static bool HasPose => S.HasPose;

    public static Vector3 Position => S.Position;

    /// <summary>The listener's right, for telling a sound on the left from one on the right.</summary>
    public static Vector3 Right => S.Right;

    public static void SetPose(Vector3 position, Vector3 right)
    {
        var s = S;
        s.Position = position;
        s.Right = right;
        s.HasPose = true;
    }

    public static void ClearPose()
    {
        var s = S;
        s.HasPose = false;
        s.Position = Vector3.Zero;
        s.Right = Vector3.UnitX;
    }

    internal static void Reset()
    {
        Pause = false;
        S.Volume = 1f;
        ClearPose();
    }

    private sealed class Ears
    {
        public bool Pause;
        public float Volume = 1f;
        public bool HasPose;
        public Vector3 Position;
        public Vector3 Right = Vector3.UnitX;
    }
}
