using System.Globalization;
using Kennelwood.Platform.Store;

namespace Kennelwood.Desktop;

/// <summary>Where F12 puts its pictures: a "screenshots" folder beside the saves, one new file per picture.</summary>
internal static class ScreenshotFiles
{
    public const string FolderName = "screenshots";

    /// <summary>
    /// A file name from the time, with -2, -3 … added when that second already has a picture. A link of that name (even
    /// one to nothing) counts as taken: the picture is never written through it. Null when the screenshots folder itself
    /// is a link: the pictures would land wherever it points.
    /// </summary>
    public static string? NextPath(string dataFolder, DateTime now, string fileStem = "kennelwood")
    {
        string folder = Path.Combine(dataFolder, FolderName);
        if (DataFile.IsLink(folder))
        {
            return null;
        }
        string stem = fileStem + "-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path) || DataFile.IsLink(path); n++)
        {
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }
        return path;
    }
}
