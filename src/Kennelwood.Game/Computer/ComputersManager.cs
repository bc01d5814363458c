using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Computer;

public sealed class ComputersManager : Component
{
}
