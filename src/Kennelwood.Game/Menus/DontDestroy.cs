using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Menus;

/// <summary>Keeps its object alive when another scene replaces the current one.</summary>
public sealed class DontDestroy : Component
{
    protected override void Start() => Owner.KeepAcrossLoads();
}
