/*
 * Feeds sets of raylib log lines, from a full report down to none, to Describe and compares the
 * text it returns.
 */
using Kennelwood.Desktop.Audio;

namespace Kennelwood.Tests.Desktop.Audio;

/// <summary>The name the log gives the sound device, read from what raylib says as it opens it.</summary>
[Collection(nameof(AudioDeviceReportTests))]
public sealed class AudioDeviceReportTests
{
    /// <summary>
    /// The figures come from the right of the arrow: 44100 -&gt; 48000 reads as 48000 Hz, and 2
    /// -&gt; 1 as "1 channel", in the singular. Without a back end line the general name is used.
    /// </summary>
    [Theory]
    [InlineData("PulseAudio, 44100 Hz, 2 channels", "AUDIO: Device initialized successfully", "    > Backend:       miniaudio | PulseAudio",
        "    > Format:        32-bit IEEE Floating Point -> 16-bit Signed Integer", "    > Channels:      2 -> 2", "    > Sample rate:   44100 -> 44100")]
    [InlineData("ALSA, 48000 Hz, 1 channel", "    > Backend:       miniaudio / ALSA", "    > Channels:      2 -> 1", "    > Sample rate:   44100 -> 48000")]
    [InlineData("WASAPI", "    > Backend:       miniaudio | WASAPI")]
    [InlineData("a sound device", "AUDIO: Device initialized successfully")]
    [InlineData("a sound device")]
    public void The_device_is_named_by_its_back_end_rate_and_channels_as_far_as_raylib_tells(string expected, params string[] lines)
    {
        Assert.Equal(expected, AudioDeviceReport.Describe(lines));
    }
}
