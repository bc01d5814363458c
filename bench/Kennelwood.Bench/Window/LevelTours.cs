using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Bench.Window;

/// <summary>
/// Each level at its first step ("Tour.LevelN": the intro closed with its button, the player turned to the first
/// target) and at its put-down or care step ("Tour.LevelN.Step": the animal or the food carried into the kennel, or
/// the player at the station's shelf), for screenshots that show what a newcomer sees.
/// </summary>
public static class LevelTours
{
    public static IEnumerable<string> Names
    {
        get
        {
            for (int level = 0; level < LevelCatalog.Levels.Length; level++)
            {
                yield return $"Tour.Level{level}";
                yield return $"Tour.Level{level}.Step";
            }
        }
    }

    public static void Register(SceneRegistry scenes)
    {
        for (int level = 0; level < LevelCatalog.Levels.Length; level++)
        {
            int index = level;
            scenes.Register($"Tour.Level{index}", s => Build(s, index, FirstStep));
            scenes.Register($"Tour.Level{index}.Step", s => Build(s, index, MainStep));
        }
    }

    private static void Build(Scene scene, int level, Func<Scene, int, IEnumerator<Wait>> script)
    {
        PrefStore.SetInt(GameKeys.Levels, level);
        GameplaySceneBuilder.Build(scene);
        scene.CreateObject("TourDirector").AddComponent<TourDirector>().Script = s => script(s, level);
    }

    private static FirstPersonController Player(Scene scene) => scene.Services.Get<FirstPersonController>()!;

    /// <summary>The intro's button pressed as a player does, so the waypoint turns them toward the first target.</summary>
    private static IEnumerator<Wait> FirstStep(Scene scene, int level)
    {
        yield return Wait.Seconds(0.2f);
        Press(scene, "DemoInfoOK");
    }

    private static IEnumerator<Wait> MainStep(Scene scene, int level)
    {
        yield return Wait.Seconds(0.2f);
        Press(scene, "DemoInfoOK");
        yield return Wait.Seconds(0.2f);
        var definition = LevelCatalog.Levels[level];
        bool cat = definition.Animal == LevelAnimal.Cat;
        string building = cat ? "C1" : "C0";
        switch (definition)
        {
            case { Station: { } care }:
            {
                // At the shelf, looking at the glowing tool.
                var station = care.For(definition.Animal);
                bool bath = station.Room == ShelterPlan.Bath;
                scene.Find(ShelterPlan.Default.Room(station.Room).Entrance)!.GetComponent<Door>()!.Open();
                var tool = Glowing(scene, station.Name);
                Stand(scene, tool.Position + new Vector3(bath ? -1.3f : -1.6f, -1.1f, 0.6f), tool.Position);
                break;
            }
            case { StartsInItsKennel: true }:
            {
                // In kennel A with the food, looking at the bowl.
                Player(scene).PickUp(scene.Find("FoodBag")!.GetComponent<Carryable>()!);
                OpenKennel(scene, building);
                var bowl = scene.Find(cat ? "CatCage0" : "DogCage0")!.FindChild("FoodBowl")!;
                float side = cat ? -1f : 1f;
                Stand(scene, bowl.Position + new Vector3(side * 2.2f, 0f, 0.4f), bowl.Position + new Vector3(0f, 0.2f, 0f));
                break;
            }
            default:
            {
                // The animal in the arms at the kennel's door, the ring on the floor ahead.
                var pet = scene.Find(cat ? "Cat" : "Dog")!;
                pet.SetParent(null);
                if (definition.IsTutorial)
                {
                    // The tutorial claims the slot when the animal comes off the van.
                    var claim = cat ? (Action)GameManager.instance!.catCageHandler!.EnableFreeDogPosition : GameManager.instance!.dogCageHandler!.EnableFreeDogPosition;
                    claim();
                }
                Player(scene).PickUp(pet.GetComponent<Carryable>()!);
                OpenKennel(scene, building);
                var ring = Ring(scene, cat);
                float side = cat ? -1f : 1f;
                Stand(scene, ring.Position + new Vector3(side * 3.2f, 0f, 0.8f), ring.Position);
                break;
            }
        }
    }

    private static void OpenKennel(Scene scene, string building)
    {
        foreach (var name in new[] { building + "_Entrance", building + "_RoomA", building + "_RoomB", building + "_RoomC" })
        {
            scene.Find(name)!.GetComponent<Door>()!.Open();
        }
    }

    private static SceneObject Ring(Scene scene, bool cat)
    {
        string prefix = cat ? "PutCatPos_Cage" : "PutDogPos_Cage";
        for (int i = 0; i < 3; i++)
        {
            if (scene.Find(prefix + i) is { ActiveSelf: true } shown)
            {
                return shown;
            }
        }
        return scene.Find(prefix + "0")!;
    }

    private static SceneObject Glowing(Scene scene, string station)
    {
        foreach (var child in scene.Find(station)!.Children)
        {
            if (child.GetComponent<Outline>() is { Enabled: true } && child.GetComponent<Interactable>() is not null)
            {
                return child;
            }
        }
        throw new InvalidOperationException($"No tool glows at the {station}.");
    }

    private static void Press(Scene scene, string button)
    {
        var widget = scene.Find(button)!.GetComponent<Button>()!;
        foreach (var action in widget.OnClick.ToArray())
        {
            action();
        }
    }

    private static void Stand(Scene scene, Vector3 at, Vector3 lookAt)
    {
        Player(scene).Teleport(at with { Y = 0f }, Quaternion.Identity);
        var to = lookAt - (at with { Y = 1.62f });
        Player(scene).FaceRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-to.X, -to.Z)));
    }
}
