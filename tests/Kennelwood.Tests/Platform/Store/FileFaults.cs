using System.Diagnostics;

namespace Kennelwood.Tests.Platform.Store;

/// <summary>
/// Real file-system faults for the save tests. Root ignores permission bits, so as root a file or folder is made
/// unwritable with the immutable attribute and a disk is a small tmpfs; without root the permission bits do.
/// Each fault is undone on dispose.
/// </summary>
internal static class FileFaults
{
    private static readonly Lazy<bool> s_canMount = new(TryMount);

    public static bool IsRoot => Environment.IsPrivilegedProcess;

    /// <summary>Whether a tmpfs can be mounted here: root, and a system that lets root mount.</summary>
    public static bool CanMount => s_canMount.Value;

    /// <summary>Nobody may change the file or folder (nor create files in the folder), root included.</summary>
    public static IDisposable MakeUnwritable(string path)
    {
        if (IsRoot)
        {
            Run("chattr", "+i", path);
            return new Undo(() => Run("chattr", "-i", path));
        }
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("The save fault tests use Unix file modes.");
        }
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        return new Undo(() => RestoreMode(path, mode));
    }

    /// <summary>A tmpfs of the given size mounted on a new folder (root only; the caller skips otherwise).</summary>
    public static IDisposable MountTmpfs(string folder, int kilobytes, bool readOnly = false)
    {
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k{(readOnly ? ",ro" : "")}", "tmpfs", folder);
        return new Undo(() => Run("umount", "-l", folder));
    }

    /// <summary>The folder shown again, read-only, at a new place: a bind mount remounted read-only (root only).</summary>
    public static IDisposable MountReadOnlyCopy(string folder, string at)
    {
        Directory.CreateDirectory(at);
        Run("mount", "--bind", folder, at);
        try
        {
            Run("mount", "-o", "remount,ro,bind", at);
        }
        catch
        {
            Run("umount", "-l", at);
            throw;
        }
        return new Undo(() => Run("umount", "-l", at));
    }

    private static bool TryMount()
    {
        if (!IsRoot || !OperatingSystem.IsLinux())
        {
            return false;
        }
        string probe = Path.Combine(Path.GetTempPath(), "kennelwood-tests", "mount-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            MountTmpfs(probe, 16).Dispose();
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    /// <summary>Fills the disk under the folder with one file until no byte more fits.</summary>
    public static string FillDisk(string folder)
    {
        string filler = Path.Combine(folder, "filler.bin");
        var block = new byte[4096];
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
        }
        try
        {
            // Top up with single bytes so not even a small page is left.
            while (true)
            {
                stream.WriteByte(0);
                stream.Flush();
            }
        }
        catch (IOException)
        {
        }
        return filler;
    }

    private static void RestoreMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    private static void Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed: {errors}");
        }
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        private Action? _undo = undo;

        public void Dispose()
        {
            _undo?.Invoke();
            _undo = null;
        }
    }
}
