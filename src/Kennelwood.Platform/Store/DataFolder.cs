namespace Kennelwood.Platform.Store;

/// <summary>Where saves, the log and other per-player files live.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KENNELWOOD_DATA_DIR";

    /// <summary>--data-dir wins, then KENNELWOOD_DATA_DIR, then $XDG_DATA_HOME/kennelwood, then ~/.local/share/kennelwood.</summary>
    private static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        if (NamedFolder(commandLineDir, environment) is { } named)
        {
            return Path.GetFullPath(named);
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "kennelwood");
        }
        return Default(environment);
    }

    /// <summary>
    /// The resolved folder, made and proved writable. A folder the player named (--data-dir or KENNELWOOD_DATA_DIR) is
    /// never swapped for another: if it cannot be used, the choice says why. Otherwise the default folder stands in.
    /// </summary>
    public static DataFolderChoice Choose(string? commandLineDir, Func<string, string?> environment)
    {
        string folder = Resolve(commandLineDir, environment);
        string? problem = Check(folder);
        if (problem is null || NamedFolder(commandLineDir, environment) is not null)
        {
            return new DataFolderChoice(folder, problem, null);
        }
        string fallback = Default(environment);
        if (fallback != folder && Check(fallback) is null)
        {
            return new DataFolderChoice(fallback, null, $"{folder} ({problem})");
        }
        return new DataFolderChoice(folder, problem, null);
    }

    /// <summary>Makes the folder if it is missing and writes (and removes) a file in it; null when that works, else why not.</summary>
    public static string? Check(string folder)
    {
        if (File.Exists(folder))
        {
            return $"{folder} is a file, not a folder";
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the folder {folder} cannot be made ({ex.Message})";
        }
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".write-test-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the folder {folder} cannot be written ({ex.Message})";
        }
        return null;
    }

    private static string? NamedFolder(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            return commandLineDir;
        }
        var fromEnv = environment(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(fromEnv) ? null : fromEnv;
    }

    private static string Default(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "kennelwood");
    }
}
