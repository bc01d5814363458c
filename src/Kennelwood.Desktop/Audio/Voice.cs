using Kennelwood.Platform.Audio;
using Raylib_cs;

namespace Kennelwood.Desktop.Audio;

/// <summary>A sound playing for a source: its clip (looped or not) or a one-shot on top of it.</summary>
internal sealed class Voice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public Sound Sound;
    public bool OneShot;
    public float VolumeScale = 1f;
    public float AppliedVolume = -1f;
}
