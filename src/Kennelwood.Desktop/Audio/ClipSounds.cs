using Raylib_cs;

namespace Kennelwood.Desktop.Audio;

/// <summary>A clip loaded into the sound device, with the aliases of it that are not playing now.</summary>
internal sealed class ClipSounds
{
    public ClipSounds(Sound sound)
    {
        Sound = sound;
    }

    public Sound Sound { get; }
    public Stack<Sound> IdleAliases { get; } = new();
    public int Playing { get; set; }
    public int LastUsedFrame { get; set; }

    /// <summary>Readied ahead for a scene: kept loaded however long it goes unheard.</summary>
    public bool Kept { get; set; }

    public void Unload()
    {
        foreach (var alias in IdleAliases)
        {
            Raylib.UnloadSoundAlias(alias);
        }
        IdleAliases.Clear();
        Raylib.UnloadSound(Sound);
    }
}
