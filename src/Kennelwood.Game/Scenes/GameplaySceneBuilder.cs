using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Player;
using Kennelwood.Game.Rewards;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Sound;
using Kennelwood.Game.Stations;
using Kennelwood.Game.Van;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Scenes;

/// <summary>
/// "GameplayScene": the shelter with its animals, van, office computer, guidance and the ten level objects,
/// wired for the level stored under "Levels".
/// </summary>
public static class GameplaySceneBuilder
{
    /// <summary>Where the notices and captions start, in the HUD's layout units above the screen's foot: just above the prompt.</summary>
    public const float NoticeBase = 300f;

    /// <summary>How near the top the stack may reach: below the checklist and the hint.</summary>
    public const float NoticeCeiling = 340f;

    public static void Build(Scene scene) => Build(scene, ShelterPlan.Default, LevelCatalog.Levels);

    /// <summary>The shelter laid out from a plan of its own (a test moves a building this way).</summary>
    public static void Build(Scene scene, ShelterPlan plan) => Build(scene, plan, LevelCatalog.Levels);

    /// <summary>The shelter from a plan, with the levels of a catalogue (a test adds a level this way).</summary>
    public static void Build(Scene scene, ShelterPlan plan, IReadOnlyList<LevelDefinition> catalogue)
    {
        int levelIndex = PrefStore.GetInt(GameKeys.Levels);
        var level = LevelCatalog.At(catalogue, levelIndex);
        var animal = level?.Animal ?? LevelAnimal.Dog;

        var lighting = scene.CreateObject("Environment").AddComponent<SceneLighting>();
        lighting.SkyColor = Palette.Sky;
        lighting.FogColor = Palette.Horizon;
        // A warm afternoon sun, low enough to cast shadows that read; a cool sky fills the shade.
        lighting.LightDirection = Vector3.Normalize(new Vector3(-0.55f, -0.75f, -0.4f));
        lighting.LightColor = new Color(0.86f, 0.78f, 0.64f);
        lighting.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        lighting.IndoorColor = new Color(0.86f, 0.78f, 0.66f);
        lighting.FogStart = 45f;
        lighting.FogEnd = 150f;
        var layout = ShelterBuilder.Build(scene, plan);
        StartupTrace.Mark("gameplay: shelter");
        lighting.Indoors.AddRange(layout.Indoors);

        var gm = GameManagerObject(scene, layout);
        gm.levelProgress = LevelCatalog.Progress(catalogue);
        gm.levelStartups = LevelCatalog.Startups(catalogue, plan);
        StartupTrace.Mark("gameplay: game manager");
        var loading = LoadingScreenBuilder.Build(scene);
        gm.loadingScreen = loading.LoadingPanel;

        var hud = GameplayHud.Build(scene, TickSprites.Empty());
        var panels = GameplayPanels.Build(scene);
        gm.mainGameplayScreen = hud.Root;
        gm.mobileControls = hud.MobileControls;
        gm.coinText = hud.CoinText;
        gm.diamondText = hud.DiamondText;
        gm.interactionButton = hud.InteractionButton;
        gm.demoInfoScreen = panels.Intro;
        gm.CompletePenal = panels.Complete;
        gm.PetInCageInfoScreen = panels.PetInCageInfo;
        gm.VersionText = panels.Version;
        hud.Root.AddComponent<FirstPersonHud>().Reticle = hud.Reticle;
        FireworksShow.Build(scene, panels.Complete);

        var player = PlayerBuilder.Build(scene, plan, level, hud);
        StartupTrace.Mark("gameplay: interface and player");

        var dogStats = CageWiring.CageStats(layout.DogCages, "Dog kennel", cats: false);
        var catStats = CageWiring.CageStats(layout.CatCages, "Cat kennel", cats: true);
        var dogCages = DogCages(layout, animal == LevelAnimal.Dog ? dogStats[0] : catStats[0]);
        var catCages = CatCages(layout);
        gm.dogCageHandler = dogCages;
        gm.catCageHandler = catCages;

        var dog = ShelterAnimal.Build(scene, "Dog", LevelAnimal.Dog, layout.NavGrid, look: levelIndex);
        var cat = ShelterAnimal.Build(scene, "Cat", LevelAnimal.Cat, layout.NavGrid, look: levelIndex);
        ShopFurnishingsBuilder.GiveTheDogItsToy(dog.Root);
        gm.PetAnimal = dog.Root;
        gm.CatAnimal = cat.Root;
        gm.CurrentDog = dog.Root;
        var pet = animal == LevelAnimal.Dog ? dog : cat;
        // The animals turn their heads to the player; the level's animal wags as its kennel's needs allow.
        dog.Poser.player = player.Eye;
        cat.Poser.player = player.Eye;
        pet.Poser.needs = dogCages.DogCage_0;
        var yardDog = YardDog.Build(scene, plan, layout.NavGrid, pet.Root.GetComponent<Kennelwood.Platform.Physics.BoxCollider>()!, player.Eye);

        var van = VanBuilder.Build(scene, plan, GameplaySounds.EngineHum());
        gm.transportVehicleObject = van.Root;
        ShopFurnishingsBuilder.Build(plan, layout, van.Body);

        var outlines = GuidanceBuilder.Outlines(scene, layout, van.Root);
        gm.interactionOutline_Handler = outlines;
        var guidance = GuidanceBuilder.Trails(scene, layout, outlines);
        gm.tutorialPathWays = guidance;
        guidance.trails = level?.Trails ?? TutorialTrails.None;
        if (level is { IsTutorial: true, Animal: LevelAnimal.Cat })
        {
            // The first cat level's first trail is out from the start; the van's hint takes it away.
            guidance.FootStep1Level5!.SetActive(true);
        }

        StartupTrace.Mark("gameplay: animals, van and guidance");
        var computer = OfficeComputerScreen.Build(scene, gm, animal, listAnAnimal: level?.IsTutorial ?? false);
        gm.officeComputerGUI = computer.Root;
        gm.computersManager = computer.Manager;
        OfficeWiring.Computer(layout, gm, player, computer, wakesWithGuidance: level?.IsTutorial ?? false);
        OfficeWiring.Doors(layout, guidance);
        KennelNamePlates.Build(scene, layout, level, gm);
        gm.levelRewards = CompletionRewardsBuilder.Build(scene, panels, player, level, levelIndex, dogCages.DogCage_0);

        if (level is not null)
        {
            var progress = scene.CreateObject("ChecklistProgress").AddComponent<ChecklistProgress>();
            progress.Follow(level);
            var supplies = WireLevel(scene, level, layout, gm, guidance, pet, van, player, dogCages, catCages, dogStats, catStats, progress);
            var guide = GuideWiring.Wire(scene, hud.Guide, new LevelGuidance(scene, level, layout, player, pet, van, supplies, panels, computer, progress), layout, player, panels.IntroOk, panels.Complete);
            guide.StepSpaces.Add(new GuideStepSpace(computer.Root, computer.NextStep, computer.Manager.computerOffice_hintsText));
            panels.IntroTitle.Text = level.Title;
            panels.IntroText.Text = level.Intro;
            hud.Title.Text = level.Title;
            hud.Checklist.Size = hud.Checklist.Size with { Y = GameplayHud.ChecklistHeight(level.Tasks.Length) };
            panels.Intro.SetActive(true);
        }
        else
        {
            VanWiring.Wire(van, layout, gm, guidance, null, static () => { }, player.Owner.GetComponent<Kennelwood.Platform.Physics.CharacterMotor>()!);
        }

        StartupTrace.Mark("gameplay: office computer and level wiring");
        LevelObjects.Build(scene, catalogue, plan, hud, player);
        PanelWiring.Wire(gm, panels, hud, player, loading.LoadingPanel!, endsTutorial: level is { IsTutorial: true, Animal: LevelAnimal.Dog });
        Ambience.Build(scene);
        // In play the notices and captions stack up from just above the prompt.
        var notices = NoticeStack.Of(scene);
        notices.Base = NoticeBase;
        notices.Ceiling = NoticeCeiling;
        ScreenNoticeBuilder.Build(scene);
        SoundCaptionsBuilder.Build(scene);
        SoundWiring.Wire(scene, layout, gm, player, panels, hud, dog, cat, yardDog, van);
        StartupTrace.Mark("gameplay: level objects, ambience and sounds");
    }

    private static GameManager GameManagerObject(Scene scene, ShelterLayout layout)
    {
        var obj = scene.CreateObject("GameManager");
        var gm = obj.AddComponent<GameManager>();
        gm.C_audioSound = obj.AddComponent<AudioSource>();
        gm.btnClicked = MenuArt.Click;
        gm.completionMusic = MusicPieces.Fanfare;
        gm.fireWork = GameplaySounds.Firework();
        gm.chillMode = MoodSprites.Chill();
        gm.happyMode = MoodSprites.Happy();
        gm.sadMode = MoodSprites.Sad();
        gm.frustratedMode = MoodSprites.Frustrated();
        gm.DropPetPosition = layout.DropPetPosition;
        return gm;
    }

    private static DogCageHandler DogCages(ShelterLayout layout, AnimalStatsHandler feedingCage)
    {
        var handler = layout.DogCages[0].Cage.Parent!.AddComponent<DogCageHandler>();
        handler.PutDogPos_Cage0 = layout.DogCages[0].PutDownPosition;
        handler.PutDogPos_Cage1 = layout.DogCages[1].PutDownPosition;
        handler.PutDogPos_Cage2 = layout.DogCages[2].PutDownPosition;
        // The level's animal is fed through this reference. On a cat level it names the first cat cage's needs,
        // so the cat walks to its own bowls and its own panel shows the meal.
        handler.DogCage_0 = feedingCage;
        handler.DogCage_1 = layout.DogCages[1].Cage;
        handler.DogCage_2 = layout.DogCages[2].Cage;
        return handler;
    }

    private static CatCageHandler CatCages(ShelterLayout layout)
    {
        var handler = layout.CatCages[0].Cage.Parent!.AddComponent<CatCageHandler>();
        handler.PutCatPos_Cage0 = layout.CatCages[0].PutDownPosition;
        handler.PutCatPos_Cage1 = layout.CatCages[1].PutDownPosition;
        handler.PutCatPos_Cage2 = layout.CatCages[2].PutDownPosition;
        handler.CatCage_0 = layout.CatCages[0].Cage;
        handler.CatCage_1 = layout.CatCages[1].Cage;
        handler.CatCage_2 = layout.CatCages[2].Cage;
        return handler;
    }

    /// <summary>Where the level's animal starts and what taking it, setting it down and feeding it do on this level.</summary>
    private static (Carryable Food, Carryable Water) WireLevel(Scene scene, LevelDefinition level, ShelterLayout layout, GameManager gm, TutorialPathWays guidance,
        ShelterAnimal pet, VanBuilder.Van van, FirstPersonController player, DogCageHandler dogCages, CatCageHandler catCages,
        AnimalStatsHandler[] dogStats, AnimalStatsHandler[] catStats, ChecklistProgress progress)
    {
        bool isDog = level.Animal == LevelAnimal.Dog;
        var sites = isDog ? layout.DogCages : layout.CatCages;
        var feeding = isDog ? dogStats[0] : catStats[0];
        Action claim = isDog ? dogCages.EnableFreeDogPosition : catCages.EnableFreeDogPosition;
        Action hideMarkers = isDog ? dogCages.DiableAllDogPositions : catCages.DiableAllCatPositions;

        Func<bool> animalInPlace = static () => true;
        if (level.CarriesTheAnimal)
        {
            animalInPlace = CageWiring.PutDownSpots(level, progress, guidance, pet, sites, feeding, hideMarkers);
        }
        else
        {
            // On the other levels the animal stays where the level has it: in its kennel, on its way there, at a station.
            pet.Carry.Enabled = false;
        }
        var supplies = CageWiring.Feeding(layout, gm, pet, level, sites, animalInPlace, progress);

        VanWiring.Wire(van, layout, gm, guidance, level.Arrival == LevelArrival.ByVan ? pet : null, claim, player.Owner.GetComponent<Kennelwood.Platform.Physics.CharacterMotor>()!, progress);
        if (level.Ticks(TaskTick.PickUpTheAnimal))
        {
            OnceOnPickUp.Add(pet.Carry, () =>
            {
                claim();
                progress.Done(TaskTick.PickUpTheAnimal);
            });
        }

        // Only the animal of the feeding levels starts in a kennel (in it, or on its way there).
        var setup = scene.CreateObject("LevelSetup").AddComponent<LevelSetup>();
        var occupied = level.StartsInItsKennel ? feeding : null;
        setup.EmptyCages = dogStats.Concat(catStats).Where(cage => cage != occupied).ToArray();
        switch (level.Arrival)
        {
            case LevelArrival.InKennel:
                Place(pet, sites[0].RestPosition);
                setup.ResidentCage = feeding;
                break;
            case LevelArrival.AtDropOff:
                Place(pet, layout.DropPetPosition);
                break;
        }
        if (level.Station is { } station)
        {
            CareStationBuilder.Build(scene, layout, pet, player, station.For(level.Animal));
        }
        return supplies;
    }

    private static void Place(ShelterAnimal pet, SceneObject at)
    {
        pet.Root.Position = at.Position;
        pet.Root.Rotation = at.Rotation;
    }
}
