using System.Globalization;
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Levels;

/// <summary>
/// The tiles of one animal's level screen, one per level of that animal in the catalogue, in catalogue order: tile
/// p starts the p-th such level, so completing it (which records p + 1, see <see cref="LevelCatalog.Progress"/>)
/// opens tile p + 1. Each tile carries its lock and its watch-a-video marker, which the unlock pass switches.
/// </summary>
public static class LevelPickerBuilder
{
    private static readonly Color LockShade = Color.FromHex("#6b6a78");

    // The watch-a-video caption stays readable however small its tile gets.
    private const float MinMarkerFont = 26f;

    /// <summary>The name of the tile that starts a level of the catalogue, as in DogLevel3; null for an index it lacks.</summary>
    public static string? TileName(IReadOnlyList<LevelDefinition> catalogue, int levelIndex)
    {
        if (LevelCatalog.At(catalogue, levelIndex) is not { } level)
        {
            return null;
        }
        int position = Array.IndexOf(LevelCatalog.IndexesOf(catalogue, level.Animal), levelIndex);
        return $"{level.Animal}Level{(position + 1).ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>Adds the animal's tiles to its level screen and hands their locks, buttons and markers to the unlock pass.</summary>
    public static void Build(SceneObject screen, IReadOnlyList<LevelDefinition> catalogue, LevelAnimal animal, Main_Menu menu, unlock unlock)
    {
        int[] levels = LevelCatalog.IndexesOf(catalogue, animal);
        var locks = new SceneObject[levels.Length];
        var buttons = new SceneObject[levels.Length];
        var markers = animal == LevelAnimal.Dog ? unlock.rewardedDogLvl : unlock.rewardedCatLvl;
        var layout = LevelPickerLayout.For(levels.Length);
        for (int p = 0; p < levels.Length; p++)
        {
            var (button, lockObj, marker) = Tile(screen, animal, p, levels[p], layout.Tiles[p], layout.Scale, menu);
            buttons[p] = button;
            locks[p] = lockObj;
            markers.Add(marker);
        }
        if (animal == LevelAnimal.Dog)
        {
            unlock.Locks = locks;
            unlock.Button = buttons;
        }
        else
        {
            unlock.Lock = locks;
            unlock.Button2 = buttons;
        }
    }

    private static (SceneObject Button, SceneObject Lock, SceneObject Marker) Tile(SceneObject screen, LevelAnimal animal, int p, int level, Vector2 at,
        float s, Main_Menu menu)
    {
        string number = (p + 1).ToString(CultureInfo.InvariantCulture);
        var size = LevelPickerLayout.Tile * s;
        var button = UiBuilder.MenuButton(screen, $"{animal}Level{number}", number, UiPlace.Centered(at, size),
            () => menu.ClickLevels(level), new ButtonStyle(Palette.Button, 120f * s));
        button.Interactable = false;
        var caption = button.Owner.FindChild("Text")!;
        caption.GetComponent<Kennelwood.Platform.Ui.UiRect>()!.Stretch(10f * s, 10f * s, 10f * s, 110f * s);
        UiBuilder.Icon(button.Owner, "Face", animal == LevelAnimal.Dog ? MenuArt.Dog : MenuArt.Cat, UiPlace.Centered(new Vector2(0f, 90f) * s, new Vector2(96f, 96f) * s));

        // The lock covers the whole button, number and all, until the level opens.
        var lockObj = UiBuilder.Block(button.Owner, $"{animal}Lock{number}", UiPlace.Centered(Vector2.Zero, size), LockShade, 34f * s).Owner;
        UiBuilder.Icon(lockObj, "LockIcon", MenuArt.Lock, UiPlace.Centered(new Vector2(0f, -45f) * s, new Vector2(150f, 150f) * s));

        // A smaller tile's marker runs nearly its full width, since its caption shrinks less than the tile.
        float markerWidth = s < 1f ? LevelPickerLayout.Tile.X - 20f : 230f;
        var marker = UiBuilder.MenuButton(button.Owner, $"{animal}Video{number}", "Watch", UiPlace.Centered(new Vector2(0f, 100f) * s, new Vector2(markerWidth, 74f) * s),
            () => menu.WatchVideoForLevel(level), new ButtonStyle(Palette.Accent, MathF.Max(36f * s, MinMarkerFont), Palette.Paper));
        var markerCaption = marker.Owner.FindChild("Text")!;
        markerCaption.GetComponent<Kennelwood.Platform.Ui.UiRect>()!.Stretch(64f * s, 6f * s, 10f * s, 6f * s);
        if (s < 1f)
        {
            markerCaption.GetComponent<Kennelwood.Platform.Ui.Label>()!.ShrinkToFit = true;
        }
        UiBuilder.Icon(marker.Owner, "VideoIcon", MenuArt.Video, UiPlace.Centered(new Vector2(s < 1f ? -85f : -70f, 0f) * s, new Vector2(50f, 50f) * s));
        marker.Owner.SetActive(false);

        LevelTileStarsBuilder.Build(screen, $"{animal}Stars{number}", at + new Vector2(0f, LevelPickerLayout.StarsBelow * s), level, s);
        return (button.Owner, lockObj, marker.Owner);
    }
}
