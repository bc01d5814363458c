using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs.Layout;
using Kennelwood.Tests.Support;
using Xunit.Abstractions;

namespace Kennelwood.Tests.Game.Levels;

/// <summary>The main menu's level screens, laid out from the catalogue for however many levels each animal has.</summary>
public sealed class LevelPickerTests(ITestOutputHelper output) : IDisposable
{
    private static readonly float[] Scales = [0.75f, 1f, 1.5f, 2f];
    private static readonly Vector2[] Windows = [new(800, 600), new(1280, 720), new(1920, 1080)];

    // The smallest letters a player should have to read, in window pixels, at 1280x720 and the usual scale or larger.
    private const float ReadablePixels = 16f;

    // A run of its own: the interface scale and canvas size these tests set are the run's, not the process's.
    private readonly EngineContext _run = EngineContext.Begin();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Fact]
    public void Up_to_five_tiles_stand_in_one_full_size_row_at_the_height_the_five_always_had()
    {
        for (int count = 1; count <= 5; count++)
        {
            var layout = LevelPickerLayout.For(count);
            Assert.Equal(1f, layout.Scale);
            for (int p = 0; p < count; p++)
            {
                Assert.Equal(new Vector2((p - (count - 1) / 2f) * 300f, 20f), layout.Tiles[p]);
            }
        }
    }

    public static TheoryData<int, int, float> Counts => new()
    {
        // Tiles; the rows they take, and the least scale they may shrink to.
        { 6, 1, 0.85f },
        { 8, 1, 0.55f },
        { 10, 2, 0.55f },
        { 12, 2, 0.55f },
        { 20, 2, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void More_tiles_shrink_into_a_row_or_wrap_into_rows_that_stay_between_the_hint_and_the_back_button_apart(int count, int rows, float leastScale)
    {
        var layout = LevelPickerLayout.For(count);
        Assert.Equal(rows, layout.Tiles.Select(t => t.Y).Distinct().Count());
        Assert.InRange(layout.Scale, leastScale, 1f);
        var cells = layout.Tiles.Select(t => Cell(t, layout.Scale)).ToArray();
        foreach (var cell in cells)
        {
            Assert.InRange(cell.X, -780f, 780f - cell.Width);
            // Under the hint's foot, over the Back button's top.
            Assert.InRange(cell.Y, -197f, 290f - cell.Height);
        }
        for (int i = 0; i < cells.Length; i++)
        {
            for (int j = i + 1; j < cells.Length; j++)
            {
                Assert.False(cells[i].Intersect(cells[j]) is { Width: > 0f, Height: > 0f }, $"tiles {i} and {j} overlap");
            }
        }
    }

    // A tile with its stars under it.
    private static ScreenRect Cell(Vector2 tile, float scale)
    {
        var size = LevelPickerLayout.Tile * scale;
        float foot = tile.Y + (LevelPickerLayout.StarsBelow + 30f) * scale;
        return new ScreenRect(tile.X - size.X / 2f, tile.Y - size.Y / 2f, size.X, foot - (tile.Y - size.Y / 2f));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(20)]
    public void Each_animals_screen_with_more_levels_fits_every_window_and_scale_with_letters_a_player_can_read(int perAnimal)
    {
        var catalogue = Catalogue(perAnimal);
        using var host = new HeadlessHost(_folder.Path, r => r.Register(GameScenes.MainMenu, scene => MainMenuSceneBuilder.Build(scene, catalogue)));
        PrefStore.SetInt(GameKeys.AcceptP, 1);
        PrefStore.SetInt(GameKeys.Unlock, 2);
        PrefStore.SetInt(GameKeys.UnlockTwo, 2);
        host.Load(GameScenes.MainMenu);
        host.Click("Play_Btn");
        var faults = new List<string>();
        float smallest = float.MaxValue;
        foreach (var (pets, screen, back) in new[] { ("PetDogSelect", "LevelsScreen", "DogLevelsBack"), ("CatSelect", "CatLevelsScreen", "CatLevelsBack") })
        {
            host.Click(pets);
            foreach (var window in Windows)
            {
                foreach (var scale in Scales)
                {
                    Canvas.InterfaceScale = scale;
                    UiLayout.CanvasSize = Canvas.SizeFor(window);
                    host.Frame();
                    host.Frame();
                    faults.AddRange(ScreenLayoutAudit.Faults(host.Scene).Select(f => $"{screen} at {scale * 100f:F0} % in {window.X:F0}x{window.Y:F0}: {f}"));
                    if (window == new Vector2(1280, 720) && scale >= 1f)
                    {
                        smallest = MathF.Min(smallest, SmallestLetters(host.Scene.Find(screen)!, window));
                    }
                }
            }
            Canvas.InterfaceScale = 1f;
            UiLayout.CanvasSize = Canvas.ReferenceSize;
            host.Frame();
            host.Click(back);
        }
        output.WriteLine($"{perAnimal} levels each: smallest letters {smallest:F1} px at 1280x720");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(50)));
        Assert.True(smallest >= ReadablePixels, $"letters of {smallest:F1} px on the level screen at 1280x720");
    }

    [Fact]
    public void Each_tile_starts_its_animals_next_level_in_catalogue_order()
    {
        // Dogs and cats mixed: the tiles follow each animal's levels, not their indexes' arithmetic.
        LevelDefinition[] catalogue = [.. LevelCatalog.Levels, LevelCatalog.Levels[5] with { Index = 10 }, LevelCatalog.Levels[0] with { Index = 11 }];
        Assert.Equal("DogLevel1", LevelPickerBuilder.TileName(catalogue, 0));
        Assert.Equal("CatLevel1", LevelPickerBuilder.TileName(catalogue, 5));
        Assert.Equal("CatLevel6", LevelPickerBuilder.TileName(catalogue, 10));
        Assert.Equal("DogLevel6", LevelPickerBuilder.TileName(catalogue, 11));
        Assert.Null(LevelPickerBuilder.TileName(catalogue, 12));

        // Completing the level of tile p records p + 1, which is what opens tile p + 1.
        var progress = LevelCatalog.Progress(catalogue);
        foreach (var animal in new[] { LevelAnimal.Dog, LevelAnimal.Cat })
        {
            var indexes = LevelCatalog.IndexesOf(catalogue, animal);
            Assert.Equal(6, indexes.Length);
            for (int p = 0; p < indexes.Length; p++)
            {
                Assert.Equal(p + 1, progress[indexes[p]].Value);
            }
        }
    }

    /// <summary>The shipped levels, then more of each animal until each has this many.</summary>
    private static LevelDefinition[] Catalogue(int perAnimal)
    {
        var levels = new List<LevelDefinition>(LevelCatalog.Levels);
        for (int extra = 5; extra < perAnimal; extra++)
        {
            levels.Add(LevelCatalog.Levels[3] with { Index = levels.Count });
            levels.Add(LevelCatalog.Levels[6] with { Index = levels.Count });
        }
        return levels.ToArray();
    }

    private static float SmallestLetters(SceneObject screen, Vector2 window)
    {
        float pixelsPerUnit = window.Y / UiLayout.CanvasSize.Y;
        float smallest = float.MaxValue;
        foreach (var label in Labels(screen))
        {
            float size = label.FontSize * UiLayout.ScaleOf(label.Owner);
            // A label that shrinks to fit is drawn smaller where its text runs wider than its rect (DejaVu Sans Bold
            // runs at about 0.64 em a letter).
            float wide = label.Text.Length * size * (label.Bold ? 0.64f : 0.56f);
            float room = UiLayout.RectOf(label.Owner).Width;
            if (label.ShrinkToFit && wide > room)
            {
                size *= room / wide;
            }
            smallest = MathF.Min(smallest, size * pixelsPerUnit);
        }
        return smallest;
    }

    private static IEnumerable<Label> Labels(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            yield break;
        }
        if (obj.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0)
        {
            yield return label;
        }
        foreach (var child in obj.Children)
        {
            foreach (var inner in Labels(child))
            {
                yield return inner;
            }
        }
    }
}
