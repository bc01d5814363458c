using Kennelwood.Platform.Audio;
using Raylib_cs;

namespace Kennelwood.Desktop.Audio;

/// <summary>
/// A sound playing for a source: a one-shot or a clip played once (an alias of the loaded sound), or a looping clip
/// fed into a stream so that its end runs into its start without a gap.
/// </summary>
internal sealed class Voice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public Sound Sound;
    public AudioStream Stream;
    public bool Streamed;
    public bool OneShot;
    public float VolumeScale = 1f;
    public float AppliedVolume = -1f;
    public float AppliedPitch = -1f;
    public float AppliedPan = -1f;

    /// <summary>Of a stream: the next sample of the clip to feed, and whether the clip's end has been fed and nothing follows.</summary>
    public int Cursor;
    public bool Ending;

    /// <summary>Of a stream: nothing fed yet, so the first samples fade in.</summary>
    public bool Fresh;

    /// <summary>The frame it started in: one-shots of the same clip and source started then play as one.</summary>
    public int StartedFrame;

    /// <summary>Stopped while heard: fading out, from 1 to nothing, before it is let go.</summary>
    public bool Stopping;
    public float Fade = 1f;
}
