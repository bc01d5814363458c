namespace Kennelwood.Platform.Store;

/// <summary>Where saves, the log and other per-player files live.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KENNELWOOD_DATA_DIR";

    /// <summary>--data-dir wins, then KENNELWOOD_DATA_DIR, then $XDG_DATA_HOME/kennelwood, then ~/.local/share/kennelwood.</summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            return Path.GetFullPath(commandLineDir);
        }
        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "kennelwood");
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "kennelwood");
    }
}
