using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Levels;

/// <summary>One task of a level's checklist; the row widgets are found when the checklist is enabled.</summary>
public sealed class LevelTasks
{
    public string task = "";
    public Image? tickImg;
    public Label? taskTxt;
    public bool taskCompleted;
}
