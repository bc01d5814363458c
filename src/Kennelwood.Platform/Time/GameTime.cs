using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Time;

/// <summary>The engine's clocks. Game time stands still at time scale 0; real time never does.</summary>
public static class GameTime
{
    /// <summary>A single frame never counts for more than this, so a stall does not fast-forward the game.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    private static readonly ContextSlot<Clocks> s_clocks = new(static () => new Clocks());

    private static Clocks C => s_clocks.Value;

    /// <summary>Game-time length of the last frame (scaled).</summary>
    public static float DeltaTime => C.DeltaTime;

    /// <summary>Real length of the last frame, capped, not scaled.</summary>
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Length of one fixed step in game-time seconds.</summary>
    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }

    /// <summary>Game clock in seconds since the engine started.</summary>
    public static double Time => C.Time;

    /// <summary>Clock of the fixed steps; never ahead of <see cref="Time"/>.</summary>
    public static double FixedTime => C.FixedTime;

    /// <summary>Real seconds since the engine started.</summary>
    public static double RealTime => C.RealTime;

    public static int FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset() => C.Reset();

    internal static void BeginFrame(double realSeconds)
    {
        var c = C;
        float real = (float)Math.Clamp(realSeconds, 0.0, MaxFrameSeconds);
        c.UnscaledDeltaTime = real;
        c.DeltaTime = real * c.TimeScale;
        c.Time += c.DeltaTime;
        c.RealTime += real;
        c.FrameCount++;
    }

    internal static bool TryTakeFixedStep()
    {
        var c = C;
        if (c.FixedTime + c.FixedDeltaTime <= c.Time)
        {
            c.FixedTime += c.FixedDeltaTime;
            return true;
        }
        return false;
    }

    private sealed class Clocks
    {
        public float TimeScale = 1f;
        public float DeltaTime;
        public float UnscaledDeltaTime;
        public float FixedDeltaTime = 0.02f;
        public double Time;
        public double FixedTime;
        public double RealTime;
        public int FrameCount;

        public void Reset()
        {
            TimeScale = 1f;
            DeltaTime = 0f;
            UnscaledDeltaTime = 0f;
            FixedDeltaTime = 0.02f;
            Time = 0;
            FixedTime = 0;
            RealTime = 0;
            FrameCount = 0;
        }
    }
}
