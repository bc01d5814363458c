/*
 * Attaches the sound sources and sound components to a shelter that is already built, and connects
 * them to the events that set them off. Wire is the one way in and runs a step for each group of
 * sounds, ending with the preload of the clips. It reads the cage handler from the game manager
 * and looks for the washing station in the scene, so both must be in place before the call. Loop
 * and Spatial make the sources for the other steps and route them through GameMixer.AsEffect,
 * which keeps them under the effects volume.
 */
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Care;
using Kennelwood.Game.Core;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Tutorial;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>
/// The shelter's sounds: the player's ears and steps, the background of yard and buildings, the doors, the animals'
/// voices, the van, and the clicks of the panels' buttons. Every source goes out through the game's mixer.
/// </summary>
public static class SoundWiring
{
    /// <summary>
    /// Call this after the panels have been given their own click handlers, because Clicks puts its
    /// sound in front of those already there.
    /// </summary>
    public static void Wire(Scene scene, ShelterLayout layout, GameManager gm, FirstPersonController player, GameplayPanels.Panels panels,
        GameplayHud.Hud hud, ShelterAnimal dog, ShelterAnimal cat, SceneObject yardDog, VanBuilder.Van van)
    {
        Player(layout, player);
        Background(scene, layout, player);
        Doors(layout);
        Voices(scene, gm, player, dog, cat, yardDog);
        Van(van);
        Clicks(gm, panels, hud);
        Preload(gm);
    }

    /// <summary>Readies the scene's clips in the sound device while the scene loads, so that none is first loaded mid-play.</summary>
    private static void Preload(GameManager gm)
    {
        // Goes through the enum itself, so a surface added later is preloaded without a change
        // here.
        foreach (var surface in Enum.GetValues<FootstepSurface>())
        {
            foreach (var clip in FootstepSounds.For(surface))
            {
                AudioOutput.Preload(clip);
            }
        }
        // These are the six sets that Voices hands out; a set added there needs adding here too,
        // or its first call is loaded during play.
        foreach (var takes in new[] { AnimalSounds.Barks, AnimalSounds.Whines, AnimalSounds.HappyYips, AnimalSounds.Meows, AnimalSounds.AskingMeows, AnimalSounds.Purrs })
        {
            foreach (var clip in takes)
            {
                AudioOutput.Preload(clip);
            }
        }
        foreach (var clip in new[] { GameplaySounds.DoorSlide, GameplaySounds.DoorStop, GameplaySounds.VanDoor, GameplaySounds.Firework(), GameplaySounds.CompletionFanfare() })
        {
            AudioOutput.Preload(clip);
        }
        if (gm.btnClicked is { } click)
        {
            AudioOutput.Preload(click);
        }
        // The looped flag matches the way Loop sets up the two backgrounds.
        AudioOutput.Preload(AmbienceSounds.Yard, looped: true);
        AudioOutput.Preload(AmbienceSounds.Indoors, looped: true);
        AudioOutput.Preload(GameplaySounds.EngineHum(), looped: true);
    }

    private static void Player(ShelterLayout layout, FirstPersonController player)
    {
        // The eye must exist by now: the mark after it only quiets the compiler and does not guard
        // against null.
        player.Eye!.AddComponent<AudioListenerAnchor>();
        var steps = player.Owner.AddComponent<Footsteps>();
        steps.Source = GameMixer.AsEffect(player.Owner.AddComponent<AudioSource>());
        steps.Source.Volume = 0.55f;
        // The surfaces are read from the scenery under the layout's root, so the shelter has to be
        // built first.
        steps.Surfaces = SurfaceMap.FromScenery(layout.Root);
    }

    private static void Background(Scene scene, ShelterLayout layout, FirstPersonController player)
    {
        var obj = scene.CreateObject("AmbienceSound");
        // Both backgrounds get a source of their own, so one can fade out while the other fades in
        // as the listener passes between the yard and the indoor areas.
        var fade = obj.AddComponent<AmbienceCrossfade>();
        fade.Yard = Loop(obj.AddChild("Yard"), AmbienceSounds.Yard);
        fade.Indoors = Loop(obj.AddChild("Indoors"), AmbienceSounds.Indoors);
        fade.Listener = player.Eye;
        fade.Areas = layout.Indoors;
    }

    /// <summary>
    /// Sets the source up but does not start it, and leaves it without a place in space, unlike
    /// Spatial.
    /// </summary>
    private static AudioSource Loop(SceneObject obj, AudioClip clip)
    {
        var source = GameMixer.AsEffect(obj.AddComponent<AudioSource>());
        source.Clip = clip;
        source.Loop = true;
        return source;
    }

    private static void Doors(ShelterLayout layout)
    {
        foreach (var door in layout.Doors.Values)
        {
            // The sound comes from the moving leaf where the door has one, and otherwise from the
            // door's owner, which carries the DoorSounds component in both cases.
            var source = Spatial(door.Leaf ?? door.Owner, maxDistance: 18f);
            source.Volume = 0.7f;
            var sounds = door.Owner.AddComponent<DoorSounds>();
            sounds.Door = door;
            sounds.Source = source;
            sounds.Slide = GameplaySounds.DoorSlide;
            sounds.Stop = GameplaySounds.DoorStop;
        }
    }

    private static void Voices(Scene scene, GameManager gm, FirstPersonController player, ShelterAnimal dog, ShelterAnimal cat, SceneObject yardDog)
    {
        // Despite its name, on a cat level this refers to the first cat cage's needs, so the same
        // lines serve both animals.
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
            // The yard dog has a voice but no part in the level's feeding or washing, so it skips
            // the links below.
            if (animal == yardDog)
            {
                continue;
            }
            // The level's animal is the one fed (and washed) this level; its kennel's needs are the feeding kennel's.
            // The other stays hidden, so it makes no sound.
            if (feeding is not null)
            {
                voice.Needs = feeding;
                voice.WaitsInItsKennel = FeedingCall.WaitsInItsKennel(feeding, animal, gm);
                feeding.OnAskedForFood.Add(voice.Ask);
                feeding.OnFed.Add(voice.Happy);
            }
            // Levels without a washing station, or with no dryer button on it, simply go without
            // this link.
            if (wash?.DrayerButton?.GetComponent<Button>() is { } dryer)
            {
                // The voice is declared inside the loop, so each handler keeps its own animal's
                // voice.
                dryer.OnClick.Add(() => voice.HappyAfter(WashingStation.DryerSeconds));
            }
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
        // The van's mixer groups are hung under the game's effects group, so they follow its
        // volume as well.
        if (van.Root.GetComponent<DrivingAudioMixer>()?.Mixer is { } mixer)
        {
            foreach (var group in mixer.Groups)
            {
                group.Parent = GameMixer.Effects;
            }
        }
        var door = Spatial(van.Cargo, maxDistance: 30f);
        // Just before the stop, which pauses the drive until the animal is taken off.
        van.Timeline.AddSignal(VanBuilder.AtDropOffAt - 0.05f, "TailgateOpens", () => door.PlayOneShot(GameplaySounds.VanDoor, 0.9f));
        // Lies 0.4 past the stop on the timeline, so it is reached only when the drive goes on
        // after the animal is taken off.
        van.Timeline.AddSignal(VanBuilder.AtDropOffAt + 0.4f, "TailgateShuts", () => door.PlayOneShot(GameplaySounds.VanDoor, 1f));
    }

    /// <summary>Every button of the panels acknowledges its press with the shared click.</summary>
    private static void Clicks(GameManager gm, GameplayPanels.Panels panels, GameplayHud.Hud hud)
    {
        // The pause panel's own clicks are heard while everything else is held.
        if (gm.C_audioSound is { } clicks)
        {
            GameMixer.AsEffect(clicks).IgnoreListenerPause = true;
        }
        // The buttons are listed by hand, so a new panel button stays silent until it is added
        // here.
        foreach (var button in new[] { panels.IntroOk, panels.Resume, panels.PauseRestart, panels.PauseMainMenu, panels.Next, panels.Restart,
            panels.MainMenu, panels.PetInCageInfoOk, hud.PauseButton })
        {
            // Put first in the list so that the click starts before the button's own handlers,
            // which may restart or leave the scene.
            button.OnClick.Insert(0, gm.PlayClick);
        }
    }

    /// <summary>
    /// Adds a new source at each call, so an object may carry several; the volume is left to the
    /// caller.
    /// </summary>
    private static AudioSource Spatial(SceneObject obj, float maxDistance)
    {
        var source = GameMixer.AsEffect(obj.AddComponent<AudioSource>());
        source.Spatial = true;
        source.MaxDistance = maxDistance;
        return source;
    }
}
