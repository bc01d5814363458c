/*
 * Scene component that the game manager's UpdateTask forwards to when assigned.
 */
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Core;

public sealed class LevelData : Component
{
}
