/*
 * Backs file-based tests with a GUID-named directory under the system temp path, which exists from
 * construction until Dispose.
 */
namespace Kennelwood.Tests.Support;

/// <summary>A fresh data folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // System.IO.Path is written in full because plain Path means the property here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kennelwood-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        // An IOException, such as from a file still open, leaves the folder behind instead of
        // failing the test; other exceptions propagate.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
