/*
 * Defines a component that can be told apart only by its type, since it has no members of its own.
 */
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Tutorial;

public sealed class TutorialPathWays : Component
{
}
