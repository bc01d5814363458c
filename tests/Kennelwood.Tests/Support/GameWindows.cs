namespace Kennelwood.Tests.Support;

/// <summary>
/// Window tests that start the game as a child process and time what it shows: one at a time among themselves, so a
/// machine running the headless tests beside them does not also run several games at once.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameWindows
{
    public const string Name = "Game windows";
}
