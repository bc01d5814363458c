using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Kennelwood.Tests.Support;

/// <summary>
/// A sound server of the tests' own where the machine has PulseAudio: a private daemon with a null sink, so that the
/// game's real sound device opens without speakers, and null sinks of their own for recordings, whose monitors are
/// recorded with parec. It runs for the rest of the test run.
/// </summary>
public sealed class PulseAudioServer
{
    public const int Rate = 44100;

    private static readonly Lazy<PulseAudioServer?> s_shared = new(Start);
    private static int s_sinks;

    private readonly Process _daemon;

    private PulseAudioServer(Process daemon, string folder)
    {
        _daemon = daemon;
        Folder = folder;
        Address = "unix:" + Path.Combine(folder, "native");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    /// <summary>The server, started on first use; null where PulseAudio or its tools are not installed, or it would not start.</summary>
    public static PulseAudioServer? Shared => s_shared.Value;

    public string Address { get; }

    private string Folder { get; }

    /// <summary>Sends this process's own sound (raylib opened by a test) to the server's default null sink.</summary>
    public void UseForThisProcess()
    {
        _ = setenv("PULSE_SERVER", Address, 1);
        _ = setenv("PULSE_SINK", "kennelwood", 1);
    }

    /// <summary>The environment that sends a child's sound to a sink of the server.</summary>
    public Dictionary<string, string> Environment(string sink) => new()
    {
        ["PULSE_SERVER"] = Address,
        ["PULSE_SINK"] = sink,
        ["PULSE_RUNTIME_PATH"] = Folder,
    };

    /// <summary>A null sink of its own, so that nothing else the tests play is heard in its recording.</summary>
    public string AddSink()
    {
        string name = "recording" + Interlocked.Increment(ref s_sinks).ToString(CultureInfo.InvariantCulture);
        Run("pactl", "load-module", "module-null-sink", $"sink_name={name}", $"rate={Rate}", "channels=2");
        return name;
    }

    /// <summary>Starts recording what is played into a sink, as 16-bit stereo at 44,100 Hz.</summary>
    public SinkRecording Record(string sink)
    {
        var info = Info("parec", "-d", sink + ".monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=2", "--latency-msec=20");
        info.RedirectStandardOutput = true;
        var process = Process.Start(info) ?? throw new InvalidOperationException("parec did not start.");
        return new SinkRecording(process);
    }

    private static PulseAudioServer? Start()
    {
        if (!OnPath("pulseaudio") || !OnPath("pactl") || !OnPath("parec"))
        {
            return null;
        }
        string folder = Path.Combine(Path.GetTempPath(), "kennelwood-pulse-" + System.Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        string socket = Path.Combine(folder, "native");
        var info = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // No configuration of the machine's: a null sink and a socket of its own, never exiting while idle.
        foreach (var a in new[] { "--daemonize=no", "--exit-idle-time=-1", "-n", "--use-pid-file=no", "--disable-shm=yes",
            $"--load=module-null-sink sink_name=kennelwood rate={Rate} channels=2",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1" })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["PULSE_RUNTIME_PATH"] = folder;
        info.Environment["HOME"] = folder;
        var daemon = Process.Start(info);
        if (daemon is null)
        {
            return null;
        }
        daemon.BeginErrorReadLine();
        daemon.BeginOutputReadLine();
        for (int i = 0; i < 100 && !daemon.HasExited; i++)
        {
            if (File.Exists(socket))
            {
                var server = new PulseAudioServer(daemon, folder);
                if (server.Answers())
                {
                    return server;
                }
            }
            Thread.Sleep(50);
        }
        if (!daemon.HasExited)
        {
            daemon.Kill();
        }
        return null;
    }

    private bool Answers()
    {
        try
        {
            Run("pactl", "info");
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private void Run(string tool, params string[] args)
    {
        var info = Info(tool, args);
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{tool} did not start.");
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(10000) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors}");
        }
    }

    private ProcessStartInfo Info(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["PULSE_SERVER"] = Address;
        info.Environment["PULSE_RUNTIME_PATH"] = Folder;
        return info;
    }

    private void Stop()
    {
        try
        {
            if (!_daemon.HasExited)
            {
                _daemon.Kill();
                _daemon.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary files to be cleared.
        }
    }

    private static bool OnPath(string name) => (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
