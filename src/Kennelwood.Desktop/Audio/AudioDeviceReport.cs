using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kennelwood.Desktop.Audio;

/// <summary>
/// Opens raylib's sound device while listening to what raylib says about it, so that the log can name the device it
/// found: its back end (PulseAudio, ALSA, ...), format, channels and rate.
/// </summary>
internal static unsafe class AudioDeviceReport
{
    private static readonly List<string> s_lines = new();

    /// <summary>Opens the device; returns the description raylib gave of it, or null when there is none.</summary>
    public static string? Open()
    {
        s_lines.Clear();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Take);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }
        return Describe(s_lines);
    }

    /// <summary>"PulseAudio, 44100 Hz, 2 channels" from raylib's lines on the device; "a sound device" when they say nothing useful.</summary>
    public static string Describe(IReadOnlyList<string> lines)
    {
        string? backend = null, rate = null, channels = null;
        foreach (var line in lines)
        {
            var value = line.Contains(':') ? line[(line.LastIndexOf(':') + 1)..].Trim() : "";
            if (line.Contains("> Backend", StringComparison.Ordinal))
            {
                // "miniaudio | PulseAudio" or "miniaudio / PulseAudio": the part after the library's name.
                int bar = value.LastIndexOfAny(['|', '/']);
                backend = (bar >= 0 ? value[(bar + 1)..] : value).Trim();
            }
            else if (line.Contains("> Sample rate", StringComparison.Ordinal))
            {
                rate = LastNumber(value);
            }
            else if (line.Contains("> Channels", StringComparison.Ordinal))
            {
                channels = LastNumber(value);
            }
        }
        if (string.IsNullOrEmpty(backend))
        {
            return "a sound device";
        }
        var parts = new List<string> { backend };
        if (rate is not null)
        {
            parts.Add(rate + " Hz");
        }
        if (channels is not null)
        {
            parts.Add(channels + (channels == "1" ? " channel" : " channels"));
        }
        return string.Join(", ", parts);
    }

    private static string? LastNumber(string value)
    {
        int end = value.Length;
        while (end > 0 && !char.IsDigit(value[end - 1]))
        {
            end--;
        }
        int start = end;
        while (start > 0 && char.IsDigit(value[start - 1]))
        {
            start--;
        }
        return end > start ? value[start..end] : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Take(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var line = Logging.GetLogMessage((nint)text, (nint)args);
            if (line.Contains("AUDIO", StringComparison.Ordinal) || line.Contains('>'))
            {
                s_lines.Add(line);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // Without the C library's formatter the device is named plainly.
        }
    }
}
