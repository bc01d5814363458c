using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Animation;

/// <summary>The named boolean parameters of an animated object; procedural poses read them every frame.</summary>
public sealed class AnimFlags : Component
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => _flags[name] = value;

    /// <summary>A flag never set reads false.</summary>
    public bool GetBool(string name) => _flags.TryGetValue(name, out bool v) && v;

    public IReadOnlyDictionary<string, bool> All => _flags;
}
