/*
 * Starts a virtual X server and then the game on it, sends input by running xdotool once per
 * event, and collects what the game prints. Reader callbacks pass each line to Take, which keeps
 * the newest guide report and stores other lines for failure messages. A test alternates between
 * Next, which waits for a fresh report, and the key and mouse methods. The callbacks and the test
 * thread share the report, its counter and the stored lines under one lock. Disposing releases the
 * movement keys, then stops the game and the server.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Kennelwood.Tests.Desktop;

/// <summary>
/// The built game in a window on a virtual display of its own, driven with real key and mouse events (xdotool) while
/// the test reads what the game reports ten times a second on its standard output.
/// </summary>
public sealed class DrivenWindow : IDisposable
{
    /// <summary>
    /// The size of the virtual screen, and also the factor by which tests turn a button's position,
    /// given as a fraction, into pixels.
    /// </summary>
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Process _xvfb;
    private readonly Process _game;
    private readonly string _display;
    /// <summary>
    /// Guards the three fields below: output callbacks arrive on other threads than the test's, and
    /// those of the two streams can overlap.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<string> _output = new();
    private GuideLine? _latest;
    /// <summary>
    /// Counts parsed guide reports, not lines of output; Next compares it with an earlier value to
    /// tell new reports from old.
    /// </summary>
    private int _lines;

    private DrivenWindow(Process xvfb, string display, Process game)
    {
        _xvfb = xvfb;
        _display = display;
        _game = game;
        // Both handlers are attached before reading begins, so no early line is missed.
        _game.OutputDataReceived += (_, e) => Take(e.Data);
        _game.ErrorDataReceived += (_, e) => Take(e.Data);
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    /// <summary>Whether this machine has what it takes: an X server to start and xdotool to drive it.</summary>
    public static bool CanDrive => OnPath("Xvfb") && OnPath("xdotool");

    public static DrivenWindow Start(params string[] gameArgs) => Start(null, gameArgs);

    /// <summary>Starts the game with some variables of its environment set (where its sound goes).</summary>
    public static DrivenWindow Start(IReadOnlyDictionary<string, string>? environment, params string[] gameArgs)
    {
        var (xvfb, display) = StartServer();
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(GameProcess.GameDll);
        foreach (var a in gameArgs)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        // With a Wayland display still set, the game could open its window there, out of reach of
        // xdotool.
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["KENNELWOOD_TRACE_GUIDE"] = "1";
        // Applied last, so the caller's values win over the ones set above.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        var game = Process.Start(info) ?? throw new InvalidOperationException("Could not start the game.");
        return new DrivenWindow(xvfb, display, game);
    }

    public bool HasExited => _game.HasExited;

    /// <summary>Everything the game wrote, for failure messages.</summary>
    public string Output
    {
        get
        {
            lock (_gate)
            {
                // Gives only the last 40 lines that are not guide reports, to keep failure
                // messages readable.
                return string.Join('\n', _output.Where(l => !l.StartsWith("guide|", StringComparison.Ordinal)).TakeLast(40));
            }
        }
    }

    /// <summary>The newest report, after at least one more has arrived than the caller last saw.</summary>
    public GuideLine Next(TimeSpan timeout)
    {
        int seen;
        lock (_gate)
        {
            seen = _lines;
        }
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            lock (_gate)
            {
                // Asks for two reports beyond the count at entry: if 10 were seen, it returns at
                // 12. One report may already have been on its way when the call began, and so show
                // the state before the caller's last input. At ten reports a second this costs
                // about 0.2 s.
                if (_lines > seen + 1 && _latest is { } line)
                {
                    return line;
                }
            }
            if (_game.HasExited)
            {
                throw new InvalidOperationException($"The game exited with {_game.ExitCode}.\n{Output}");
            }
            Thread.Sleep(20);
        }
        throw new TimeoutException($"The game reported nothing for {timeout.TotalSeconds} s.\n{Output}");
    }

    public void KeyDown(string key) => Xdo("keydown", key);

    public void KeyUp(string key) => Xdo("keyup", key);

    /// <summary>A key held long enough for several frames to see it.</summary>
    public void Press(string key, double seconds = 0.15)
    {
        KeyDown(key);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        KeyUp(key);
    }

    public void MoveMouseBy(int dx, int dy)
    {
        if (dx != 0 || dy != 0)
        {
            // The double dash ends the options, so a negative distance such as -5 is not read as
            // one.
            Xdo("mousemove_relative", "--", dx.ToString(CultureInfo.InvariantCulture), dy.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Moves the pointer to a window pixel and holds the left button for a few frames.</summary>
    public void ClickAt(int x, int y)
    {
        // Without a window argument, xdotool takes screen coordinates; they equal window pixels
        // when the window's corner is at the screen's origin.
        Xdo("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(120);
        Xdo("mousedown", "1");
        Thread.Sleep(120);
        Xdo("mouseup", "1");
    }

    public void Dispose()
    {
        // Releases keys a test may still hold, for example after a failed assertion in mid-walk.
        // The game is stopped before the server, so it does not lose its display while running.
        foreach (var key in new[] { "w", "a", "s", "d" })
        {
            try
            {
                KeyUp(key);
            }
            catch (InvalidOperationException)
            {
                // The server may already be gone.
            }
        }
        Stop(_game);
        Stop(_xvfb);
    }

    private void Take(string? line)
    {
        // A null line marks the end of a stream.
        if (line is null)
        {
            return;
        }
        lock (_gate)
        {
            if (GuideLine.TryParse(line, out var parsed))
            {
                _latest = parsed;
                _lines++;
            }
            else
            {
                _output.Add(line);
            }
        }
    }

    private void Xdo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = _display;
        using var p = Process.Start(info) ?? throw new InvalidOperationException("Could not start xdotool.");
        if (!p.WaitForExit(5000))
        {
            p.Kill();
            throw new InvalidOperationException("xdotool did not finish.");
        }
    }

    private static (Process, string) StartServer()
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = Random.Shared.Next(300, 900);
            // X servers keep a lock file per display number, so an existing one means the number
            // is taken. Skipping it still uses up one of the 20 attempts.
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }
            string display = ":" + number.ToString(CultureInfo.InvariantCulture);
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { display, "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(a);
            }
            var server = Process.Start(info) ?? throw new InvalidOperationException("Could not start Xvfb.");
            // Reading and dropping the server's output keeps a full pipe from blocking it.
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            // The socket file shows that the server is up. The wait is at most 100 times 50 ms,
            // about 5 s, and ends early if the server exits, as when another one took the number
            // first; then a new number is tried.
            for (int i = 0; i < 100 && !server.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return (server, display);
                }
                Thread.Sleep(50);
            }
            Stop(server);
        }
        throw new InvalidOperationException("No virtual display could be started.");
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }

    /// <summary>
    /// Empty PATH entries are skipped, since combining one with the name would look in the current
    /// folder.
    /// </summary>
    private static bool OnPath(string name) => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));
}

/// <summary>One report of the game's guide trace: the task, the player's pose, the waypoint, the prompt.</summary>
public sealed record GuideLine(int Task, Vector2 Player, float Yaw, float Pitch, float EyeHeight, string Target, Vector3 TargetAt,
    Vector2 Corner, string Button, Vector2 ButtonAt, string Hint, string Prompt, bool Complete, bool Blocked)
{
    /// <summary>
    /// Returns false, with parsed left null, for a line that does not have 14 fields starting with
    /// "guide"; a bar inside a hint would change that count. Once the shape fits, the numbers must
    /// be valid, as parsing them throws otherwise.
    /// </summary>
    public static bool TryParse(string line, out GuideLine parsed)
    {
        parsed = null!;
        var f = line.Split('|');
        if (f.Length != 14 || f[0] != "guide")
        {
            return false;
        }
        // Splits on commas and parses with a decimal point whatever the machine's culture:
        // "1.5,-2" becomes 1.5 and -2.
        static float[] Numbers(string s) => s.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        var p = Numbers(f[2]);
        var look = Numbers(f[3]);
        var t = Numbers(f[6]);
        var c = Numbers(f[7]);
        var b = Numbers(f[9]);
        // Player and corner are ground positions, so their second number is compared with the
        // target's Z, not its Y, which is height.
        parsed = new GuideLine(int.Parse(f[1], CultureInfo.InvariantCulture), new Vector2(p[0], p[1]), look[0], look[1],
            float.Parse(f[4], CultureInfo.InvariantCulture), f[5], new Vector3(t[0], t[1], t[2]), new Vector2(c[0], c[1]),
            f[8], new Vector2(b[0], b[1]), f[10], f[11], f[12] == "1", f[13] == "1");
        return true;
    }
}
