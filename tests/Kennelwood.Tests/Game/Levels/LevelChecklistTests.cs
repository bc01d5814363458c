/*
 * Tests how a level's checklist registers with the game manager, fills its row objects and ticks
 * them as tasks are completed. The constructor gives the shelter fixture a callback that builds an
 * inactive level while the scene loads, so `_checklist` and `_rows` are set only after `Load`. A
 * test then activates the level, which triggers registration and filling, and calls `UpdateTask`
 * on the manager or the checklist. Results are read from the row marks and labels, the running
 * tweens and the one-shot sounds.
 */
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Tweening;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Levels;

public sealed class LevelChecklistTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new();
    private LevelData _checklist = null!;
    private SceneObject _rows = null!;

    /// <summary>
    /// xUnit makes a new instance per test, so each starts with this default of three tasks and
    /// four rows; the spare row shows what happens past the last task. A test wanting other numbers
    /// replaces the callback before loading.
    /// </summary>
    public LevelChecklistTests()
    {
        _shelter.BeforeManagerStarts = (f, scene) => Build(f, scene, ["Fill the bowls", "Wash the dog", "Treat the dog"], rows: 4);
    }

    public void Dispose() => _folder.Dispose();

    private void Build(ShelterFixture f, Scene scene, string[] tasks, int rows)
    {
        var level = scene.CreateObject("Level0");
        // Inactive before the component is added, so that registration waits until a test
        // activates the level and can be observed from there.
        level.SetActive(false);
        _checklist = level.AddComponent<LevelData>();
        _checklist.tickSprite = f.TickSprite;
        foreach (var text in tasks)
        {
            _checklist.levelTasks.Add(new LevelTasks { task = text });
        }
        _rows = scene.CreateObject("Tasks");
        for (int i = 0; i < rows; i++)
        {
            var row = _rows.AddChild($"Row{i}");
            row.SetActive(false);
            row.AddChild("Tick").AddComponent<Image>();
            row.AddChild("Text").AddComponent<Label>().Text = "scene text";
        }
        _checklist.tasksParent = _rows;
    }

    /// <summary>
    /// Relies on the child order in `Build`: the tick is child 0 and the text is child 1.
    /// </summary>
    private Image Mark(int row) => _rows.Children[row].Children[0].GetComponent<Image>()!;

    private Label Text(int row) => _rows.Children[row].Children[1].GetComponent<Label>()!;

    [Fact]
    public void Enabling_the_level_registers_its_checklist_and_fills_only_the_rows_it_has_tasks_for()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        _checklist.Owner.SetActive(true);

        Assert.Same(_checklist, _shelter.Manager.levelData);
        Assert.Equal(_rows.Children, _checklist.task);
        Assert.Equal(["Fill the bowls", "Wash the dog", "Treat the dog"], new[] { Text(0).Text, Text(1).Text, Text(2).Text });
        Assert.Same(Mark(1), _checklist.levelTasks[1].tickImg);
        Assert.Same(Text(2), _checklist.levelTasks[2].taskTxt);
        Assert.True(_rows.Children[2].ActiveSelf);
        // The extra row is not the checklist's.
        Assert.False(_rows.Children[3].ActiveSelf);
        Assert.Equal("scene text", Text(3).Text);
    }

    [Fact]
    public void Each_tick_reticks_every_task_done_so_far_with_a_pulse_and_a_click_each()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        _checklist.Owner.SetActive(true);
        var tweens = host.Engine.Tweens;
        var clicks = new List<int>();

        for (int call = 1; call <= 4; call++)
        {
            int before = host.Sound.OneShots.Count;
            _shelter.Manager.UpdateTask();
            clicks.Add(host.Sound.OneShots.Count - before);
        }

        // Each call raises the count, then clicks once per task done so far, capped at the three
        // tasks: 1, 2, 3 and again 3, nine clicks in all.
        Assert.Equal([1, 2, 3, 3], clicks);
        Assert.All(host.Sound.OneShots, shot => Assert.Equal((_shelter.Click, 1f), (shot.Clip, shot.VolumeScale)));
        Assert.Equal(4, _checklist.currentTask);
        // Repeated ticks add tweens rather than replace them. Row 0 is ticked by all four calls,
        // row 1 by calls 2 to 4, row 2 by calls 3 and 4, and the spare row by none.
        Assert.Equal([4, 3, 2, 0], new[] { tweens.CountOn(Mark(0).Owner), tweens.CountOn(Mark(1).Owner), tweens.CountOn(Mark(2).Owner), tweens.CountOn(Mark(3).Owner) });
        Assert.All(tweens.Running, t => Assert.Equal((-1, LoopType.Yoyo, 1f, 1.05f), (t.Loops, t.LoopType, t.Duration, t.To.X)));
        Assert.Same(_shelter.TickSprite, Mark(2).Sprite);
        Assert.Null(Mark(3).Sprite);
    }

    [Fact]
    public void A_ticked_mark_pulses_towards_the_target_scale_and_back()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        _checklist.Owner.SetActive(true);
        var mark = Mark(0).Owner;

        _checklist.UpdateTask();
        // The pulse lasts one second each way, so it peaks at 1.05 after one second and is back at
        // 1 after two.
        host.Seconds(1.0);
        Assert.Equal(1.05f, mark.LocalScale.X, 3);
        host.Seconds(1.0);
        Assert.Equal(1f, mark.LocalScale.X, 3);
        // Untouched marks keep their scale.
        Assert.Equal(1f, Mark(1).Owner.LocalScale.X);
    }

    [Fact]
    public void The_first_tick_marks_only_the_first_task()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        _checklist.Owner.SetActive(true);

        _checklist.UpdateTask();

        Assert.Same(_shelter.TickSprite, Mark(0).Sprite);
        Assert.Null(Mark(1).Sprite);
        Assert.Single(host.Sound.OneShots);
    }

    [Fact]
    public void A_count_that_starts_below_zero_ticks_nothing_until_it_reaches_one()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        // Starting from -1, the first call brings the count to 0, which ticks nothing, and the
        // second brings it to 1, which ticks the first task.
        _checklist.currentTask = -1;
        _checklist.Owner.SetActive(true);

        _checklist.UpdateTask();
        Assert.Empty(host.Sound.OneShots);
        Assert.Null(Mark(0).Sprite);

        _checklist.UpdateTask();
        Assert.Single(host.Sound.OneShots);
    }

    [Fact]
    public void Enabling_the_level_again_registers_again_and_keeps_the_first_rows_as_they_were()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        _checklist.Owner.SetActive(true);
        _checklist.UpdateTask();
        // Cleared so that the later check can pass only if enabling registers the checklist a
        // second time.
        _shelter.Manager.levelData = null;

        _checklist.Owner.SetActive(false);
        _checklist.Owner.SetActive(true);

        Assert.Same(_checklist, _shelter.Manager.levelData);
        // The four rows are appended again on the second enable, giving eight entries, while the
        // tasks stay bound to the first four.
        Assert.Equal(8, _checklist.task.Count);
        Assert.Same(_rows.Children[0], _checklist.task[0]);
        Assert.Same(Mark(0), _checklist.levelTasks[0].tickImg);
        // The tick count is not reset.
        _checklist.UpdateTask();
        // One click came from the tick before the level was re-enabled and two from this one,
        // because the count went on from 1 to 2.
        Assert.Equal(3, host.Sound.OneShots.Count);
    }

    [Fact]
    public void A_checklist_with_more_tasks_than_rows_reports_it_and_ticks_the_rows_it_has()
    {
        _shelter.BeforeManagerStarts = (f, scene) => Build(f, scene, ["one", "two", "three"], rows: 2);
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        _checklist.Owner.SetActive(true);
        Assert.Single(host.Errors);
        Assert.Equal("two", Text(1).Text);

        _checklist.UpdateTask();
        _checklist.UpdateTask();
        // The third task has no row, so its mark stays null; this call must get past it without
        // throwing.
        _checklist.UpdateTask();
        Assert.Same(_shelter.TickSprite, Mark(1).Sprite);
        Assert.Null(_checklist.levelTasks[2].tickImg);
    }

    [Fact]
    public void Without_a_checklist_the_game_manager_tick_does_nothing()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        // The level is built but never activated here, so the manager has no checklist to pass the
        // tick to.
        _shelter.Manager.UpdateTask();

        Assert.Empty(host.Sound.OneShots);
        Assert.Equal(0, _checklist.currentTask);
    }
}
