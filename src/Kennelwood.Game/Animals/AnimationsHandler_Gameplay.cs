using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Animals;

/// <summary>A marker that scenes may carry on their animated props; it has no behaviour of its own.</summary>
public sealed class AnimationsHandler_Gameplay : Component
{
}
