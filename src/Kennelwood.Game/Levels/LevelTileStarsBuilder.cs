using System.Numerics;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Levels;

/// <summary>A row of three small stars centred at a point of the level screen, showing a level's best result; scaled with its tile.</summary>
public static class LevelTileStarsBuilder
{
    public static LevelTileStars Build(SceneObject screen, string name, Vector2 at, int levelIndex, float scale = 1f)
    {
        var row = UiBuilder.Element(screen, name, UiPlace.Centered(at, new Vector2(200f, 60f) * scale));
        var stars = row.AddComponent<LevelTileStars>();
        stars.levelIndex = levelIndex;
        for (int i = 0; i < 3; i++)
        {
            stars.Stars.Add(UiBuilder.Icon(row, "Star" + i, MenuArt.Star, UiPlace.Centered(new Vector2((i - 1) * 64f * scale, 0f), new Vector2(56f, 56f) * scale)));
        }
        return stars;
    }
}
