using System.Diagnostics;

namespace Kennelwood.Tests.Support;

/// <summary>What a sink's monitor heard, from the moment recording started: stereo samples from -1 to 1 at 44,100 Hz.</summary>
public sealed class SinkRecording : IDisposable
{
    private readonly Process _parec;
    private readonly MemoryStream _bytes = new();
    private readonly Task _copy;
    private long _received;

    internal SinkRecording(Process parec)
    {
        _parec = parec;
        _copy = Task.Run(() => Copy(parec.StandardOutput.BaseStream));
    }

    /// <summary>How far into the recording it has got, in seconds of sound: the place to mark something done now.</summary>
    public double Now => Interlocked.Read(ref _received) / (4.0 * PulseAudioServer.Rate);

    /// <summary>Stops recording; returns both channels mixed to one, and the raw interleaved 16-bit samples.</summary>
    public (float[] Mono, short[] Raw) Stop()
    {
        if (!_parec.HasExited)
        {
            _parec.Kill();
        }
        _copy.Wait(5000);
        byte[] bytes;
        lock (_bytes)
        {
            bytes = _bytes.ToArray();
        }
        var raw = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, raw, 0, raw.Length * 2);
        var mono = new float[raw.Length / 2];
        for (int i = 0; i < mono.Length; i++)
        {
            mono[i] = (raw[2 * i] + raw[2 * i + 1]) / (2f * 32768f);
        }
        return (mono, raw);
    }

    /// <summary>Saves the raw recording as a WAV file, for looking at it (a spectrogram) after the test.</summary>
    public static void SaveWav(string path, short[] raw)
    {
        using var file = new BinaryWriter(File.Create(path));
        int bytes = raw.Length * 2;
        file.Write("RIFF"u8);
        file.Write(36 + bytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)2);
        file.Write(PulseAudioServer.Rate);
        file.Write(PulseAudioServer.Rate * 4);
        file.Write((short)4);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(bytes);
        foreach (short s in raw)
        {
            file.Write(s);
        }
    }

    private void Copy(Stream from)
    {
        var buffer = new byte[4096];
        int read;
        while ((read = from.Read(buffer, 0, buffer.Length)) > 0)
        {
            lock (_bytes)
            {
                _bytes.Write(buffer, 0, read);
            }
            Interlocked.Add(ref _received, read);
        }
    }

    public void Dispose()
    {
        if (!_parec.HasExited)
        {
            _parec.Kill();
        }
        _parec.Dispose();
    }
}
