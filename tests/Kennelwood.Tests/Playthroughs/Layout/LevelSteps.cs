/*
 * Jumps a loaded gameplay scene to the step a level is about, without playing up to it. MainStep
 * picks one of three setups from the level's definition, opens the doors in the way, puts the food
 * or the animal in the player's hands where the step needs it, and leaves the placing to Stand. No
 * frame is run here, so the caller must step the game before it looks at the result.
 */
using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Playthroughs.Layout;

/// <summary>
/// Puts the player at a level's main moment as the screen shows it: at the station's shelf looking at the glowing
/// tool, in the kennel with the food looking at the bowl, or at the kennel with the animal in the arms.
/// </summary>
public static class LevelSteps
{
    public static void MainStep(Scene scene, int level)
    {
        var definition = LevelCatalog.Levels[level];
        bool cat = definition.Animal == LevelAnimal.Cat;
        string building = cat ? "C1" : "C0";
        var player = scene.Services.Get<FirstPersonController>()!;
        // The order of the cases matters: a level with a station takes the first one even if its
        // animal also starts in its kennel.
        switch (definition)
        {
            case { Station: { } care }:
            {
                var station = care.For(definition.Animal);
                bool bath = station.Room == ShelterPlan.Bath;
                scene.Find(ShelterPlan.Default.Room(station.Room).Entrance)!.GetComponent<Door>()!.Open();
                var tool = Glowing(scene, station.Name);
                Stand(player, tool.Position + new Vector3(bath ? -1.3f : -1.6f, -1.1f, 0.6f), tool.Position);
                break;
            }
            case { StartsInItsKennel: true }:
            {
                player.PickUp(scene.Find("FoodBag")!.GetComponent<Carryable>()!);
                OpenKennel(scene, building);
                var bowl = scene.Find(cat ? "CatCage0" : "DogCage0")!.FindChild("FoodBowl")!;
                float side = cat ? -1f : 1f;
                // Cats are approached from the negative X side and dogs from the positive, 2.2 out
                // from the bowl.
                Stand(player, bowl.Position + new Vector3(side * 2.2f, 0f, 0.4f), bowl.Position + new Vector3(0f, 0.2f, 0f));
                break;
            }
            default:
            {
                var pet = scene.Find(cat ? "Cat" : "Dog")!;
                pet.SetParent(null);
                if (definition.IsTutorial)
                {
                    // A tutorial level has its handler enable a free position before the pick-up;
                    // on other levels nothing is claimed here.
                    Action claim = cat ? GameManager.instance!.catCageHandler!.EnableFreeDogPosition : GameManager.instance!.dogCageHandler!.EnableFreeDogPosition;
                    claim();
                }
                player.PickUp(pet.GetComponent<Carryable>()!);
                OpenKennel(scene, building);
                var ring = Ring(scene, cat);
                float side = cat ? -1f : 1f;
                Stand(player, ring.Position + new Vector3(side * 3.2f, 0f, 0.8f), ring.Position);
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

    /// <summary>
    /// Gives the first active ring of the three, or ring 0 when none shows. MainStep asks straight
    /// after the pick-up, so a ring that appears only on a later frame is not seen and ring 0
    /// stands in.
    /// </summary>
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

    /// <summary>The tool that glows at a care level's station, or null on a level without one.</summary>
    public static SceneObject? GlowingTool(Scene scene, int level) =>
        LevelCatalog.Levels[level] is { Station: { } station } definition ? Glowing(scene, station.For(definition.Animal).Name) : null;

    /// <summary>
    /// Looks at direct children only and wants both an enabled Outline and an Interactable, so a
    /// glowing ornament is passed over. It throws when nothing fits.
    /// </summary>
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

    private static void Stand(FirstPersonController player, Vector3 at, Vector3 lookAt)
    {
        // The height in the given spot is dropped; the player's feet go to the floor.
        player.Teleport(at with { Y = 0f }, Quaternion.Identity);
        var to = lookAt - (at with { Y = 1.62f });
        // Zero yaw faces negative Z, hence the two minus signs. From 1.6 left of a tool and 0.6 in
        // front, the direction is (1.6, -0.6) in X and Z and the yaw about -69 degrees, a turn to
        // the right.
        player.FaceRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-to.X, -to.Z)));
    }
}
