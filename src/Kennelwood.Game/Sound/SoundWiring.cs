using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Player;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Stations;
using Kennelwood.Game.Van;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Sound;

/// <summary>
/// The shelter's sounds: the player's ears and steps, the background of yard and buildings, the doors, the animals'
/// voices, the van, and the clicks of the panels' buttons. Every source goes out through the game's mixer.
/// </summary>
public static class SoundWiring
{
    public static void Wire(Scene scene, ShelterLayout layout, GameManager gm, FirstPersonController player, GameplayPanels.Panels panels,
        GameplayHud.Hud hud, ShelterAnimal dog, ShelterAnimal cat, SceneObject yardDog, VanBuilder.Van van)
    {
        Player(layout, player);
        var background = Background(scene, layout, player);
        Birds(scene, background);
        Music(scene, layout, player);
        Doors(layout);
        var voices = Voices(scene, gm, player, dog, cat, yardDog);
        CareSteps(scene, voices);
        Bowls(layout);
        Van(van);
        Clicks(gm, panels, hud);
        Preload(gm);
    }

    /// <summary>Readies the scene's clips in the sound device while the scene loads, so that none is first loaded mid-play.</summary>
    private static void Preload(GameManager gm)
    {
        foreach (var surface in Enum.GetValues<FootstepSurface>())
        {
            foreach (var clip in FootstepSounds.For(surface))
            {
                AudioOutput.Preload(clip);
            }
        }
        foreach (var takes in new[] { AnimalSounds.Barks, AnimalSounds.Whines, AnimalSounds.HappyYips, AnimalSounds.Meows, AnimalSounds.AskingMeows, AnimalSounds.Purrs })
        {
            foreach (var clip in takes)
            {
                AudioOutput.Preload(clip);
            }
        }
        foreach (var clip in new[] { GameplaySounds.DoorSlide, GameplaySounds.DoorStop, GameplaySounds.VanDoor, GameplaySounds.Firework(), MusicPieces.Fanfare })
        {
            AudioOutput.Preload(clip);
        }
        if (gm.btnClicked is { } click)
        {
            AudioOutput.Preload(click);
        }
        foreach (var clip in AmbienceSounds.BirdCalls)
        {
            AudioOutput.Preload(clip);
        }
        AudioOutput.Preload(CareSounds.FoodIntoBowl);
        AudioOutput.Preload(CareSounds.WaterIntoBowl);
        AudioOutput.Preload(AmbienceSounds.Yard, looped: true);
        AudioOutput.Preload(AmbienceSounds.Indoors, looped: true);
        AudioOutput.Preload(MusicPieces.Yard, looped: true);
        AudioOutput.Preload(MusicPieces.Indoors, looped: true);
        AudioOutput.Preload(GameplaySounds.EngineHum(), looped: true);
    }

    private static void Player(ShelterLayout layout, FirstPersonController player)
    {
        player.Eye!.AddComponent<AudioListenerAnchor>();
        var steps = player.Owner.AddComponent<Footsteps>();
        steps.Source = GameMixer.AsEffect(player.Owner.AddComponent<AudioSource>());
        steps.Source.Volume = 0.55f;
        steps.Surfaces = SurfaceMap.FromScenery(layout.Root);
    }

    private static AmbienceCrossfade Background(Scene scene, ShelterLayout layout, FirstPersonController player)
    {
        var obj = scene.CreateObject("AmbienceSound");
        var fade = obj.AddComponent<AmbienceCrossfade>();
        fade.Yard = Loop(obj.AddChild("Yard"), AmbienceSounds.Yard);
        fade.Indoors = Loop(obj.AddChild("Indoors"), AmbienceSounds.Indoors);
        fade.Listener = player.Eye;
        fade.Areas = layout.Indoors;
        return fade;
    }

    private static void Birds(Scene scene, AmbienceCrossfade background)
    {
        var birds = scene.CreateObject("Birds").AddComponent<BirdSong>();
        var source = GameMixer.AsAmbience(birds.Owner.AddComponent<AudioSource>());
        source.Spatial = true;
        source.MinDistance = 6f;
        source.MaxDistance = 40f;
        birds.Source = source;
        birds.Calls = AmbienceSounds.BirdCalls;
        birds.Background = background;
    }

    /// <summary>The yard's tune outside, the indoor one inside, faded across at the doors like the background.</summary>
    private static void Music(Scene scene, ShelterLayout layout, FirstPersonController player)
    {
        var fade = scene.CreateObject("MusicCrossfade").AddComponent<AmbienceCrossfade>();
        fade.Yard = scene.Find("Music")?.GetComponent<AudioSource>();
        fade.Indoors = scene.Find("IndoorMusic")?.GetComponent<AudioSource>();
        fade.YardVolume = 1f;
        fade.IndoorVolume = 1f;
        fade.Listener = player.Eye;
        fade.Areas = layout.Indoors;
    }

    private static AudioSource Loop(SceneObject obj, AudioClip clip)
    {
        var source = GameMixer.AsAmbience(obj.AddComponent<AudioSource>());
        source.Clip = clip;
        source.Loop = true;
        return source;
    }

    private static void Doors(ShelterLayout layout)
    {
        foreach (var door in layout.Doors.Values)
        {
            var source = Spatial(door.Leaf ?? door.Owner, maxDistance: 18f);
            source.Volume = 0.7f;
            var sounds = door.Owner.AddComponent<DoorSounds>();
            sounds.Door = door;
            sounds.Source = source;
            sounds.Slide = GameplaySounds.DoorSlide;
            sounds.Stop = GameplaySounds.DoorStop;
        }
    }

    private static List<AnimalVoice> Voices(Scene scene, GameManager gm, FirstPersonController player, ShelterAnimal dog, ShelterAnimal cat, SceneObject yardDog)
    {
        var levelVoices = new List<AnimalVoice>();
        var feeding = gm.dogCageHandler?.DogCage_0;
        var wash = scene.FindComponent<WashingStation>();
        foreach (var (animal, isDog) in new[] { (dog.Root, true), (cat.Root, false), (yardDog, true) })
        {
            var voice = animal.AddComponent<AnimalVoice>();
            voice.Source = Spatial(animal, maxDistance: 24f);
            voice.Source.Volume = isDog ? 0.85f : 0.75f;
            voice.Calls = isDog ? AnimalSounds.Barks : AnimalSounds.Meows;
            voice.Asks = isDog ? AnimalSounds.Whines : AnimalSounds.AskingMeows;
            voice.HappyTakes = isDog ? AnimalSounds.HappyYips : AnimalSounds.Purrs;
            voice.Player = player.Owner;
            if (animal == yardDog)
            {
                continue;
            }
            levelVoices.Add(voice);
            // It calls out as it comes into the shelter and as it is set down: carried, it never sees anyone come near.
            voice.GreetsOnArrival = true;
            (isDog ? dog : cat).Carry.OnPutDown.Add(voice.Greet);
            // The level's animal is the one fed (and washed) this level; its kennel's needs are the feeding kennel's.
            // The other stays hidden, so it makes no sound.
            if (feeding is not null)
            {
                voice.Needs = feeding;
                voice.WaitsInItsKennel = FeedingCall.WaitsInItsKennel(feeding, animal, gm);
                feeding.OnAskedForFood.Add(voice.Ask);
                feeding.OnFed.Add(voice.Happy);
            }
            if (wash?.DrayerButton?.GetComponent<Button>() is { } dryer)
            {
                dryer.OnClick.Add(() => voice.HappyAfter(WashingStation.DryerSeconds));
            }
            // A good scrub pleases it too (the dog's bath ends with the sponge).
            if (wash?.SpangeButton?.GetComponent<Button>() is { } sponge)
            {
                sponge.OnClick.Add(() => voice.HappyAfter(CareSounds.ScrubSeconds - 0.5f));
            }
        }
        return levelVoices;
    }

    /// <summary>
    /// Every step of the care stations is heard: each working object sounds from where it is while it is shown, and
    /// the animal complains of the needles and is pleased with its plaster.
    /// </summary>
    private static void CareSteps(Scene scene, List<AnimalVoice> voices)
    {
        foreach (var station in scene.FindComponents<StationSteps>())
        {
            foreach (var (working, prop) in station.WorkingProps())
            {
                if (prop.Sound is { } sound)
                {
                    StepSound(working, sound());
                }
            }
        }
        if (scene.FindComponent<Medical_Handler>() is { } medic)
        {
            foreach (var voice in voices)
            {
                if (voice.Owner != medic.Cat)
                {
                    continue;
                }
                medic.SiranjBtn?.GetComponent<Button>()?.OnClick.Add(() => voice.ComplainAfter(0.7f));
                medic.VacineBtn?.GetComponent<Button>()?.OnClick.Add(() => voice.ComplainAfter(0.7f));
                medic.SunnyPlasticBtn?.GetComponent<Button>()?.OnClick.Add(() => voice.HappyAfter(1.4f));
            }
        }
    }

    /// <summary>A step's sound plays from its working object each time the object is shown, and stops when it is hidden.</summary>
    private static void StepSound(SceneObject? working, AudioClip clip)
    {
        if (working is null)
        {
            return;
        }
        var source = Spatial(working, maxDistance: 16f);
        source.MinDistance = 3f;
        source.Clip = clip;
        source.PlayOnEnable = true;
        AudioOutput.Preload(clip);
    }

    /// <summary>Food rattles and water pours into a bowl as it is filled.</summary>
    private static void Bowls(ShelterLayout layout)
    {
        foreach (var filling in layout.Root.GetComponentsInChildren<BowlFilling>(includeInactive: true))
        {
            // Contents already shown (a level that starts with full bowls) were not filled by anyone.
            if (filling.Owner.FindChild("Contents") is not { ActiveSelf: false } contents)
            {
                continue;
            }
            var source = Spatial(contents, maxDistance: 14f);
            source.Clip = filling.Owner.Name.StartsWith("Food", StringComparison.Ordinal) ? CareSounds.FoodIntoBowl : CareSounds.WaterIntoBowl;
            source.PlayOnEnable = true;
        }
    }

    private static void Van(VanBuilder.Van van)
    {
        // A van is heard from far down the road.
        GameMixer.AsEffect(van.Engine);
        van.Engine.Spatial = true;
        van.Engine.MinDistance = 5f;
        van.Engine.MaxDistance = 70f;
        van.Root.AddComponent<VanEngineSound>().Engine = van.Engine;
        if (van.Root.GetComponent<DrivingAudioMixer>()?.Mixer is { } mixer)
        {
            foreach (var group in mixer.Groups)
            {
                group.Parent = GameMixer.World;
            }
        }
        var door = Spatial(van.Cargo, maxDistance: 30f);
        // Just before the stop, which pauses the drive until the animal is taken off.
        van.Timeline.AddSignal(VanBuilder.AtDropOffAt - 0.05f, "TailgateOpens", () => door.PlayOneShot(GameplaySounds.VanDoor, 0.9f));
        van.Timeline.AddSignal(VanBuilder.AtDropOffAt + 0.4f, "TailgateShuts", () => door.PlayOneShot(GameplaySounds.VanDoor, 1f));
    }

    /// <summary>Every button of the panels acknowledges its press with the shared click.</summary>
    private static void Clicks(GameManager gm, GameplayPanels.Panels panels, GameplayHud.Hud hud)
    {
        // The pause panel's own clicks are heard while everything else is held.
        if (gm.C_audioSound is { } clicks)
        {
            GameMixer.AsInterface(clicks).IgnoreListenerPause = true;
        }
        foreach (var button in new[] { panels.IntroOk, panels.Resume, panels.PauseRestart, panels.PauseMainMenu, panels.Next, panels.Restart,
            panels.MainMenu, panels.PetInCageInfoOk, hud.PauseButton })
        {
            button.OnClick.Insert(0, gm.PlayClick);
        }
    }

    private static AudioSource Spatial(SceneObject obj, float maxDistance)
    {
        var source = GameMixer.AsEffect(obj.AddComponent<AudioSource>());
        source.Spatial = true;
        source.MaxDistance = maxDistance;
        return source;
    }
}
