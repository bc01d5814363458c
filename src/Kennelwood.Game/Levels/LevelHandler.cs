using Kennelwood.Game.Core;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Levels;

/// <summary>Activates the object of the saved level and puts the player at that level's start.</summary>
public sealed class LevelHandler : Component
{
    public SceneObject?[] Levels = [];
    public SceneObject?[] StartPosition = [];
    public SceneObject? Player;

    protected override void Start()
    {
        int level = PrefStore.GetInt(GameKeys.Levels);
        var levelObject = level >= 0 && level < Levels.Length ? Levels[level] : null;
        if (levelObject is null)
        {
            // After the last level (or with a stray index) there is nothing to play here: back to the menu.
            DebugLog.Info($"There is no level object for level index {level}; going back to the main menu.");
            StartTask(BackToMainMenu());
            return;
        }
        levelObject.SetActive(true);
        var start = level < StartPosition.Length ? StartPosition[level] : null;
        if (Player is not null && start is not null)
        {
            Player.Position = start.Position;
            Player.Rotation = start.Rotation;
        }
    }

    // Waits a frame so that the scene's loading manager has started, whatever the order of the start-ups.
    private IEnumerator<Wait> BackToMainMenu()
    {
        yield return Wait.NextFrame;
        LoadingManager.instance?.LoadScene(GameScenes.MainMenu);
    }
}
