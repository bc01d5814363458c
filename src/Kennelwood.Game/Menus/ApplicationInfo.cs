namespace Kennelwood.Game.Menus;

/// <summary>How the application is known outside the game.</summary>
public static class ApplicationInfo
{
    /// <summary>The identifier the store knows the game by; store page addresses end with it.</summary>
    public const string Identifier = "com.kennelwood.shelter";
}
