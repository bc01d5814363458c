using Kennelwood.Game.Guide;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Stations;

namespace Kennelwood.Game.Levels;

public enum LevelAnimal
{
    Dog,
    Cat,
}

/// <summary>How the level's animal is there when the level starts.</summary>
public enum LevelArrival
{
    /// <summary>Adopted on the office computer and brought by the van; carried into a kennel, then fed.</summary>
    ByVan,

    /// <summary>Waiting at the drop-off point, to be carried into a kennel.</summary>
    AtDropOff,

    /// <summary>Already living in kennel A.</summary>
    InKennel,

    /// <summary>Back from a walk, trotting to kennel A by itself.</summary>
    WalksToKennel,

    /// <summary>Waiting at its care station.</summary>
    AtStation,
}

/// <summary>What the player does that ticks a task of the checklist.</summary>
public enum TaskTick
{
    AdoptOnTheComputer,
    LetTheVanIn,
    PickUpTheAnimal,
    PutTheAnimalInAKennel,
    TakeTheFood,
    FillTheFoodBowl,
    TakeTheWater,
    FillTheWaterBowl,
    CareStep,
}

/// <summary>One line of a level's checklist and what ticks it.</summary>
public sealed record LevelTask(string Text, TaskTick Tick);

/// <summary>
/// One level as data: its animal, how that animal arrives and the care station it is looked after at (none on the
/// kennel levels), where the player starts, what the intro says, and the checklist in the order the steps happen
/// with what ticks each.
/// </summary>
public sealed record LevelDefinition(int Index, LevelAnimal Animal, LevelArrival Arrival, StationDefinition? Station, string Title, string Intro,
    LevelStart Start, float StartYaw, LevelTask[] Checklist)
{
    /// <summary>The checklist's texts, in order.</summary>
    public string[] Tasks { get; } = Array.ConvertAll(Checklist, t => t.Text);

    /// <summary>The tutorial of its animal: the computer wakes with the guidance and lists the animal to adopt.</summary>
    public bool IsTutorial => Arrival == LevelArrival.ByVan;

    /// <summary>The paw-print trails the tutorial of this animal follows; none off the tutorials.</summary>
    public TutorialTrails Trails => !IsTutorial ? TutorialTrails.None : Animal == LevelAnimal.Dog ? TutorialTrails.Dog : TutorialTrails.Cat;

    /// <summary>The player carries the animal into a kennel on this level.</summary>
    public bool CarriesTheAnimal => Arrival is LevelArrival.ByVan or LevelArrival.AtDropOff;

    /// <summary>The animal lives in kennel A from the start (or trots there).</summary>
    public bool StartsInItsKennel => Arrival is LevelArrival.InKennel or LevelArrival.WalksToKennel;

    public bool Ticks(TaskTick tick) => Array.Exists(Checklist, t => t.Tick == tick);

    /// <summary>What a level does as it starts unless it says otherwise: its animal shows, and the door to it glows.</summary>
    public static readonly LevelStartupStep[] DefaultStartup = [LevelStartupStep.ShowAnimal, LevelStartupStep.GlowEntrance];

    /// <summary>The game manager's start-up steps for this level, in order.</summary>
    public LevelStartupStep[] Startup { get; init; } = DefaultStartup;

    /// <summary>
    /// The door that glows when the level starts: its station's way in, or its animal's kennel building's where the
    /// animal is there or on its way; the tutorials lead with their own hints instead.
    /// </summary>
    public string? EntranceOn(ShelterPlan plan) => this switch
    {
        { Station: { } station } => plan.Room(station.Room).Entrance,
        { IsTutorial: true } => null,
        _ => Animal == LevelAnimal.Dog ? "C0_Entrance" : "C1_Entrance",
    };
}
