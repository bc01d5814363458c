using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Computer;

/// <summary>
/// Where the office computer fetches its news: the scene's address unless the player's command line
/// (--news-url) or environment (KENNELWOOD_NEWS_URL) names another, in that order.
/// </summary>
public static class NewsAddress
{
    public const string EnvironmentVariable = "KENNELWOOD_NEWS_URL";

    /// <summary>The scene's own address. The .example domain answers nowhere until the shelter has a news server.</summary>
    public const string Default = "https://news.kennelwood.example/today.txt";

    /// <summary>Set once by the program at start; null means the scene's address.</summary>
    public static string? Override
    {
        get => s_override.Value;
        set => s_override.Value = value;
    }

    private static readonly ContextValue<string?> s_override = new();

    public static string Current => Override ?? Default;

    /// <summary>The address asked for on the command line, else in the environment, else null.</summary>
    public static string? Resolve(string? commandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return commandLine;
        }
        string? fromEnvironment = environment(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment) ? null : fromEnvironment;
    }
}
