using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>What an app's page is built in and opened with: the empty page, the app's sidebar button, the computer, the game manager and the level's animal.</summary>
public sealed record ComputerAppPage(
    SceneObject Page,
    Button Button,
    ComputersManager Manager,
    GameManager Game,
    LevelAnimal Animal,
    bool ListAnAnimal);
