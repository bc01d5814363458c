using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Van;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>
/// Watches every frame of a level for what a player must never meet while it is unfinished: a checklist line ticked
/// before the player did what it names, an empty hint, a waypoint with nothing to point at. What the player did is
/// seen from the world (what was in the hands, which bowls hold food, where the animal is), not from the checklist.
/// </summary>
public sealed class ChecklistWatch : Component
{
    private readonly List<string> _faults = new();
    private readonly int[] _seen = new int[Enum.GetValues<TaskTick>().Length];
    private LevelDefinition _level = null!;
    private int _frame;

    public IReadOnlyList<string> Faults => _faults;

    public static ChecklistWatch Start(Scene scene, LevelDefinition level)
    {
        var watch = scene.CreateObject("ChecklistWatch").AddComponent<ChecklistWatch>();
        watch._level = level;
        return watch;
    }

    protected override void LateUpdate()
    {
        _frame++;
        if (Scene.Find("CompletePenal") is { ActiveSelf: true })
        {
            return;
        }
        See();
        var guide = Scene.FindComponent<GuideMarker>()!;
        if (guide.Hint.Length == 0)
        {
            Fault("the hint is empty");
        }
        if (guide.Target is null && guide.Button is null)
        {
            Fault($"the waypoint points at nothing (\"{guide.Hint}\")");
        }
        var checklist = GameManager.instance!.levelData!;
        for (int line = 0; line < checklist.currentTask && line < _level.Checklist.Length; line++)
        {
            var tick = _level.Checklist[line].Tick;
            if (tick is TaskTick.AdoptOnTheComputer or TaskTick.CareStep)
            {
                continue;
            }
            int needed = 0;
            for (int j = 0; j <= line; j++)
            {
                needed += _level.Checklist[j].Tick == tick ? 1 : 0;
            }
            if (_seen[(int)tick] < needed)
            {
                Fault($"\"{_level.Checklist[line].Text}\" is ticked before the player did it");
            }
        }
    }

    /// <summary>What the player has done so far, from what the world shows.</summary>
    private void See()
    {
        var player = Scene.Services.Get<FirstPersonController>()!;
        var carried = player.Carried?.Owner.Name;
        Mark(TaskTick.TakeTheFood, carried == "FoodBag");
        Mark(TaskTick.TakeTheWater, carried == "WaterJug");
        Mark(TaskTick.PickUpTheAnimal, carried is "Dog" or "Cat");
        var kennelA = Scene.Find(_level.Animal == LevelAnimal.Dog ? "DogCage0" : "CatCage0")!;
        Mark(TaskTick.FillTheFoodBowl, kennelA.FindChild("FoodBowl")!.GetComponent<BowlFilling>() is { Filled: true });
        Mark(TaskTick.FillTheWaterBowl, kennelA.FindChild("WaterBowl")!.GetComponent<BowlFilling>() is { Filled: true });
        Mark(TaskTick.PutTheAnimalInAKennel, Scene.FindComponent<KennelDropOff>() is { Placed: true });
        Mark(TaskTick.LetTheVanIn, Scene.FindComponent<VanDelivery>() is { LetIn: true });
    }

    private void Mark(TaskTick tick, bool happened)
    {
        if (happened && _seen[(int)tick] == 0)
        {
            _seen[(int)tick] = 1;
        }
    }

    private void Fault(string what)
    {
        string line = what;
        if (!_faults.Exists(f => f.EndsWith(line, StringComparison.Ordinal)))
        {
            _faults.Add($"frame {_frame}: {line}");
        }
    }
}
