using System.Globalization;
using Kennelwood.Tests.Support;
using Xunit.Abstractions;

namespace Kennelwood.Tests.Desktop.Audio;

/// <summary>
/// The game heard through a real sound device: its sound goes to a PulseAudio null sink of the test's own, whose
/// monitor is recorded while the game plays the menu, the dog bath and the cat's visit to the vet, and the recording
/// is checked: sound where the game plays it, no sample at full scale, each care step heard over what came before it.
/// Skipped where PulseAudio or a window cannot be had. With KENNELWOOD_SOUND_RECORDINGS set to a folder, the
/// recordings are kept there as WAV files.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class SoundRecordingWindowTests : IDisposable
{
    private const int Rate = PulseAudioServer.Rate;
    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public SoundRecordingWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void The_menu_music_is_heard_from_the_device_the_log_names_and_nothing_reaches_full_scale()
    {
        var server = Server();
        string sink = server.AddSink();
        using var recording = server.Record(sink);
        double quitAt;
        using (var game = DrivenWindow.Start(server.Environment(sink), "--data-dir", Path.Combine(_folder.Path, "data"), "--scene", "MainMenu"))
        {
            Thread.Sleep(TimeSpan.FromSeconds(9));
            Assert.Contains("Sound device: PulseAudio, 44100 Hz, 2 channels.", game.Output, StringComparison.Ordinal);
            quitAt = recording.Now;
        }
        var (mono, raw) = recording.Stop();
        Keep("menu", raw);

        var playing = Seconds(mono, 4, 8);
        _output.WriteLine($"menu: {Listening.Decibels(Listening.Rms(playing)):F1} dBFS RMS, peak {Listening.Decibels(Listening.Peak(mono)):F1} dBFS");
        Assert.True(Listening.Rms(playing) > Db(-40f), "the menu's music is not heard");
        AssertNothingClips(raw);
        // From its first note on, through the device, the music does not click (up to the moment the test ends the game).
        var clicks = Listening.Clicks(Seconds(mono, 0, quitAt - 0.1), Rate, silenceAround: false);
        Assert.True(clicks.Count == 0, $"the menu clicks at {string.Join(", ", clicks.Take(5).Select(i => $"{i / (float)Rate:F3} s"))}");
    }

    [SkippableTheory]
    [InlineData(4)]
    [InlineData(7)]
    public void Each_step_of_the_bath_and_the_hospital_is_heard_from_the_device_over_what_came_before_it(int level)
    {
        var server = Server();
        string sink = server.AddSink();
        using var recording = server.Record(sink);
        var steps = new List<(string Button, double At)>();
        using (var game = DrivenWindow.Start(server.Environment(sink), "--data-dir", Path.Combine(_folder.Path, "data"), "--scene", "GameplayScene",
            "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "5"))
        {
            Kennelwood.Tests.Desktop.FirstLevelWindowTests.PlayToCompletion(game, _output, button => steps.Add((button, recording.Now)));
            // The fanfare and the fireworks.
            Thread.Sleep(TimeSpan.FromSeconds(3));
        }
        var (mono, raw) = recording.Stop();
        Keep(level == 4 ? "bath" : "hospital", raw);

        AssertNothingClips(raw);
        var careSteps = steps.Where(s => s.Button.Contains("Btn", StringComparison.Ordinal)).ToList();
        Assert.True(careSteps.Count >= 3, $"the station's steps were not all pressed: {string.Join(", ", steps.Select(s => s.Button))}");
        foreach (var (button, at) in careSteps)
        {
            // The second before the press (after the step before it has died away) against the loudest quarter second
            // of the step's first second and a half, past the button's own click: short tools are heard briefly.
            float before = Listening.Rms(Seconds(mono, at - 1.2, at - 0.3));
            float during = Listening.LoudestRms(Seconds(mono, at + 0.15, at + 1.5), Rate / 4);
            _output.WriteLine($"{button} at {at:F1} s: {Listening.Decibels(before):F1} dBFS before, {Listening.Decibels(during):F1} during");
            Assert.True(during > before * Db(3f), $"{button} is not heard over what came before it ({Listening.Decibels(before):F1} → {Listening.Decibels(during):F1} dBFS)");
        }
    }

    private static PulseAudioServer Server()
    {
        Skip.IfNot(DrivenWindow.CanDrive, "There is no Xvfb or no xdotool to drive a window with.");
        var server = PulseAudioServer.Shared;
        Skip.If(server is null, "PulseAudio (pulseaudio, pactl, parec) is not installed.");
        return server!;
    }

    private static void AssertNothingClips(short[] raw)
    {
        int fullScale = raw.Count(s => s is >= 32700 or <= -32700);
        float peak = raw.Length == 0 ? 0f : raw.Max(s => Math.Abs((int)s)) / 32768f;
        Assert.True(raw.Length > Rate, "nothing was recorded");
        Assert.Equal(0, fullScale);
        Assert.True(peak < Listening.MinusOneDb, $"peak {Listening.Decibels(peak):F1} dBFS");
    }

    private static float[] Seconds(float[] mono, double from, double to)
    {
        int a = Math.Clamp((int)(from * Rate), 0, mono.Length);
        int b = Math.Clamp((int)(to * Rate), a, mono.Length);
        return mono[a..b];
    }

    private static float Db(float db) => MathF.Pow(10f, db / 20f);

    private void Keep(string name, short[] raw)
    {
        if (Environment.GetEnvironmentVariable("KENNELWOOD_SOUND_RECORDINGS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, name + ".wav");
            SinkRecording.SaveWav(path, raw);
            _output.WriteLine($"kept {path} ({(raw.Length / 2 / (float)Rate).ToString("F1", CultureInfo.InvariantCulture)} s)");
        }
    }
}
