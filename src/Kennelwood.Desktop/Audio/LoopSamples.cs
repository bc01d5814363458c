namespace Kennelwood.Desktop.Audio;

/// <summary>A looping clip as 16-bit samples, kept to feed its streams.</summary>
internal sealed class LoopSamples
{
    public LoopSamples(short[] pcm)
    {
        Pcm = pcm;
    }

    public short[] Pcm { get; }
    public int Playing { get; set; }
    public int LastUsedFrame { get; set; }

    /// <summary>Readied ahead for a scene: kept however long it goes unheard.</summary>
    public bool Kept { get; set; }
}
