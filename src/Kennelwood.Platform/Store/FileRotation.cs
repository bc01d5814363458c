namespace Kennelwood.Platform.Store;

/// <summary>
/// Keeps a file that only ever grows (the log, the analytics events) at about a megabyte: once it reaches the limit it
/// becomes the one previous file ("name.1", replacing the one before) and a new file starts.
/// </summary>
public static class FileRotation
{
    public const long LimitBytes = 1024 * 1024;

    public static string PreviousOf(string path) => path + ".1";

    /// <summary>Moves the file aside when it has reached the limit; true when it did.</summary>
    public static bool RotateIfFull(string path, long size, long limit = LimitBytes)
    {
        if (size < limit)
        {
            return false;
        }
        DataFile.Replace(path, PreviousOf(path));
        return true;
    }

    /// <summary>The file's size, 0 when it is missing.</summary>
    public static long SizeOf(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : 0;
    }
}
