/*
 * Defines a distinct component type that adds no state or behaviour to Component.
 */
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Tutorial;

public sealed class InteractionOutline_Handler : Component
{
}
