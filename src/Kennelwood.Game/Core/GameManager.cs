using Kennelwood.Game.Ads;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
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
    public static GameManager? instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    // One per run of the game (each engine context), as the statics of a process would be.
    private static readonly ContextValue<GameManager?> s_instance = new();

    /// <summary>Written and read only by Next; survives scene loads for the whole run of the game.</summary>
    public static bool CheckLevelNo
    {
        get => s_checkLevelNo.Value;
        internal set => s_checkLevelNo.Value = value;
    }

    // One per run of the game (each engine context), as the statics of a process would be.
    private static readonly ContextValue<bool> s_checkLevelNo = new();

    public InteractionOutline_Handler? interactionOutline_Handler;
    public SceneObject? PetAnimal;
    public SceneObject? CatAnimal;
    public SceneObject? CompletePenal;
    public SceneObject? DropPetPosition;
    public ComputersManager? computersManager;
    public TutorialPathWays? tutorialPathWays;
    public DogCageHandler? dogCageHandler;
    public CatCageHandler? catCageHandler;
    public string coinString = GameKeys.Coins;
    public string diamondString = GameKeys.Diamonds;
    public string interestString = GameKeys.Interest;
    public string loanString = GameKeys.Loan;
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

    /// <summary>Rates and pays the level when it is completed; none in a scene without levels.</summary>
    public Kennelwood.Game.Rewards.LevelRewards? levelRewards;

    /// <summary>The levels in index order, each with what completing it records: the shipped levels' unless the scene has others.</summary>
    public LevelProgress[] levelProgress = LevelCatalog.Progress(LevelCatalog.Levels);

    /// <summary>The levels in index order, each with what start-up does for it: the shipped levels' unless the scene has others.</summary>
    public LevelStartup[] levelStartups = LevelCatalog.Startups(LevelCatalog.Levels, ShelterPlan.Default);

    // The version text start-up parses; the built assembly's unless a test gives another.
    internal string versionSource = AppVersion.Text;

    // What the top bar shows now, so that a frame rewrites it only when the count changed.
    private int? _shownCoins;
    private int? _shownDiamonds;

    /// <summary>The state last stored by <see cref="CurrentGameState"/>.</summary>
    public gameState GameState => _gameState;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        AdManager.instance?.BannerShow();

        appVersion = AppVersion.WriteTexts(versionSource, VersionText, PatchNotesText).Version;

        interactionButton?.SetActive(false);
        no = PrefStore.GetInt(GameKeys.Levels);
        ApplyLevelRow(no);
    }

    protected override void Update() => ShowEarnings();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Plays the shared click: <see cref="btnClicked"/> once on <see cref="C_audioSound"/>.</summary>
    public void PlayClick() => PlayOneShot(btnClicked);

    public void CurrentGameState(gameState state)
    {
        _gameState = state;
        switch (state)
        {
            case gameState.mainMenu:
                mainMenuState();
                break;
            case gameState.tutorial:
                tutorialState();
                break;
            case gameState.gamePlay:
                gamePlayState();
                break;
        }
    }

    /// <summary>The adopt button of a listing: the van drives in, and a second later the receive-pet screen shows.</summary>
    public void InitializePetAdoption()
    {
        transportVehicleObject?.SetActive(true);
        StartTask(ShowRecievePetInfo());
    }

    public void demoInfoOKBtn()
    {
        tutorialPathWays?.ShowOfficeEntrancePathway();
        SetReticleVisible(true);
    }

    public void Pause_Btn() => GamePause.Pause();

    public void Resume_Btn() => GamePause.Resume();

    internal static void ResetStatics()
    {
        instance = null;
        CheckLevelNo = false;
    }

    // The level's start-up row, step by step; an index the catalogue lacks applies none.
    private void ApplyLevelRow(int level)
    {
        if (level < 0 || level >= levelStartups.Length)
        {
            return;
        }
        var row = levelStartups[level];
        foreach (var step in row.Steps)
        {
            RunStartupStep(row, step);
        }
    }

    private void RunStartupStep(LevelStartup row, LevelStartupStep step)
    {
        bool dog = row.Animal == LevelAnimal.Dog;
        switch (step)
        {
            case LevelStartupStep.ShowOfficeEntrance:
                tutorialPathWays?.ShowOfficeEntrancePathway();
                break;
            case LevelStartupStep.ResetGuidance:
                ResetGuidance();
                break;
            case LevelStartupStep.FreeFirstCage:
                PrefStore.SetInt(dog ? GameKeys.IsFree_DogCage0 : GameKeys.IsFree_CatCage0, 0);
                break;
            case LevelStartupStep.ClearCupboardHint:
                PrefStore.SetInt(GameKeys.CanShowShowCuboard, 0);
                break;
            case LevelStartupStep.ShowCupboard:
                tutorialPathWays?.ShowCuboard();
                break;
            case LevelStartupStep.LogLevelNumber:
                DebugLog.Info("Levels " + (row.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case LevelStartupStep.MoveDogIntoCage:
                StartTask(CageParentTask());
                break;
            case LevelStartupStep.PlaceCurrentDog:
                PlaceCurrentDog();
                break;
            case LevelStartupStep.ShowAnimal:
                (dog ? PetAnimal : CatAnimal)?.SetActive(true);
                break;
            case LevelStartupStep.GlowEntrance:
                if (interactionOutline_Handler is { } outlines && row.Entrance is { } entrance)
                {
                    InteractionOutline_Handler.Switch(outlines.Door(entrance), true);
                }
                break;
        }
    }

    private static void ResetGuidance()
    {
        foreach (var key in GameKeys.GuidanceReset)
        {
            PrefStore.SetInt(key, 0);
        }
    }

    private void PlaceCurrentDog()
    {
        if (CurrentDog is null || DropPetPosition is null)
        {
            return;
        }
        CurrentDog.Position = DropPetPosition.Position;
        CurrentDog.Rotation = DropPetPosition.Rotation;
    }

    private void mainMenuState()
    {
        gamePlayObject?.SetActive(false);
        tutorialObject?.SetActive(false);
        mainMenuObject?.SetActive(true);
    }

    private void tutorialState()
    {
        gamePlayObject?.SetActive(false);
        mainMenuObject?.SetActive(false);
        tutorialObject?.SetActive(true);
    }

    private void gamePlayState()
    {
        if (PrefStore.GetInt(GameKeys.CanShowPathways) != 0)
        {
            return;
        }
        StartTask(DisablePlayerIcon());
        PrefStore.SetInt(GameKeys.CanShowPathways, 1);
    }

    // The reticle is hidden this way once per installation, a second into the first play.
    private IEnumerator<Wait> DisablePlayerIcon()
    {
        yield return Wait.Seconds(1f);
        SetReticleVisible(false);
    }

    private IEnumerator<Wait> ShowRecievePetInfo()
    {
        yield return Wait.Seconds(1f);
        computersManager?.RecievePetInfoScreen?.SetActive(true);
    }

    private void SetReticleVisible(bool visible) => Scene.Services.Get<FirstPersonHud>()?.SetReticleVisible(visible);

    private void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null)
        {
            C_audioSound?.PlayOneShot(clip, 1f);
        }
    }
}
