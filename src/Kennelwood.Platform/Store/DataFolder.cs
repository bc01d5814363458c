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
    /// never swapped for another: if it cannot be used, the choice says why. A folder that holds saved progress but takes
    /// no writes (a read-only or full disk) is kept too, so that the progress is read. Otherwise the default folder
    /// stands in.
    /// </summary>
    public static DataFolderChoice Choose(string? commandLineDir, Func<string, string?> environment)
    {
        string folder = Resolve(commandLineDir, environment);
        string? problem = Check(folder);
        bool readable = problem is not null && CanList(folder);
        if (problem is null || NamedFolder(commandLineDir, environment) is not null || (readable && File.Exists(Path.Combine(folder, PrefStore.FileName))))
        {
            return new DataFolderChoice(folder, problem, null, readable);
        }
        string fallback = Default(environment);
        if (fallback != folder && Check(fallback) is null)
        {
            return new DataFolderChoice(fallback, null, $"{folder} ({problem})");
        }
        return new DataFolderChoice(folder, problem, null, readable);
    }

    /// <summary>Whether the path is a folder whose entries can be read.</summary>
    private static bool CanList(string folder)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                return false;
            }
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            entries.MoveNext();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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
            string probePath = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            // A file of that name (or a link) left by a run that was killed goes first; a link is removed, not followed.
            File.Delete(probePath);
            var probe = DataFile.CreateNew(probePath);
            try
            {
                probe.WriteByte(0);
                probe.Flush(flushToDisk: true);
            }
            finally
            {
                probe.Dispose();
                File.Delete(probePath);
            }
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
