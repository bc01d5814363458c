using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Kennels;

/// <summary>
/// A plate over each kennel's door on the corridor side with its big letter, the name of the animal that lives there,
/// and the glow on the door of the kennel the level is about.
/// </summary>
public static class KennelNamePlates
{
    /// <summary>The level's animal, by level: the name its kennel's door shows.</summary>
    private static readonly string[] Names = { "Rex", "Daisy", "Biscuit", "Luna", "Max", "Misty", "Tiger", "Pepper", "Coco", "Shadow" };

    private const float Pixel = 0.075f;
    private const float PlateY = 2.8f;

    // Five by seven, top row first.
    private static readonly string[][] Letters =
    {
        new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        new[] { ".###.", "#...#", "#....", "#....", "#....", "#...#", ".###." },
    };

    public static void Build(Scene scene, ShelterLayout layout, LevelDefinition? level, GameManager gm)
    {
        var root = scene.CreateObject("KennelPlates");
        Plates(root, "Dog", layout.Plan.DogKennels);
        Plates(root, "Cat", layout.Plan.CatKennels);
        if (level is null || level.Station != LevelStation.None)
        {
            return;
        }
        bool dog = level.Animal == LevelAnimal.Dog;
        var plan = dog ? layout.Plan.DogKennels : layout.Plan.CatKennels;
        var sites = dog ? layout.DogCages : layout.CatCages;
        string prefix = dog ? "C0" : "C1";
        // The animal of a feeding level lives in kennel A (or is brought there); one to be housed goes where its ring shows.
        bool livesInA = level.Arrival is LevelArrival.ByVan or LevelArrival.InKennel or LevelArrival.WalksToKennel;
        if (livesInA && level.Index >= 0 && level.Index < Names.Length)
        {
            var door = plan.Room(0).Door;
            var anchor = Props.Marker(root, "NameOf" + prefix + "_RoomA", new Vector3(door.X - plan.Dir * 0.3f, 2.05f, door.Z));
            NameTag.Build(anchor, Names[level.Index], Vector3.Zero, maxDistance: 9f);
        }
        var glow = root.AddComponent<KennelDoorGlow>();
        glow.Doors = new[] { "A", "B", "C" }.Select(r => layout.Doors[$"{prefix}_Room{r}"].Owner.GetComponent<Outline>()).ToArray();
        glow.Target = () =>
        {
            if (gm.CompletePenal is { ActiveSelf: true })
            {
                return -1;
            }
            if (livesInA)
            {
                return 0;
            }
            for (int i = 0; i < sites.Length; i++)
            {
                if (sites[i].PutDownPosition.ActiveSelf)
                {
                    return i;
                }
            }
            return -1;
        };
    }

    private static void Plates(SceneObject root, string animal, KennelBuildingPlan plan)
    {
        for (int i = 0; i < KennelBuildingPlan.Rooms; i++)
        {
            var room = plan.Room(i);
            float dir = plan.Dir;
            // On the corridor face of the wall over the door; the letter reads from the corridor.
            float face = room.CorridorX - dir * 0.15f;
            var plate = root.AddChild($"{animal}Plate{(char)('A' + i)}");
            Props.Detail(plate, "Plate", Kennelwood.Platform.Rendering.Mesh.Box, new Vector3(face, PlateY, room.Door.Z), new Vector3(0.04f, 0.68f, 0.6f), Palette.Paper);
            var rows = Letters[i];
            for (int r = 0; r < rows.Length; r++)
            {
                for (int c = 0; c < rows[r].Length; c++)
                {
                    if (rows[r][c] != '#')
                    {
                        continue;
                    }
                    // Looking at the wall from the corridor, the letter's right runs along +z where the rooms lie east, -z where west.
                    var at = new Vector3(face - dir * 0.03f, PlateY + (3 - r) * Pixel, room.Door.Z + dir * (c - 2) * Pixel);
                    Props.Detail(plate, $"Pixel{r}{c}", Kennelwood.Platform.Rendering.Mesh.Box, at, new Vector3(0.02f, Pixel, Pixel), Palette.Ink);
                }
            }
        }
    }
}
