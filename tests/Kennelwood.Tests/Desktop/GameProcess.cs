using System.Diagnostics;

namespace Kennelwood.Tests.Desktop;

/// <summary>Runs the built game executable as a child process, under xvfb-run when there is no display.</summary>
public static class GameProcess
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>xvfb-run from the PATH, or null.</summary>
    public static string? XvfbRun
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                var candidate = Path.Combine(dir, "xvfb-run");
                if (dir.Length > 0 && File.Exists(candidate))
                {
                    return candidate;
                }
            }
            return null;
        }
    }

    /// <summary>Whether a window can be opened here: a display, or xvfb-run to make one.</summary>
    public static bool CanOpenWindow => HasDisplay || XvfbRun is not null;

    /// <summary>The game's own build output, next to its runtime configuration.</summary>
    public static string GameDll
    {
        get
        {
#if DEBUG
            const string configuration = "Debug";
#else
            const string configuration = "Release";
#endif
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Kennelwood.slnx")))
                {
                    var dll = Path.Combine(dir.FullName, "src", "Kennelwood.Desktop", "bin", configuration, "net10.0", "Kennelwood.dll");
                    if (File.Exists(dll))
                    {
                        return dll;
                    }
                    break;
                }
            }
            throw new FileNotFoundException("The game's Kennelwood.dll was not found; build the solution first.");
        }
    }

    /// <summary>
    /// Runs the game with a window (under xvfb-run when there is no display). Other programs on the machine may start
    /// virtual displays at the same moment; a run that could not reach its display is tried again.
    /// </summary>
    public static Result RunWindowed(params string[] args)
    {
        if (HasDisplay)
        {
            return Run(Dotnet, Prepend(GameDll, args), removeDisplay: false);
        }
        var xvfb = XvfbRun ?? throw new InvalidOperationException("No display and no xvfb-run.");
        Result result;
        int attempt = 0;
        do
        {
            // Searching for a free display from a random number makes two searches at once unlikely to collide.
            string start = Random.Shared.Next(200, 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
            result = Run(xvfb, Prepend("-a", "-n", start, "-s", "-screen 0 1280x720x24", Dotnet, GameDll, args), removeDisplay: false);
        }
        while (++attempt < 3 && result.Errors.Contains("Failed to open display", StringComparison.Ordinal));
        return result;
    }

    /// <summary>
    /// Runs the game with a window and, beside it on the same display, a shell script that drives it (with xdotool,
    /// as a player would). The script starts once the game has been started; the run ends when the game exits.
    /// </summary>
    public static Result RunWindowedDriven(string driverScript, params string[] args)
    {
        string scriptFile = Path.Combine(Path.GetTempPath(), $"kennelwood-driver-{Guid.NewGuid():N}.sh");
        File.WriteAllText(scriptFile, "\"$@\" &\ngame=$!\n" + driverScript + "\nwait $game\n");
        try
        {
            var command = Prepend("sh", scriptFile, Dotnet, GameDll, args);
            if (HasDisplay)
            {
                return Run(command[0], command[1..], removeDisplay: false);
            }
            var xvfb = XvfbRun ?? throw new InvalidOperationException("No display and no xvfb-run.");
            Result result;
            int attempt = 0;
            do
            {
                string start = Random.Shared.Next(200, 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
                result = Run(xvfb, Prepend("-a", "-n", start, "-s", "-screen 0 1280x720x24", command), removeDisplay: false);
            }
            while (++attempt < 3 && result.Errors.Contains("Failed to open display", StringComparison.Ordinal));
            return result;
        }
        finally
        {
            File.Delete(scriptFile);
        }
    }

    /// <summary>Whether xdotool (to drive a window) is on the PATH.</summary>
    public static bool HasXdotool => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>Runs the game directly, with or without the display variables.</summary>
    public static Result RunPlain(bool removeDisplay, params string[] args) => Run(Dotnet, Prepend(GameDll, args), removeDisplay);

    /// <summary>Runs the game directly with these display variables (null: not set).</summary>
    public static Result RunWithDisplay(string? display, string? waylandDisplay, params string[] args) =>
        Run(Dotnet, Prepend(GameDll, args), removeDisplay: true, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = waylandDisplay });

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string[] Prepend(params object[] parts)
    {
        var list = new List<string>();
        foreach (var part in parts)
        {
            if (part is string s)
            {
                list.Add(s);
            }
            else
            {
                list.AddRange((string[])part);
            }
        }
        return list.ToArray();
    }

    private static Result Run(string file, string[] args, bool removeDisplay, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        if (removeDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is not null)
            {
                info.Environment[name] = value;
            }
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {file}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {s_timeout.TotalSeconds} s. Output: {output.Result} {errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
