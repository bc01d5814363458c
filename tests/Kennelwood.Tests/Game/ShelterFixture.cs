/*
 * Builds a compact scene for tests of the game manager and keeps references to the parts they
 * inspect. A test creates the fixture, sets its options, and passes it to Host, which hands Build
 * to the host as the scene's builder. Build creates the objects and assigns them to the manager's
 * fields by hand, then runs the test's own hook last. Screen, Outline and OutlinesOn read the
 * state back afterwards. AdCalls is one shared journal, written by both the fake ad mediation and
 * the loading panel, so its order shows which came first.
 */
using System.Numerics;
using System.Reflection;
using Kennelwood.Game.Ads;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Game.Computer;
using Kennelwood.Tests.Support;
using Kennelwood.Tests.Support.Sdk;
using OutlineHighlight = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Tests.Game;

/// <summary>
/// A small shelter: a game manager wired to the screens, animals, cages, guidance, computer and reticle it acts on.
/// Screens start as a gameplay scene has them; every outline starts switched off.
/// </summary>
public sealed class ShelterFixture
{
    /// <summary>
    /// Each tip carries its own index, so the text shown tells which one was picked.
    /// </summary>
    public static readonly string[] Hints = ["tip 0", "tip 1", "tip 2", "tip 3", "tip 4", "tip 5", "tip 6", "tip 7", "tip 8", "tip 9"];

    /// <summary>
    /// These store keys are copied into the manager's key fields by Build, so a test can read or
    /// seed a balance under the same name the manager uses.
    /// </summary>
    public const string CoinKey = "TestCoins";
    public const string DiamondKey = "TestDiamonds";
    public const string InterestKey = "TestInterest";
    public const string LoanKey = "TestLoan";

    public List<string> AdCalls { get; } = new();
    public AudioClip Click { get; } = new("click", new float[16]);
    public AudioClip Music { get; } = new("music", new float[16]);
    public AudioClip Firework { get; } = new("firework", new float[16]);
    public Sprite TickSprite { get; } = new("tick", 1, 1, new byte[4]);

    /// <summary>Set before the host loads, to change the scene as it is built.</summary>
    public Action<ShelterFixture, Scene>? BeforeManagerStarts { get; set; }

    /// <summary>
    /// Null leaves the manager's own version source in place.
    /// </summary>
    public string? VersionSource { get; set; }

    /// <summary>The tips the computer gets; null keeps the ten standard ones.</summary>
    public string[]? ComputerHints { get; set; }

    /// <summary>
    /// Fixed by default, so times shown on the computer are the same on every run. The computer
    /// calls through this property each time, so a test may replace the clock even after the scene
    /// is built.
    /// </summary>
    public Func<DateTime> Clock { get; set; } = static () => new DateTime(2026, 3, 13, 9, 41, 0);

    /// <summary>
    /// This and the other parts with private setters are filled in by Build and are null until it
    /// has run.
    /// </summary>
    public GameManager Manager { get; private set; } = null!;
    /// <summary>Whether the scene carries the ad manager, over recording SDKs.</summary>
    public bool WithAds { get; init; }

    /// <summary>The ad SDKs of the run: every mediation format ready, so each request of the game shows up in <see cref="AdCalls"/>.</summary>
    public FakeSdks? Ads { get; private set; }
    public FirstPersonHud Hud { get; private set; } = null!;
    public TutorialPathWays Pathways { get; private set; } = null!;
    public InteractionOutline_Handler Outlines { get; private set; } = null!;
    public DogCageHandler DogCages { get; private set; } = null!;
    public AnimalStatsHandler Cage0 { get; private set; } = null!;
    public ComputersManager Computer { get; private set; } = null!;
    /// <summary>
    /// Looked up through Computer on each access, so it too works only after Build.
    /// </summary>
    public SceneObject HintLine => Computer.computerOffice_hintsText!.Owner;

    /// <summary>
    /// Options that Build reads must be set on the fixture before the scene is built; the two extra
    /// scenes let the game load them by name without building the real ones.
    /// </summary>
    public static HeadlessHost Host(TempFolder folder, ShelterFixture fixture, int seed = 12345) =>
        GameHosts.Create(folder, fixture.Build, seed, more: static registry =>
        {
            // The scenes the game loads by name, as empty stand-ins.
            registry.Register(GameScenes.MainMenu, static scene => scene.CreateObject("Menu"));
            registry.Register(GameScenes.Gameplay, static scene => scene.CreateObject("Shelter"));
        });

    /// <summary>Marks in <see cref="AdCalls"/> the moment the loading panel appears, so loads and ads can be ordered.</summary>
    private sealed class LoadingPanelMark : Component
    {
        /// <summary>
        /// Must be assigned before the panel is first enabled, since OnEnable writes to it at once.
        /// </summary>
        public List<string> Journal = null!;

        protected override void OnEnable() => Journal.Add("LoadScene");
    }

    /// <summary>
    /// Finds an object by the name Build gave it, which for the screens equals the manager's field
    /// name, and throws with that name if there is none.
    /// </summary>
    public SceneObject Screen(string name) => Manager.Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    /// <summary>
    /// Takes the name of a public field of the outline handler; a name that matches no field fails
    /// with a null reference.
    /// </summary>
    public OutlineHighlight Outline(string field) =>
        (OutlineHighlight)typeof(InteractionOutline_Handler).GetField(field)!.GetValue(Outlines)!;

    /// <summary>The names of the outlines that are switched on, in the handler's order.</summary>
    public List<string> OutlinesOn()
    {
        var on = new List<string>();
        // Reads the handler's fields and not the scene's children, so it reports what the handler
        // currently refers to. Every field must hold an outline, which Build ensures.
        foreach (var field in OutlineFields())
        {
            if (((OutlineHighlight)field.GetValue(Outlines)!).Enabled)
            {
                on.Add(field.Name);
            }
        }
        return on;
    }

    public void Build(Scene scene)
    {
        // The fake SDKs are installed and given the journal before the ad objects are built, so
        // that requests made from then on are recorded. Without WithAds, Ads stays null and the
        // journal receives only the loading panel's marks.
        if (WithAds)
        {
            Ads = FakeSdks.Install();
            Ads.Mediation.Journal = AdCalls;
            AdObjectBuilder.Build(scene);
        }

        var managerObject = scene.CreateObject("GameManager");
        Manager = managerObject.AddComponent<GameManager>();
        var m = Manager;
        m.C_audioSound = managerObject.AddComponent<AudioSource>();
        m.btnClicked = Click;
        m.completionMusic = Music;
        m.fireWork = Firework;
        m.coinString = CoinKey;
        m.diamondString = DiamondKey;
        m.interestString = InterestKey;
        m.loanString = LoanKey;
        // Assigned only when given, so that null does not overwrite the manager's default.
        if (VersionSource is not null)
        {
            m.versionSource = VersionSource;
        }

        var hudObject = scene.CreateObject("Hud");
        Hud = hudObject.AddComponent<FirstPersonHud>();
        Hud.Reticle = hudObject.AddChild("Reticle");

        var ui = UiBuilder.Canvas(scene, "Canvas");
        m.VersionText = UiBuilder.Label(ui, "VersionText", "", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(400, 40)));
        m.PatchNotesText = UiBuilder.Label(ui, "PatchNotesText", "", new UiPlace(UiBuilder.Top, new Vector2(0, 40), new Vector2(400, 40)));
        m.coinText = UiBuilder.Label(ui, "coinText", "", new UiPlace(UiBuilder.TopLeft, Vector2.Zero, new Vector2(100, 40)));
        m.diamondText = UiBuilder.Label(ui, "diamondText", "", new UiPlace(UiBuilder.TopLeft, new Vector2(0, 40), new Vector2(100, 40)));
        m.BalanceText = UiBuilder.Label(ui, "BalanceText", "", new UiPlace(UiBuilder.Left, Vector2.Zero, new Vector2(100, 40)));
        m.DiamondReservesText = UiBuilder.Label(ui, "DiamondReservesText", "", new UiPlace(UiBuilder.Left, new Vector2(0, 40), new Vector2(100, 40)));
        m.InterestText = UiBuilder.Label(ui, "InterestText", "", new UiPlace(UiBuilder.Left, new Vector2(0, 80), new Vector2(100, 40)));
        m.LoanText = UiBuilder.Label(ui, "LoanText", "", new UiPlace(UiBuilder.Left, new Vector2(0, 120), new Vector2(100, 40)));

        // The last argument is whether the object starts active: controls and the main gameplay
        // screen are on, while the computer's screen and the finish, completion and pet info
        // screens are off.
        m.mobileControls = Object(scene, "mobileControls", true);
        m.mainGameplayScreen = Object(scene, "mainGameplayScreen", true);
        m.officeComputerGUI = Object(scene, "officeComputerGUI", false);
        m.interactionButton = Object(scene, "interactionButton", true);
        m.transportVehicleObject = Object(scene, "transportVehicleObject", false);
        m.TutorialFinishScreen = Object(scene, "TutorialFinishScreen", false);
        m.CompletePenal = Object(scene, "CompletePenal", false);
        m.PetInCageInfoScreen = Object(scene, "PetInCageInfoScreen", false);
        m.mainMenuObject = Object(scene, "mainMenuObject", true);
        m.tutorialObject = Object(scene, "tutorialObject", true);
        m.gamePlayObject = Object(scene, "gamePlayObject", true);
        m.PetAnimal = Object(scene, "PetAnimal", false);
        m.CatAnimal = Object(scene, "CatAnimal", false);
        m.DropPetPosition = Object(scene, "DropPetPosition", true);
        // The drop point, the current dog and the first cage each get their own position away from
        // the origin, so an object moved to one of them can be told from one left where it was
        // created.
        m.DropPetPosition.Position = new Vector3(4f, 0f, -7f);
        m.DropPetPosition.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        m.CurrentDog = Object(scene, "CurrentDog", true);
        m.CurrentDog.Position = new Vector3(-20f, 0f, 3f);

        var cages = scene.CreateObject("DogCages");
        DogCages = cages.AddComponent<DogCageHandler>();
        var cage0 = cages.AddChild("DogCage_0");
        cage0.LocalPosition = new Vector3(10f, 0f, 10f);
        cage0.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Cage0 = cage0.AddComponent<AnimalStatsHandler>();
        DogCages.DogCage_0 = Cage0;
        m.dogCageHandler = DogCages;

        var outlines = scene.CreateObject("Outlines");
        Outlines = outlines.AddComponent<InteractionOutline_Handler>();
        // Goes over the fields by reflection, so an outline field added to the handler is set up
        // here without further edits. Each highlight is also registered as a door under its
        // field's name, so a lookup by door name finds the same object as the field.
        foreach (var field in OutlineFields())
        {
            var highlight = outlines.AddChild(field.Name).AddComponent<OutlineHighlight>();
            highlight.Enabled = false;
            field.SetValue(Outlines, highlight);
            Outlines.AddDoor(field.Name, highlight);
        }
        m.interactionOutline_Handler = Outlines;

        var pathways = scene.CreateObject("Pathways");
        Pathways = pathways.AddComponent<TutorialPathWays>();
        Pathways.interactionOutline_Handler = Outlines;
        Pathways.Footsetp1 = Object(scene, "Footsetp1", false);
        Pathways.Footsetp2 = Object(scene, "Footsetp2", false);
        Pathways.Footsetp3 = Object(scene, "Footsetp3", false);
        Pathways.Footsetp4 = Object(scene, "Footsetp4", false);
        Pathways.FootStep1Level5 = Object(scene, "FootStep1Level5", false);
        Pathways.FootStep2Level5 = Object(scene, "FootStep2Level5", false);
        Pathways.FootStep3Level5 = Object(scene, "FootStep3Level5", false);
        Pathways.officeComputer = Object(scene, "officeComputer", true);
        // The collider is present but starts disabled, so a test can see whether the guidance
        // switches it on.
        Pathways.officeComputer.AddComponent<BoxCollider>().Enabled = false;
        // Reads the stored level while the scene is being built, so a test must store it
        // beforehand; changing it later leaves these trails as they are. A level without a
        // catalogue entry gets no trails.
        Pathways.trails = LevelCatalog.At(LevelCatalog.Levels, Kennelwood.Platform.Store.PrefStore.GetInt(GameKeys.Levels))?.Trails ?? TutorialTrails.None;
        m.tutorialPathWays = Pathways;

        var loading = scene.CreateObject("Loading").AddComponent<LoadingManager>();
        loading.LoadingPanel = Object(scene, "LoadingPanel", false);
        // The panel was created inactive, so the journal is in place before the panel first
        // appears.
        loading.LoadingPanel.AddComponent<LoadingPanelMark>().Journal = AdCalls;

        // The tips are chosen once, here, but the clock is wrapped in a lambda and read anew on
        // each call.
        Computer = ComputerFixture.Build(scene, ui, ComputerHints ?? Hints, () => Clock());
        m.computersManager = Computer;

        // Runs after everything above is wired, so the hook can use any part of the fixture and
        // override any value set here.
        BeforeManagerStarts?.Invoke(this, scene);
    }

    private static SceneObject Object(Scene scene, string name, bool active)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// Yields only public instance fields whose type is exactly the outline type. Build and
    /// OutlinesOn both use it, so the set that is filled in and the set that is read back cannot
    /// drift apart.
    /// </summary>
    private static IEnumerable<FieldInfo> OutlineFields()
    {
        foreach (var field in typeof(InteractionOutline_Handler).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(OutlineHighlight))
            {
                yield return field;
            }
        }
    }
}
