using System.Diagnostics;
using System.Globalization;

namespace Kennelwood.Platform.Logging;

/// <summary>
/// Where the time to the first frame goes: with KENNELWOOD_STARTUP_TRACE=1 each step prints the seconds since the
/// process started, and the seconds since the step before, to the error stream. Off, a mark costs one flag test.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "KENNELWOOD_STARTUP_TRACE";

    private static readonly object s_gate = new();
    private static readonly bool s_enabled = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly DateTime s_processStart = s_enabled ? Process.GetCurrentProcess().StartTime : default;
    private static double s_last;

    public static bool Enabled => s_enabled;

    public static void Mark(string step)
    {
        if (!s_enabled)
        {
            return;
        }
        double now = (DateTime.Now - s_processStart).TotalSeconds;
        lock (s_gate)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup {now,6:F3} s (+{(now - s_last) * 1000,4:F0} ms, thread {Environment.CurrentManagedThreadId,2}) {step}"));
            s_last = now;
        }
    }
}
