/*
 * Checks how ScreenshotFiles.NextPath picks a file name from a data folder and a time. Both tests
 * pass a fixed time, so names collide on purpose, and use temporary folders that are disposed of
 * afterwards.
 */
using Kennelwood.Desktop;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Desktop;

[Collection(nameof(ScreenshotFilesTests))]
public sealed class ScreenshotFilesTests
{
    [Fact]
    public void Pictures_go_into_the_screenshots_folder_beside_the_saves_and_never_over_an_earlier_one()
    {
        using var folder = new TempFolder();
        var now = new DateTime(2026, 12, 24, 9, 41, 7);
        string first = ScreenshotFiles.NextPath(folder.Path, now)!;
        Assert.Equal(Path.Combine(folder.Path, "screenshots", "kennelwood-20261224-094107.png"), first);

        // The name only counts as taken once something stands there, so the test writes each file
        // itself before asking for the next.
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        File.WriteAllText(first, "taken");
        string second = ScreenshotFiles.NextPath(folder.Path, now)!;
        Assert.Equal(Path.Combine(folder.Path, "screenshots", "kennelwood-20261224-094107-2.png"), second);
        File.WriteAllText(second, "taken");
        Assert.EndsWith("-3.png", ScreenshotFiles.NextPath(folder.Path, now), StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_is_never_written_through_whether_in_a_picture_s_place_or_in_the_folder_s()
    {
        using var folder = new TempFolder();
        var now = new DateTime(2026, 12, 24, 9, 41, 7);
        string pictures = Path.Combine(folder.Path, "screenshots");
        Directory.CreateDirectory(pictures);
        // The link's target does not exist, yet its name must still be passed over.
        File.CreateSymbolicLink(Path.Combine(pictures, "kennelwood-20261224-094107.png"), Path.Combine(folder.Path, "nowhere.png"));
        Assert.EndsWith("-2.png", ScreenshotFiles.NextPath(folder.Path, now), StringComparison.Ordinal);

        using var data = new TempFolder();
        Directory.CreateSymbolicLink(Path.Combine(data.Path, "screenshots"), pictures);
        // A linked folder has no acceptable name at all, so the answer is null rather than a
        // numbered path.
        Assert.Null(ScreenshotFiles.NextPath(data.Path, now));
    }
}
