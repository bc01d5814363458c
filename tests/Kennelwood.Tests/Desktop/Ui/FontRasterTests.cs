/*
 * Checks that UiFont.Rasterise turns a font from the assets folder into a raster on a thread-pool
 * thread, with no window opened by the test, and returns null for a path where no file exists.
 */
using Kennelwood.Desktop.Ui;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Desktop.Ui;

public sealed class FontRasterTests
{
    public FontRasterTests()
    {
        EngineContext.Begin();
    }

    private static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public async Task The_games_fonts_rasterise_on_a_worker_without_a_window(string file)
    {
        // The game does this while the window is still opening: nothing here may need a graphics context.
        var raster = await Task.Run(() => UiFont.Rasterise(FontPath(file)));

        Assert.NotNull(raster);
    }

    [Fact]
    public void A_missing_font_file_gives_no_raster_instead_of_an_error()
    {
        // The fresh GUID keeps this name from matching a file already in the temp folder.
        string missing = Path.Combine(Path.GetTempPath(), $"kennelwood-no-font-{Guid.NewGuid():N}.ttf");

        Assert.Null(UiFont.Rasterise(missing));
    }
}
