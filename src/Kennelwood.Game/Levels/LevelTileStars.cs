using Kennelwood.Game.Rewards;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Levels;

/// <summary>The three stars under a level's tile, lit for the best result kept for that level.</summary>
public sealed class LevelTileStars : Component
{
    public int levelIndex;
    public List<Image> Stars { get; } = new();

    protected override void OnEnable()
    {
        int best = LevelRecord.Read(levelIndex).BestStars;
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].Color = i < best ? Color.White : LevelRewards.StarUnearned;
        }
    }
}
