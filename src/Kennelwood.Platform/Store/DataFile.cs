using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kennelwood.Platform.Store;

/// <summary>
/// Opens the files the game writes in the data folder without ever following a symbolic link in the file's own place:
/// a link planted there (by another user, or left by a tool) would make the game write wherever it points. On Linux the
/// open itself refuses the link (O_NOFOLLOW), so nothing can swap the file in between; elsewhere it is checked first.
/// </summary>
public static class DataFile
{
    // open(2) flags on Linux; O_NOFOLLOW alone differs between architectures.
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int Append = 0x400;
    private const int CloseOnExec = 0x80000;
    private const int ErrorLoop = 40;

    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>Opens the file for appending, made if missing. A link in its place is an <see cref="IOException"/>.</summary>
    public static FileStream OpenAppend(string path) => Open(path, Append | Create, FileMode.Append);

    /// <summary>Makes a new file; one already there (a link included) is an <see cref="IOException"/>.</summary>
    public static FileStream CreateNew(string path) => Open(path, Create | Exclusive, FileMode.CreateNew);

    /// <summary>Whether the path is a symbolic link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Moves a file over another without following a link at either name (a rename replaces the link itself).</summary>
    public static void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    private static FileStream Open(string path, int flags, FileMode portableMode)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (IsLink(path))
            {
                throw new IOException($"{path} is a symbolic link; the game does not write through links");
            }
            return new FileStream(path, portableMode, FileAccess.Write, FileShare.ReadWrite);
        }
        int fd = OpenFile(path, WriteOnly | CloseOnExec | NoFollow | flags, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            string reason = error == ErrorLoop || IsLink(path)
                ? "it is a symbolic link; the game does not write through links"
                : Marshal.GetPInvokeErrorMessage(error);
            throw new IOException($"{path} cannot be opened for writing: {reason}", error);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var stream = new FileStream(handle, FileAccess.Write, 1);
        if ((flags & Append) != 0)
        {
            stream.Seek(0, SeekOrigin.End);
        }
        return stream;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
