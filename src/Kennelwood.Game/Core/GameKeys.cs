namespace Kennelwood.Game.Core;

/// <summary>
/// Every key the game saves, in one place. All values are integers and a key never written reads 0, the starting
/// state. Two families read the opposite way from their names: a cage slot's key holds 1 once the slot is taken,
/// and a guidance key holds 1 once its hint has been shown.
/// </summary>
public static class GameKeys
{
    /// <summary>Current level index: 0 to 4 the dog levels, 5 to 9 the cat levels; can reach 10 after the last level.</summary>
    public const string Levels = "Levels";

    /// <summary>Dog progress: 1 + the index of the dog level completed last.</summary>
    public const string Unlock = "Unlock";

    /// <summary>Cat progress: the cat level completed last, counted from 1.</summary>
    public const string UnlockTwo = "UnlockTwo";

    /// <summary>Highest dog progress the level selection has seen; dog buttons 0 to this value are open.</summary>
    public const string UnlockStatus = "UnlockStatus";

    /// <summary>Highest cat progress the level selection has seen.</summary>
    public const string UnlockStatusOne = "UnlockStatusOne";

    public const string IsFree_DogCage0 = "isFree_DogCage0";
    public const string IsFree_DogCage1 = "isFree_DogCage1";
    public const string IsFree_DogCage2 = "isFree_DogCage2";
    public const string IsFree_CatCage0 = "isFree_CatCage0";
    public const string IsFree_CatCage1 = "isFree_CatCage1";
    public const string IsFree_CatCage2 = "isFree_CatCage2";

    // Per-cage need keys: the cage object's name followed directly by the suffix.
    public const string HasAnimalSuffix = "HasAnimal";
    public const string MoodValueSuffix = "_MoodValue";
    public const string HungerValueSuffix = "_HungerValue";
    public const string ThirstValueSuffix = "_ThirstValue";
    public const string CleanValueSuffix = "_CleanValue";
    public const string HealthValueSuffix = "_HealthValue";

    // Guidance flags: 0 while the hint may still be shown, 1 once shown.
    public const string CanShowOfficeEntrance = "CanShowOfficeEntrance";
    public const string CanShowOfficeComputer = "CanShowOfficeComputer";
    public const string CanShowVan = "CanShowVan";
    public const string CanShowDogCageEntranceDoor = "CanShowDogCageEntranceDoor";
    public const string CanShowDogCageDoor = "CanShowDogCageDoor";
    public const string CanShowCatCageEntranceDoor = "CanShowCatCageEntranceDoor";
    public const string CanShowCatCageDoor = "CanShowCatCageDoor";
    public const string CanShowShowCuboard = "CanShowShowCuboard";
    public const string CanShowShowPetInCageInfo = "CanShowShowPetInCageInfo";

    /// <summary>1 once the gameplay state has been entered for the first time.</summary>
    public const string CanShowPathways = "CanShowPathways";

    /// <summary>1 once the tutorial pathways have started.</summary>
    public const string TutorialNotifications = "TutorialNotifications";

    /// <summary>1 once the player accepted the privacy policy.</summary>
    public const string AcceptP = "AcceptP";

    // Written at every start of the application; nothing reads them.
    public const string RateUsPanel = "RateUsPanel";
    public const string ShowRatePanel = "ShowRatePanel";
    public const string GameSound = "GameSound";

    // The money counts. The game manager's key-name fields start with these; a scene may name others.
    public const string Coins = "Coins";
    public const string Diamonds = "Diamonds";
    public const string Interest = "Interest";
    public const string Loan = "Loan";

    // Rewards and the profile's figures. The per-level keys end with the level index, as in LevelStars3.
    public const string LevelStarsPrefix = "LevelStars";
    public const string LevelPlaysPrefix = "LevelPlays";
    public const string LevelBestTimePrefix = "LevelBestTime";
    public const string LevelDiamondPrefix = "LevelDiamond";
    public const string AnimalsCared = "AnimalsCared";
    public const string BathsGiven = "BathsGiven";
    public const string TreatmentsGiven = "TreatmentsGiven";
    public const string PlaySeconds = "PlaySeconds";

    // A shop item's key, 1 once bought: the prefix followed by the item's id, as in OwnedBedTartan.
    public const string OwnedPrefix = "Owned";

    // The item a shop slot shows (its catalogue position + 1): the prefix followed by the slot, as in ShopChosenBed.
    public const string ShopChosenPrefix = "ShopChosen";

    /// <summary>A per-level key: the prefix followed directly by the level index.</summary>
    public static string ForLevel(string prefix, int levelIndex) => prefix + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The dog cage slot keys, slot 0 first.</summary>
    public static IReadOnlyList<string> DogCageSlots { get; } = [IsFree_DogCage0, IsFree_DogCage1, IsFree_DogCage2];

    /// <summary>The cat cage slot keys, slot 0 first.</summary>
    public static IReadOnlyList<string> CatCageSlots { get; } = [IsFree_CatCage0, IsFree_CatCage1, IsFree_CatCage2];

    /// <summary>The guidance flags that the start of the first dog and first cat level clear, in clearing order.</summary>
    public static IReadOnlyList<string> GuidanceReset { get; } =
        [CanShowOfficeEntrance, CanShowOfficeComputer, CanShowVan, CanShowDogCageEntranceDoor, CanShowDogCageDoor];

    /// <summary>A per-cage key: the cage object's name followed directly by a suffix, as in Kennel1_MoodValue.</summary>
    public static string ForCage(string cageName, string suffix) => cageName + suffix;
}
