/*
 * Tests that loading the scene turns the saved level index into one active level, a registered
 * checklist and a placed player. The constructor's callback builds a handler with an inactive
 * level and a start point for each catalogue entry. Each test saves an index before `Load` and
 * then inspects the handler and the manager, for indexes inside and outside the array.
 */
using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Levels;

public sealed class LevelHandlerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new();
    private LevelHandler _handler = null!;

    public LevelHandlerTests()
    {
        _shelter.BeforeManagerStarts = (_, scene) =>
        {
            _handler = scene.CreateObject("LevelHandler").AddComponent<LevelHandler>();
            _handler.Player = scene.CreateObject("Player");
            _handler.Levels = new SceneObject?[LevelCatalog.Levels.Length];
            _handler.StartPosition = new SceneObject?[LevelCatalog.Levels.Length];
            for (int i = 0; i < LevelCatalog.Levels.Length; i++)
            {
                var level = scene.CreateObject($"Level{i}");
                // All levels start inactive, so any level found active after loading was switched
                // on by the handler.
                level.SetActive(false);
                var checklist = level.AddComponent<LevelData>();
                checklist.levelTasks.Add(new LevelTasks { task = $"task of level {i}" });
                checklist.tasksParent = level.AddChild("Rows");
                var row = checklist.tasksParent.AddChild("Row0");
                row.AddChild("Tick").AddComponent<Image>();
                row.AddChild("Text").AddComponent<Label>();
                _handler.Levels[i] = level;

                var start = scene.CreateObject($"Start{i}");
                // Every start differs, so a player sent to the wrong one is noticed: level 4
                // starts at (4, 0, -4), turned 0.4 radians about Y.
                start.Position = new Vector3(i, 0f, -i);
                start.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * i);
                _handler.StartPosition[i] = start;
            }
        };
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_saved_level_is_activated_its_checklist_registered_and_the_player_put_at_its_start(int level)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        // Must be saved before `Load`, because the level is chosen as the scene starts and is
        // checked without running more frames.
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameHosts.Fixture);

        for (int i = 0; i < LevelCatalog.Levels.Length; i++)
        {
            Assert.Equal(i == level, _handler.Levels[i]!.ActiveSelf);
        }
        Assert.Same(_handler.Levels[level]!.GetComponent<LevelData>(), _shelter.Manager.levelData);
        // The label is empty of this text until the checklist is enabled, so this shows that the
        // level's rows were filled as well.
        Assert.Equal($"task of level {level}", _shelter.Manager.levelData!.levelTasks[0].taskTxt!.Text);
        Assert.Equal(_handler.StartPosition[level]!.Position, _handler.Player!.Position);
        // The dot product of two equal unit quaternions is 1; the margin allows for float
        // rounding.
        Assert.True(Quaternion.Dot(_handler.StartPosition[level]!.Rotation, _handler.Player.Rotation) > 0.9999f);
    }

    /// <summary>
    /// The two values just outside the array, whose valid indexes are 0 to 9.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void A_level_index_without_a_level_object_activates_nothing_and_says_so(int level)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameHosts.Fixture);
        host.Frames(2);

        Assert.All(_handler.Levels, l => Assert.False(l!.ActiveSelf));
        Assert.Null(_shelter.Manager.levelData);
        // A missing level is reported as information that names the index, not as an error.
        Assert.Contains(host.Log, l => l.Level == LogLevel.Info && l.Message.Contains($"level index {level}"));
        Assert.Empty(host.Errors);
    }
}
