using Kennelwood.Desktop.Audio;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;
using Raylib_cs;

namespace Kennelwood.Tests.Desktop.Audio;

/// <summary>
/// The real sound device, on the tests' own PulseAudio null sink where PulseAudio is installed (CI installs it); skipped
/// only where the machine has no sound device at all.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class RaylibAudioDeviceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void Sources_play_and_stop_one_shots_overlap_and_the_listeners_pause_holds_them()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        PulseAudioServer.Shared?.UseForThisProcess();
        Raylib.InitAudioDevice();
        try
        {
            Skip.IfNot(Raylib.IsAudioDeviceReady(), "There is no sound device here.");
            using var host = new HeadlessHost(_folder.Path, r => r.Register("S", s =>
            {
                s.CreateObject("Music").AddComponent<AudioSource>();
                s.CreateObject("Clicks").AddComponent<AudioSource>();
            })).Load("S");
            var sources = host.Scene.FindComponents<AudioSource>();
            var (music, clicks) = (sources[0], sources[1]);
            var samples = new float[44100];
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = MathF.Sin(i * 0.06f) * 0.3f;
            }
            var tune = new AudioClip("Tune", samples);
            music.Clip = tune;
            music.Loop = true;
            var device = new RaylibAudioDevice();

            device.Play(music);
            device.Play(music);
            Assert.True(device.IsPlaying(music));
            Assert.Equal(1, device.VoiceCount);

            // Identical one-shots of one source in one frame play as one voice (they would only add up in phase);
            // the next frame's is a voice of its own.
            for (int i = 0; i < 5; i++)
            {
                device.PlayOneShot(clicks, tune, 0.2f * i);
            }
            Assert.Equal(2, device.VoiceCount);
            device.Update();
            device.PlayOneShot(clicks, tune, 0.5f);
            Assert.Equal(3, device.VoiceCount);
            Assert.False(device.IsPlaying(clicks));

            // While the listener is paused nothing ends, however fast the device plays (the null device has no clock).
            AudioListener.Pause = true;
            device.Update();
            Assert.Equal(3, device.VoiceCount);
            AudioListener.Pause = false;
            device.Update();
            Assert.True(device.IsPlaying(music));

            WaitForTheHold(device);
            device.Stop(clicks);
            Assert.False(device.IsPlaying(clicks));
            device.Stop(music);
            Assert.False(device.IsPlaying(music));
            // Heard for a while, they fade out over a few frames before they are let go.
            for (int i = 0; i < 10; i++)
            {
                device.Update();
            }
            Assert.Equal(0, device.VoiceCount);
            device.Dispose();
        }
        finally
        {
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }
        }
    }

    [SkippableFact]
    public void A_loop_streams_round_spatial_sources_take_their_side_and_pitch_and_the_pause_spares_the_sources_that_ignore_it()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        PulseAudioServer.Shared?.UseForThisProcess();
        Raylib.InitAudioDevice();
        try
        {
            Skip.IfNot(Raylib.IsAudioDeviceReady(), "There is no sound device here.");
            using var host = new HeadlessHost(_folder.Path, r => r.Register("S", s =>
            {
                s.CreateObject("Ear").AddComponent<AudioListenerAnchor>();
                var hum = s.CreateObject("Hum");
                hum.LocalPosition = new System.Numerics.Vector3(5f, 0f, 0f);
                hum.AddComponent<AudioSource>();
                s.CreateObject("Clicks").AddComponent<AudioSource>();
            })).Load("S");
            host.Frame();
            var hum = host.Scene.Find("Hum")!.GetComponent<AudioSource>()!;
            var clicks = host.Scene.Find("Clicks")!.GetComponent<AudioSource>()!;
            var samples = new float[4000];
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = MathF.Sin(i * 0.05f) * 0.3f;
            }
            var tone = new AudioClip("Tone", samples);
            hum.Clip = tone;
            hum.Loop = true;
            hum.Spatial = true;
            hum.Pitch = 1.5f;
            clicks.IgnoreListenerPause = true;
            var device = new RaylibAudioDevice();

            device.Play(hum);
            for (int i = 0; i < 20; i++)
            {
                device.Update();
            }
            // Shorter than a stream's half, the clip has gone round many times and still plays.
            Assert.True(device.IsPlaying(hum));
            Assert.True(hum.Pan > 0.5f);

            // Paused, the loop and a one-shot of an ordinary source are held; a click that ignores the pause plays (and,
            // on a device without a clock, may already have played out).
            AudioListener.Pause = true;
            device.Update();
            device.PlayOneShot(hum, tone, 1f);
            device.PlayOneShot(clicks, tone, 1f);
            // The mix fades out before the voices are held; what starts meanwhile starts once they are.
            WaitForTheHold(device);
            Assert.False(device.HoldPending);
            Assert.InRange(device.VoiceCount, 2, 3);
            Assert.True(device.IsPlaying(hum));
            AudioListener.Pause = false;
            device.Update();
            WaitForTheHold(device);

            device.PlayOneShot(clicks, tone, 1f);
            long bytes = Allocations.Fewest(() =>
            {
                for (int i = 0; i < 200; i++)
                {
                    hum.Owner.Position = new System.Numerics.Vector3(5f, 0f, i * 0.05f);
                    device.Update();
                }
            });
            Assert.Equal(0, bytes);

            device.Stop(hum);
            Assert.False(device.IsPlaying(hum));
            device.Dispose();
            Assert.Equal(0, device.VoiceCount);
        }
        finally
        {
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }
        }
    }

    /// <summary>The pause waits, in real time, for the device's own thread to fade the mix out.</summary>
    private static void WaitForTheHold(RaylibAudioDevice device)
    {
        for (int i = 0; i < 40 && device.HoldPending; i++)
        {
            Thread.Sleep(5);
            device.Update();
        }
    }
}
