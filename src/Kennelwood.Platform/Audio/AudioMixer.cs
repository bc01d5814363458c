namespace Kennelwood.Platform.Audio;

/// <summary>
/// A named output group whose volume and mute apply to every source routed to it. A group may sit under a parent
/// group (a vehicle's group under the sound effects), whose volume and mute then apply as well.
/// </summary>
public sealed class AudioMixerGroup
{
    private AudioMixerGroup? _parent;

    public AudioMixerGroup(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public float Volume { get; set; } = 1f;
    public bool Muted { get; set; }

    public AudioMixerGroup? Parent
    {
        get => _parent;
        set
        {
            for (var g = value; g is not null; g = g._parent)
            {
                if (ReferenceEquals(g, this))
                {
                    throw new ArgumentException($"The mixer group '{Name}' cannot sit under itself.", nameof(value));
                }
            }
            _parent = value;
        }
    }

    /// <summary>The volume this group and every group above it give a source: 0 when any of them is muted.</summary>
    public float ChainVolume
    {
        get
        {
            float volume = 1f;
            for (var g = this; g is not null; g = g._parent)
            {
                if (g.Muted)
                {
                    return 0f;
                }
                volume *= g.Volume;
            }
            return volume;
        }
    }
}

/// <summary>A set of output groups, found by name.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();

    public AudioMixer(string name, params string[] groupNames)
    {
        Name = name;
        foreach (var g in groupNames)
        {
            _groups.Add(new AudioMixerGroup(g));
        }
    }

    public string Name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The groups whose name starts with the given text (case-insensitive), in mixer order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string name)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in _groups)
        {
            if (g.Name.StartsWith(name, StringComparison.OrdinalIgnoreCase))
            {
                found.Add(g);
            }
        }
        return found.ToArray();
    }
}
