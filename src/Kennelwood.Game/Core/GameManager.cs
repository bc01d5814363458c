#pragma warning disable CS0169, CS0414 // scaffolding: the core work fills these in
using Kennelwood.Game.Animals;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Tutorial;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Core;

/// <summary>
/// The hub of every scene after the splash. Its operations are split by concern across the partial files
/// GameManager.*.cs: start-up and states here, shelter actions, completion, and the menu panel buttons.
/// </summary>
public sealed partial class GameManager : Component
{
    public enum gameState
    {
        mainMenu = 0,
        tutorial = 1,
        gamePlay = 2,
    }

    /// <summary>The game manager of the loaded scene.</summary>
    public static GameManager? instance { get; private set; }

    /// <summary>Written and read only by Next; survives scene loads for the life of the process.</summary>
    public static bool CheckLevelNo { get; internal set; }

    public InteractionOutline_Handler? interactionOutline_Handler;
    public SceneObject? PetAnimal;
    public SceneObject? CatAnimal;
    public SceneObject? CompletePenal;
    public SceneObject? DropPetPosition;
    public ComputersManager? computersManager;
    public TutorialPathWays? tutorialPathWays;
    public DogCageHandler? dogCageHandler;
    public CatCageHandler? catCageHandler;
    public string coinString = "Coins";
    public string diamondString = "Diamonds";
    public string interestString = "Interest";
    public string loanString = "Loan";
    public Label? coinText;
    public Label? diamondText;
    public Label? BalanceText;
    public Label? DiamondReservesText;
    public Label? InterestText;
    public Label? LoanText;
    public Label? VersionText;
    public Label? PatchNotesText;
    public Label? PatchNotesHeading_Text;
    public SceneObject? loadingScreen;
    public SceneObject? topbarPanel;
    public SceneObject? Main_Panel;
    public SceneObject? Selection_Panel;
    public SceneObject? Exit_Panel;
    public SceneObject? Settings_Panel;
    public SceneObject? RateUs_Panel;
    public SceneObject? PatchNotes_Panel;
    public SceneObject? CreditsScreen;
    public SceneObject? TutorialFinishScreen;
    public SceneObject? useOfficeComputerBtn;
    public SceneObject? officeComputerGUI;
    public SceneObject? hospitalComputerGUI;
    public SceneObject? mainGameplayScreen;
    public SceneObject? mobileControls;
    public SceneObject? interactionButton;
    public SceneObject? demoInfoScreen;
    public SceneObject? mainMenuObject;
    public SceneObject? tutorialObject;
    public SceneObject? gamePlayObject;
    public SceneObject? transportVehicleObject;
    public SceneObject? PetInCageInfoScreen;
    public Sprite? chillMode;
    public Sprite? happyMode;
    public Sprite? sadMode;
    public Sprite? frustratedMode;
    public SceneObject? CurrentDog;
    public bool showTutorialPathways;
    public bool isPetCollected;
    private float appVersion;
    private int b;
    private int no;
    public AudioSource? C_audioSound;
    public AudioClip? btnClicked;
    public AudioClip? completionMusic;
    public AudioClip? fireWork;
    public SceneObject? PetDog;
    private gameState _gameState = gameState.mainMenu;
    public string n_Petname = "";
    public string n_Description = "";
    public bool canPutBackDog;
    public LevelData? levelData;
}
