/*
 * Drives the real game window: it seeds the progress database, starts the game on the menu, clicks
 * Share and polls the screenshots folder for the picture. The database must be written before the
 * start, so that the menu opens with those preferences already in place.
 */
using Kennelwood.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Kennelwood.Tests.Desktop;

/// <summary>The menu's Share button in the real window: the postcard's picture lands in the screenshots folder.</summary>
[Collection(nameof(FirstLevelWindowTests))]
public sealed class PostcardWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void Share_saves_the_postcard_as_a_png_in_the_screenshots_folder()
    {
        Skip.IfNot(DrivenWindow.CanDrive, "There is no Xvfb or no xdotool to drive a window with.");
        string data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(data);
        // Without pooling, disposing the connection really closes the file, so no handle of this
        // process is left on it when the game opens it.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(data, "progress.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL); INSERT INTO prefs VALUES('AcceptP', 1), ('LevelStars0', 3), ('AnimalsCared', 2);";
            command.ExecuteNonQuery();
        }
        using var game = DrivenWindow.Start("--data-dir", data, "--scene", "MainMenu");
        Thread.Sleep(6000);

        // The top bar's Share button, at 1280×720.
        game.ClickAt(727, 41);
        string folder = Path.Combine(data, "screenshots");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        string[] found = [];
        // The folder may not exist before the first save, and GetFiles would throw on it. After 20
        // seconds without a picture the array is still empty and Assert.Single fails.
        while (DateTime.UtcNow < deadline && found.Length == 0)
        {
            Thread.Sleep(250);
            found = Directory.Exists(folder) ? Directory.GetFiles(folder, "kennelwood-postcard-*.png") : [];
        }

        var postcard = Assert.Single(found);
        var png = PngImage.Read(postcard);
        Assert.Equal(DrivenWindow.Width, png.Width);
        Assert.Equal(DrivenWindow.Height, png.Height);
    }
}
