namespace Kennelwood.Platform.Time;

/// <summary>The engine's clocks. Game time stands still at time scale 0; real time never does.</summary>
public static class GameTime
{
    /// <summary>A single frame never counts for more than this, so a stall does not fast-forward the game.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    private static float s_timeScale = 1f;

    /// <summary>Game-time length of the last frame (scaled).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real length of the last frame, capped, not scaled.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one fixed step in game-time seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game clock in seconds since the engine started.</summary>
    public static double Time { get; private set; }

    /// <summary>Clock of the fixed steps; never ahead of <see cref="Time"/>.</summary>
    public static double FixedTime { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public static double RealTime { get; private set; }

    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset()
    {
        s_timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FixedDeltaTime = 0.02f;
        Time = 0;
        FixedTime = 0;
        RealTime = 0;
        FrameCount = 0;
    }

    internal static void BeginFrame(double realSeconds)
    {
        float real = (float)Math.Clamp(realSeconds, 0.0, MaxFrameSeconds);
        UnscaledDeltaTime = real;
        DeltaTime = real * s_timeScale;
        Time += DeltaTime;
        RealTime += real;
        FrameCount++;
    }

    internal static bool TryTakeFixedStep()
    {
        if (FixedTime + FixedDeltaTime <= Time)
        {
            FixedTime += FixedDeltaTime;
            return true;
        }
        return false;
    }
}
