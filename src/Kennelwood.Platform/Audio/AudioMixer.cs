namespace Kennelwood.Platform.Audio;

/// <summary>A named output group whose volume and mute apply to every source routed to it.</summary>
public sealed class AudioMixerGroup
{
    public AudioMixerGroup(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public float Volume { get; set; } = 1f;
    public bool Muted { get; set; }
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
