namespace Kennelwood.Platform.Audio;

/// <summary>The global listener: pausing it holds every sound; its volume scales them all.</summary>
public static class AudioListener
{
    private static float s_volume = 1f;

    public static bool Pause { get; set; }

    public static float Volume
    {
        get => s_volume;
        set => s_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal static void Reset()
    {
        Pause = false;
        s_volume = 1f;
    }
}
