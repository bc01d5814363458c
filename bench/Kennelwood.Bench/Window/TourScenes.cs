using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;

namespace Kennelwood.Bench.Window;

/// <summary>
/// The shelter set up at moments worth looking at, for screenshots of the real window ("tour NAME --screenshot F
/// --after S"): each is the gameplay scene of a level with a few of the game's own operations run on a timer.
/// </summary>
public static class TourScenes
{
    public static readonly string[] Names = { "Tour.Kennel", "Tour.DogWalking", "Tour.Van", "Tour.Complete", "Tour.CatKennel", "Tour.Marker", "Tour.Door", "Tour.Carry", "Tour.Bath", "Tour.BathCloseUp", "Tour.Hospital", "Tour.Email", "Tour.News", "Tour.TutorialFinish", "Tour.Yard", "Tour.Office", "Tour.Store", "Tour.DogClose", "Tour.BathShake", "Tour.CarryWalk", "Tour.OpenDoor", "Tour.DogDoorway", "Tour.KennelPlates", "Tour.WrongCage", "Tour.BathShelf", "Tour.BathStep", "Tour.JugFirst", "Tour.CatKennelPlates", "Tour.ComputerShop" };

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register("Tour.Kennel", s => Build(s, 0, KennelWithDog));
        scenes.Register("Tour.DogWalking", s => Build(s, 1, DogWalking));
        scenes.Register("Tour.Van", s => Build(s, 0, VanAtGate));
        scenes.Register("Tour.Complete", s => Build(s, 2, Completed));
        scenes.Register("Tour.CatKennel", s => Build(s, 8, CatKennel));
        scenes.Register("Tour.Marker", s => Build(s, 0, Marker));
        scenes.Register("Tour.Door", s => Build(s, 0, OutlinedDoor));
        scenes.Register("Tour.Carry", s => Build(s, 3, Carry));
        scenes.Register("Tour.Bath", s => Build(s, 4, Bath));
        scenes.Register("Tour.BathCloseUp", s => Build(s, 9, BathCloseUp));
        scenes.Register("Tour.Hospital", s => Build(s, 7, Hospital));
        scenes.Register("Tour.Email", s => Build(s, 2, Email));
        scenes.Register("Tour.ComputerShop", s => Build(s, 2, ComputerShop));
        scenes.Register("Tour.News", s => Build(s, 2, News));
        scenes.Register("Tour.TutorialFinish", s => Build(s, 0, TutorialFinish));
        scenes.Register("Tour.Yard", s => Build(s, 0, Yard));
        scenes.Register("Tour.Office", s => Build(s, 0, Office));
        scenes.Register("Tour.Store", s => Build(s, 1, Store));
        scenes.Register("Tour.DogClose", s => Build(s, 0, DogClose));
        scenes.Register("Tour.BathShake", s => Build(s, 4, BathShake));
        scenes.Register("Tour.CarryWalk", s => Build(s, 3, CarryWalk));
        scenes.Register("Tour.OpenDoor", s => Build(s, 0, OpenDoor));
        scenes.Register("Tour.DogDoorway", s => Build(s, 1, DogDoorway));
        scenes.Register("Tour.KennelPlates", s => Build(s, 1, scene => KennelPlates(scene, cats: false)));
        scenes.Register("Tour.CatKennelPlates", s => Build(s, 8, scene => KennelPlates(scene, cats: true)));
        scenes.Register("Tour.WrongCage", s => Build(s, 1, WrongCage));
        scenes.Register("Tour.BathShelf", s => Build(s, 4, BathShelf));
        scenes.Register("Tour.BathStep", s => Build(s, 4, BathStep));
        scenes.Register("Tour.JugFirst", s => Build(s, 1, JugFirst));
    }

    private static void Build(Scene scene, int level, Func<Scene, IEnumerator<Wait>> script)
    {
        PrefStore.SetInt(GameKeys.Levels, level);
        GameplaySceneBuilder.Build(scene);
        scene.CreateObject("TourDirector").AddComponent<TourDirector>().Script = script;
    }

    private static FirstPersonController Player(Scene scene) => scene.Services.Get<FirstPersonController>()!;

    private static void Open(Scene scene, params string[] doors)
    {
        foreach (var name in doors)
        {
            scene.Find(name)!.GetComponent<Door>()!.Open();
        }
    }

    private static IEnumerator<Wait> Carry(Scene scene)
    {
        CloseIntro(scene);
        yield return Wait.Seconds(0.3f);
        Player(scene).PickUp(scene.Find("Dog")!.GetComponent<Carryable>()!);
        Stand(scene, new Vector3(-6f, 0, 8f), new Vector3(-14f, 1.2f, 0f));
    }

    /// <summary>
    /// Crouched beside the dog just put in its kennel: it turns its head to the player, sits after a few seconds and
    /// lies down a few more later (screenshots at 3, 9 and 15 s show the three).
    /// </summary>
    private static IEnumerator<Wait> DogClose(Scene scene)
    {
        var walk = KennelWithDog(scene);
        while (walk.MoveNext())
        {
            yield return walk.Current;
        }
        var dog = scene.Find("Dog")!;
        // Ahead of it and a little to its side, where its head can turn all the way.
        var at = dog.Position + dog.Forward * 1.7f + dog.Right * 1.1f;
        Stand(scene, at with { Y = 0f }, dog.Position + new Vector3(0f, 0.35f, 0f));
        LookDown(scene, 35f);
    }

    /// <summary>
    /// In the bath room while the dog is sprayed; when the nozzle stops (after 5 s) it shakes the water off, and at 7 s
    /// it sparkles as a dried animal does.
    /// </summary>
    private static IEnumerator<Wait> BathShake(Scene scene)
    {
        CloseIntro(scene);
        Open(scene, "Bath_Entrance");
        var dog = scene.Find("Dog")!.Position;
        Stand(scene, (dog + new Vector3(2.2f, 0f, 1.6f)) with { Y = 0f }, dog + new Vector3(0f, 0.3f, 0f));
        LookDown(scene, 20f);
        yield return Wait.Seconds(0.2f);
        var wash = scene.Find("WashStation")!.GetComponent<Kennelwood.Game.Stations.WashDogHandler>()!;
        wash.NozzleBtn();
        // The close-up is for the player's eyes; this tour keeps the one view so the shake shows.
        wash.Camera!.SetActive(false);
        // And, as if dried at once, the twinkle of a clean coat at 7 s.
        yield return Wait.Seconds(6.8f);
        wash.CleanSparkle!.Play();
    }

    /// <summary>Walking along the yard with the dog in the arms, which sways with each step.</summary>
    private static IEnumerator<Wait> CarryWalk(Scene scene)
    {
        CloseIntro(scene);
        yield return Wait.Seconds(0.3f);
        Player(scene).PickUp(scene.Find("Dog")!.GetComponent<Carryable>()!);
        Stand(scene, new Vector3(-6f, 0, 8f), new Vector3(-14f, 1.2f, 0f));
        var ahead = Vector3.Normalize(new Vector3(-8f, 0f, -8f));
        while (true)
        {
            Player(scene).Owner.Position += ahead * 3.5f * GameTime.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> Bath(Scene scene)
    {
        CloseIntro(scene);
        Open(scene, "Bath_Entrance");
        Stand(scene, new Vector3(-17.5f, 0, -18.5f), new Vector3(-18f, 0.8f, -23.5f));
        yield break;
    }

    private static IEnumerator<Wait> BathCloseUp(Scene scene)
    {
        CloseIntro(scene);
        yield return Wait.Seconds(0.3f);
        scene.Find("WashStation")!.GetComponent<Kennelwood.Game.Stations.WashCatHandler>()!.NozzleBtn();
    }

    private static IEnumerator<Wait> Hospital(Scene scene)
    {
        CloseIntro(scene);
        Open(scene, "Hospital_EntranceFront");
        Stand(scene, new Vector3(23.5f, 0, -18.5f), new Vector3(22.5f, 0.9f, -22.5f));
        yield break;
    }

    private static IEnumerator<Wait> Yard(Scene scene)
    {
        CloseIntro(scene);
        Stand(scene, new Vector3(-9f, 0, 22f), new Vector3(-2f, 2f, 2f));
        yield break;
    }

    private static IEnumerator<Wait> Office(Scene scene)
    {
        CloseIntro(scene);
        Stand(scene, new Vector3(-3.5f, 0, 5f), new Vector3(2.5f, 1.1f, -0.5f));
        yield break;
    }

    private static IEnumerator<Wait> Store(Scene scene)
    {
        CloseIntro(scene);
        Open(scene, "Office_Door_1");
        Stand(scene, new Vector3(2f, 0, -1.6f), new Vector3(4f, 1.1f, -5.4f));
        yield break;
    }

    private static IEnumerator<Wait> OutlinedDoor(Scene scene)
    {
        CloseIntro(scene);
        Stand(scene, new Vector3(-2f, 0, 13f), new Vector3(0f, 1.2f, 6f));
        yield break;
    }

    /// <summary>The office's entrance open, seen from the yard: the room beyond shows through the doorway.</summary>
    private static IEnumerator<Wait> OpenDoor(Scene scene)
    {
        CloseIntro(scene);
        Stand(scene, new Vector3(-2f, 0, 13f), new Vector3(0f, 1.2f, 6f));
        Open(scene, "Office_Entrance");
        yield break;
    }

    /// <summary>The dog building's entrance open, seen from across the yard: the kennels inside show through it.</summary>
    private static IEnumerator<Wait> DogDoorway(Scene scene)
    {
        CloseIntro(scene);
        var plan = ShelterPlan.Default.DogKennels;
        var door = new Vector3(plan.Building.Max.X, 0f, plan.EntranceZ);
        Stand(scene, door + new Vector3(7f, 0f, 1.5f), door + new Vector3(0f, 1.2f, 0f));
        Open(scene, "C0_Entrance");
        yield break;
    }

    /// <summary>In a kennel building's corridor, facing the kennel doors with their plates; kennel A's door glows.</summary>
    private static IEnumerator<Wait> KennelPlates(Scene scene, bool cats)
    {
        CloseIntro(scene);
        var plan = cats ? ShelterPlan.Default.CatKennels : ShelterPlan.Default.DogKennels;
        var a = plan.Room(0).Door;
        var b = plan.Room(1).Door;
        Stand(scene, new Vector3(plan.CorridorX - plan.Dir * 4.5f, 0f, (a.Z + b.Z) / 2f + 1.5f), new Vector3(plan.CorridorX, 1.62f, (a.Z + b.Z) / 2f));
        Open(scene, cats ? "C1_Entrance" : "C0_Entrance");
        yield break;
    }

    /// <summary>Before the dog's bath shelf, aiming at the shampoo while the nozzle is the tool to take: it says so.</summary>
    private static IEnumerator<Wait> BathShelf(Scene scene)
    {
        CloseIntro(scene);
        Open(scene, "Bath_Entrance");
        var plan = ShelterPlan.Default;
        var shampoo = plan.BathShelfSlot(1);
        Stand(scene, new Vector3(shampoo.X - 1.1f, 0f, shampoo.Z + 0.4f), shampoo);
        LookDown(scene, 25f);
        yield break;
    }

    /// <summary>"Dinner time" in the store room with the water jug taken before the food: nothing is ticked, the waypoint leads to the water bowl.</summary>
    private static IEnumerator<Wait> JugFirst(Scene scene)
    {
        var store = Store(scene);
        while (store.MoveNext())
        {
            yield return store.Current;
        }
        yield return Wait.Seconds(0.3f);
        Player(scene).PickUp(scene.Find("WaterJug")!.GetComponent<Carryable>()!);
    }

    /// <summary>The nozzle taken up: its step's button has the focus and the hint names the step.</summary>
    private static IEnumerator<Wait> BathStep(Scene scene)
    {
        var shelf = BathShelf(scene);
        while (shelf.MoveNext())
        {
            yield return shelf.Current;
        }
        yield return Wait.Seconds(0.5f);
        scene.Find("HandNozzle")!.GetComponent<Interactable>()!.Interact();
    }

    /// <summary>In kennel B of "Dinner time", aiming at its food bowl: it says where the dog is.</summary>
    private static IEnumerator<Wait> WrongCage(Scene scene)
    {
        CloseIntro(scene);
        Open(scene, "C0_Entrance", "C0_RoomB");
        var room = ShelterPlan.Default.DogKennels.Room(1);
        var bowl = room.FoodBowl;
        var stand = room.BowlApproach(bowl);
        Stand(scene, new Vector3(stand.X, 0f, stand.Y), bowl);
        LookDown(scene, 40f);
        yield break;
    }

    /// <summary>At the office computer with the first new message open.</summary>
    private static IEnumerator<Wait> Email(Scene scene)
    {
        CloseIntro(scene);
        yield return Wait.Seconds(0.2f);
        scene.Find("OfficeComputer")!.GetComponent<Interactable>()!.Interact();
        scene.Find("Email_Btn")!.GetComponent<Kennelwood.Platform.Ui.Button>()!.Click();
        scene.Find("EmailEntry")!.GetComponent<Kennelwood.Platform.Ui.Button>()!.Click();
    }

    /// <summary>At the office computer's shop screen (pass --data-dir with coins saved to see them).</summary>
    private static IEnumerator<Wait> ComputerShop(Scene scene)
    {
        CloseIntro(scene);
        yield return Wait.Seconds(0.2f);
        scene.Find("OfficeComputer")!.GetComponent<Interactable>()!.Interact();
        scene.Find("Shop_Btn")!.GetComponent<Kennelwood.Platform.Ui.Button>()!.Click();
    }

    /// <summary>At the office computer's home screen, where the news shows (pass --news-url to fetch some).</summary>
    private static IEnumerator<Wait> News(Scene scene)
    {
        CloseIntro(scene);
        yield return Wait.Seconds(0.2f);
        scene.Find("OfficeComputer")!.GetComponent<Interactable>()!.Interact();
    }

    /// <summary>The tutorial level finished, on the way from its level-complete panel to the menu.</summary>
    private static IEnumerator<Wait> TutorialFinish(Scene scene)
    {
        CloseIntro(scene);
        Stand(scene, new Vector3(0, 0, 20f), new Vector3(0, 1.6f, 0));
        yield return Wait.Seconds(0.5f);
        GameManager.instance!.Complete();
        scene.Find("MainMenu_Btn")!.GetComponent<Kennelwood.Platform.Ui.Button>()!.Click();
    }

    private static void CloseIntro(Scene scene)
    {
        scene.Find("DemoInfoScreen")!.SetActive(false);
        GameManager.instance!.demoInfoOKBtn();
    }

    /// <summary>Tilts the player's view down, to see an animal at their feet.</summary>
    private static void LookDown(Scene scene, float degrees) =>
        Player(scene).Eye!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);

    private static void Stand(Scene scene, Vector3 at, Vector3 lookAt)
    {
        Player(scene).Teleport(at, Quaternion.Identity);
        var to = lookAt - (at + new Vector3(0, 1.62f, 0));
        Player(scene).FaceRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-to.X, -to.Z)));
    }

    private static IEnumerator<Wait> KennelWithDog(Scene scene)
    {
        CloseIntro(scene);
        yield return Wait.Seconds(0.2f);
        var dog = scene.Find("Dog")!.GetComponent<Carryable>()!;
        dog.Owner.SetParent(null);
        GameManager.instance!.dogCageHandler!.EnableFreeDogPosition();
        Player(scene).PickUp(dog);
        Player(scene).PutDown(scene.Find("DogCage0")!.FindChild("KennelSpot")!.GetComponent<PutDownSpot>()!);
        scene.Find("PetInCageInfoScreen")!.SetActive(false);
        Open(scene, "C0_Entrance", "C0_RoomA");
        Stand(scene, new Vector3(-19.2f, 0, -5.33f), new Vector3(-27f, 0.6f, -5.33f));
    }

    private static IEnumerator<Wait> DogWalking(Scene scene)
    {
        CloseIntro(scene);
        Open(scene, "C0_Entrance", "C0_RoomA");
        Stand(scene, new Vector3(-21f, 0, -3.6f), new Vector3(-28f, 0.3f, -6.5f));
        yield return Wait.Seconds(0.5f);
        GameManager.instance!.FillFood();
        scene.Find("Dog")!.GetComponent<Kennelwood.Game.Animals.Animal_Physics>()!.CheckForHunger();
    }

    private static IEnumerator<Wait> VanAtGate(Scene scene)
    {
        CloseIntro(scene);
        Stand(scene, new Vector3(3f, 0, 27f), new Vector3(0f, 1.5f, 34f));
        GameManager.instance!.InitializePetAdoption();
        yield break;
    }

    private static IEnumerator<Wait> Completed(Scene scene)
    {
        CloseIntro(scene);
        Stand(scene, new Vector3(0, 0, 20f), new Vector3(0, 1.6f, 0));
        yield return Wait.Seconds(0.5f);
        GameManager.instance!.Complete();
    }

    private static IEnumerator<Wait> CatKennel(Scene scene)
    {
        CloseIntro(scene);
        Open(scene, "C1_Entrance", "C1_RoomA");
        Stand(scene, new Vector3(19.2f, 0, -5.33f), new Vector3(27f, 0.6f, -5.33f));
        yield break;
    }

    private static IEnumerator<Wait> Marker(Scene scene)
    {
        CloseIntro(scene);
        GameManager.instance!.dogCageHandler!.EnableFreeDogPosition();
        Open(scene, "C0_Entrance", "C0_RoomA");
        Stand(scene, new Vector3(-19.2f, 0, -5.33f), new Vector3(-23.5f, 0.3f, -5.33f));
        yield break;
    }
}
