using Kennelwood.Game.Animals;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Van;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Guide;

/// <summary>
/// What the waypoint points at on each level, task by task: the thing to use next, the supply to fetch first, the
/// button on screen, or what to wait for. Shut doors on the way are the marker's own business.
/// </summary>
public sealed class LevelGuidance
{
    private readonly LevelDefinition _level;
    private readonly ShelterLayout _layout;
    private readonly FirstPersonController _player;
    private readonly ShelterAnimal _pet;
    private readonly VanBuilder.Van _van;
    private readonly Carryable _food;
    private readonly Carryable _water;
    private readonly GameplayPanels.Panels _panels;
    private readonly OfficeComputerScreen.Screen _computer;
    private readonly SceneObject? _adoptPage;
    private readonly Button? _openAdoptPage;
    private readonly SceneObject? _station;
    private readonly SceneObject? _stepButtons;
    private readonly string? _watching;
    private readonly string _adopt;
    private readonly string _pickUp;
    private readonly string _onTheRing;
    private readonly string _inACage;
    private readonly string _allDone;
    private readonly string _startLevel;
    private readonly string _closePetInfo;
    private readonly string _closeReceived;
    private readonly string _lookAfter;
    private readonly ChecklistProgress _progress;
    private readonly Button? _stow;
    private readonly Button? _bag;
    private Button? _stepHintFor;
    private int _stepHintVersion = -1;
    private InputDevice _stepHintDevice;
    private string _stepHint = "";

    public LevelGuidance(Scene scene, LevelDefinition level, ShelterLayout layout, FirstPersonController player, ShelterAnimal pet,
        VanBuilder.Van van, (Carryable Food, Carryable Water) supplies, GameplayPanels.Panels panels, OfficeComputerScreen.Screen computer,
        ChecklistProgress progress)
    {
        _progress = progress;
        _level = level;
        _layout = layout;
        _player = player;
        _pet = pet;
        _van = van;
        (_food, _water) = supplies;
        _panels = panels;
        _computer = computer;
        // Found and made once: the marker asks every frame.
        _adoptPage = scene.Find("AdoptPetsScreen");
        _openAdoptPage = computer.Root.FindDescendant("AdoptPets_Btn")?.GetComponent<Button>();
        _stow = scene.Find("PutInInventoryButton")?.GetComponent<Button>();
        _bag = scene.Find("InventoryButton")?.GetComponent<Button>();
        if (level.Station?.For(level.Animal) is { } station)
        {
            _station = scene.Find(station.Name);
            _stepButtons = scene.Find(station.Controls)?.FindChild("Buttons");
            _watching = station.Watching;
        }
        string animal = level.Animal == LevelAnimal.Dog ? "dog" : "cat";
        _adopt = "Adopt the " + animal;
        _pickUp = "Pick up the " + animal;
        _onTheRing = "Put the " + animal + " on the glowing ring";
        _inACage = "Put the " + animal + " in a cage";
        _lookAfter = "Look after the " + animal;
        _allDone = "All done! Watch the " + animal + " eat";
        // The hints name the buttons by their captions, so the two always read alike.
        _startLevel = "Press " + Caption(panels.IntroOk, "OK") + " to start";
        _closePetInfo = "Press " + Caption(panels.PetInCageInfoOk, "OK");
        _closeReceived = "Press " + Caption(computer.RecievePetOk, "OK");
    }

    private static string Caption(Button? button, string fallback) =>
        button?.Owner.FindChild("Text")?.GetComponent<Label>()?.Text is { Length: > 0 } text ? text : fallback;

    private CageSite[] Sites => _level.Animal == LevelAnimal.Dog ? _layout.DogCages : _layout.CatCages;

    /// <summary>Messages and the computer come before the checklist: their button is what to press now.</summary>
    public GuideGoal? Before()
    {
        if (_panels.Complete.ActiveInHierarchy)
        {
            return GuideGoal.Press(_panels.Next, "Level complete!");
        }
        if (_panels.Intro.ActiveInHierarchy)
        {
            return GuideGoal.Press(_panels.IntroOk, _startLevel);
        }
        if (_panels.Pause.ActiveInHierarchy)
        {
            return GuideGoal.Press(_panels.Resume, "Paused");
        }
        if (_panels.PetInCageInfo.ActiveInHierarchy)
        {
            return GuideGoal.Press(_panels.PetInCageInfoOk, _closePetInfo);
        }
        if (_computer.Manager.RecievePetInfoScreen is { ActiveInHierarchy: true } received)
        {
            return GuideGoal.Press(_computer.RecievePetOk, _closeReceived);
        }
        return null;
    }

    /// <summary>
    /// The goal of the first task still to do (lines done early are passed over), by what ticks it; a supply in the
    /// hands whose bowl still waits is taken there first; a care station leads on to its last step.
    /// </summary>
    public GuideGoal Goal(int task)
    {
        if (_watching is not null)
        {
            return Station(_watching);
        }
        task = _progress.FirstUndone(task);
        if (task >= _level.Checklist.Length)
        {
            // The level ends once the animal has eaten and drunk: the waypoint stays on it.
            return GuideGoal.At(_pet.Root, _allDone);
        }
        if (!_player.IsDocked && CarriedSupplyGoal() is { } fill)
        {
            return fill;
        }
        return _level.Checklist[task].Tick switch
        {
            TaskTick.AdoptOnTheComputer => Adopt(),
            TaskTick.LetTheVanIn => LetTheVanIn(),
            TaskTick.PickUpTheAnimal => PickUpThePet(),
            TaskTick.PutTheAnimalInAKennel => IntoTheKennel(),
            TaskTick.TakeTheFood => Take(_food),
            TaskTick.FillTheFoodBowl => Fill(_food, Sites[0].FoodBowl, "Fill the food bowl"),
            TaskTick.TakeTheWater => Take(_water),
            TaskTick.FillTheWaterBowl => Fill(_water, Sites[0].WaterBowl, "Fill the water bowl"),
            _ => GuideGoal.At(_pet.Root, _lookAfter),
        };
    }

    /// <summary>Holding the food or the water while its bowl still waits for it: fill that bowl now, whatever line is next.</summary>
    private GuideGoal? CarriedSupplyGoal()
    {
        if (_player.Carried is not { } carried || (carried != _food && carried != _water))
        {
            return null;
        }
        bool food = carried == _food;
        var tick = food ? TaskTick.FillTheFoodBowl : TaskTick.FillTheWaterBowl;
        var bowl = food ? Sites[0].FoodBowl : Sites[0].WaterBowl;
        if (!_level.Ticks(tick) || _progress.HasDone(tick) || bowl.GetComponent<BowlFilling>() is not { } filling
            || !filling.AnimalInPlace())
        {
            return null;
        }
        return GuideGoal.At(bowl, food ? "Fill the food bowl" : "Fill the water bowl");
    }

    private GuideGoal LeaveTheComputer() => GuideGoal.Press(_computer.ShutDown, "Shut down the computer");

    private GuideGoal Adopt()
    {
        if (!_player.IsDocked)
        {
            return GuideGoal.At(_layout.OfficeComputer, "Use the office computer");
        }
        if (_adoptPage is { ActiveInHierarchy: true } page
            && page.FindDescendant("Adopt_Btn")?.GetComponent<Button>() is { } adopt && adopt.Owner.ActiveInHierarchy)
        {
            return GuideGoal.Press(adopt, _adopt);
        }
        return GuideGoal.Press(_openAdoptPage, "Open Adopt pets");
    }

    private GuideGoal LetTheVanIn()
    {
        if (_player.IsDocked)
        {
            return LeaveTheComputer();
        }
        var use = _van.Root.GetComponent<Interactable>();
        return use is not null && use.IsAvailable
            ? GuideGoal.At(_van.Root, "Let the van in")
            : GuideGoal.At(_layout.VanWaitingPlace, "Wait for the van at the main gate");
    }

    private GuideGoal PickUpThePet()
    {
        if (_player.Carried == _pet.Carry)
        {
            return IntoTheKennel();
        }
        if (_player.Carried is { } other)
        {
            return PutAway(other);
        }
        return _pet.Carry.IsAvailable
            ? GuideGoal.At(_pet.Root, _pickUp)
            : GuideGoal.At(_layout.DropOffWaitingPlace, "Wait for the van to stop");
    }

    private GuideGoal IntoTheKennel()
    {
        if (_player.IsDocked)
        {
            return LeaveTheComputer();
        }
        if (_player.Carried != _pet.Carry)
        {
            return PickUpThePet();
        }
        foreach (var site in Sites)
        {
            if (site.PutDownPosition.ActiveSelf)
            {
                return GuideGoal.At(site.PutDownPosition, _onTheRing);
            }
        }
        return GuideGoal.At(Sites[0].PutDownPosition, _inACage);
    }

    private GuideGoal Take(Carryable supply)
    {
        if (_player.IsDocked)
        {
            return LeaveTheComputer();
        }
        if (_player.Carried == supply)
        {
            var bowl = supply == _food ? Sites[0].FoodBowl : Sites[0].WaterBowl;
            return GuideGoal.At(bowl, supply == _food ? "Fill the food bowl" : "Fill the water bowl");
        }
        if (_player.Carried is { } other)
        {
            return PutAway(other);
        }
        if (supply.IsStowed)
        {
            return GuideGoal.Press(_bag, InputBindings.Tag(GameAction.Bag) + " Take the " + supply.DisplayName + " out of the bag");
        }
        return GuideGoal.At(supply.Owner, supply == _food ? "Take the food from the cupboard" : "Take the water jug from the cupboard");
    }

    private GuideGoal Fill(Carryable supply, SceneObject bowl, string hint)
    {
        if (_player.Carried == supply)
        {
            return GuideGoal.At(bowl, hint);
        }
        return Take(supply);
    }

    /// <summary>The player holds something this step does not need: into the bag with it, or down on the floor.</summary>
    private GuideGoal PutAway(Carryable other) =>
        other.CanStow
            ? GuideGoal.Press(_stow, InputBindings.Tag(GameAction.Stow) + " Put the " + other.DisplayName + " in the bag")
            : GuideGoal.At(other.Owner, "Set the " + other.DisplayName + " down first");

    /// <summary>At a care station: the running step, the step button on screen, or the glowing tool on the shelf.</summary>
    private GuideGoal Station(string watching)
    {
        if (_player.Carried is { } other)
        {
            return PutAway(other);
        }
        if (_station is null)
        {
            return GuideGoal.At(_pet.Root, watching);
        }
        // Asked every frame: index loops, no enumerators to allocate.
        var tools = _station.Children;
        for (int i = 0; i < tools.Count; i++)
        {
            // While a step runs its close-up shows: nothing to press until it ends.
            if (tools[i].ActiveSelf && tools[i].GetComponent<Camera>() is { Enabled: true })
            {
                return GuideGoal.At(_pet.Root, watching);
            }
        }
        if (_stepButtons is not null)
        {
            var buttons = _stepButtons.Children;
            for (int i = 0; i < buttons.Count; i++)
            {
                if (buttons[i].ActiveSelf && buttons[i].GetComponent<Button>() is { Interactable: true } step)
                {
                    return GuideGoal.Press(step, StepHint(step));
                }
            }
        }
        for (int i = 0; i < tools.Count; i++)
        {
            var tool = tools[i];
            if (tool.ActiveSelf && !tool.IsDestroyed && tool.GetComponent<Interactable>() is { IsAvailable: true } take
                && tool.GetComponent<Outline>() is { Enabled: true })
            {
                return GuideGoal.At(tool, take.Prompt);
            }
        }
        return GuideGoal.At(_pet.Root, watching);
    }

    /// <summary>The step's own words with the use key that presses it: "[E]  Spray with the nozzle".</summary>
    private string StepHint(Button step)
    {
        var caption = step.Owner.FindChild("Text")?.GetComponent<Label>()?.Text ?? "";
        if (_stepHintFor != step || _stepHintVersion != InputBindings.Version || _stepHintDevice != InputState.LastDevice)
        {
            _stepHintFor = step;
            _stepHintVersion = InputBindings.Version;
            _stepHintDevice = InputState.LastDevice;
            _stepHint = InputBindings.Tag(GameAction.Use) + "  " + caption;
        }
        return _stepHint;
    }
}
