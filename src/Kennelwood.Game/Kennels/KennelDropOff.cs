using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Kennels;

/// <summary>On the level's animal: whether it has been set down in its kennel yet. Once in, it stays there.</summary>
public sealed class KennelDropOff : Component
{
    public bool Placed { get; private set; }

    public void Place() => Placed = true;
}
