using System.Numerics;

namespace Kennelwood.Platform.Audio;

/// <summary>
/// The global listener: pausing it holds every sound; its volume scales them all. Where an <see cref="AudioListenerAnchor"/>
/// is in the scene, the listener hears from its pose, and sources placed in the world grow quieter with distance.
/// </summary>
public static class AudioListener
{
    private static float s_volume = 1f;

    public static bool Pause { get; set; }

    public static float Volume
    {
        get => s_volume;
        set => s_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the listener stands somewhere in the world; without a pose, world-placed sources play as they are.</summary>
    public static bool HasPose { get; private set; }

    public static Vector3 Position { get; private set; }

    /// <summary>The listener's right, for telling a sound on the left from one on the right.</summary>
    public static Vector3 Right { get; private set; } = Vector3.UnitX;

    public static void SetPose(Vector3 position, Vector3 right)
    {
        Position = position;
        Right = right;
        HasPose = true;
    }

    public static void ClearPose()
    {
        HasPose = false;
        Position = Vector3.Zero;
        Right = Vector3.UnitX;
    }

    internal static void Reset()
    {
        Pause = false;
        s_volume = 1f;
        ClearPose();
    }
}
