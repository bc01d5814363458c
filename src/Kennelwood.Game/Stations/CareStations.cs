using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Stations;

/// <summary>
/// The shelter's care stations as data: the bath (the dog's and the cat's differ a little) and the hospital table,
/// with every step's timing in one place.
/// </summary>
public static class CareStations
{
    // The tub: a hollow box the animal stands in, low enough to be seen over.
    private const float TubFloor = 0.2f, TubTop = 0.6f, TubWall = 0.12f;
    private static readonly Color Tile = Color.FromHex("#f1faee");
    private static readonly Vector3 Tap = new(-1.05f, TubTop + 0.2f, -0.62f);

    private static readonly StationPiece[] BathFurniture =
    [
        new("TubFloor", StationAnchor.WorkPlace, new Vector3(0f, TubFloor / 2f, 0f), new Vector3(2.4f, TubFloor, 1.5f), Tile, Solid: true, Pattern: SurfacePattern.Tiles),
        .. TubSide(-1f, "Back", "Left"),
        .. TubSide(1f, "Front", "Right"),
        new("TubTap", StationAnchor.WorkPlace, Tap, new Vector3(0.08f, 0.4f, 0.08f), Palette.Metal, Mesh: Mesh.Capsule),
        new("TubWater", StationAnchor.WorkPlace, new Vector3(0f, TubFloor + 0.08f, 0f), new Vector3(2.4f - 2f * TubWall, 0.04f, 1.5f - 2f * TubWall), Color.FromHex("#a8dadc")),
        new("Shelf", StationAnchor.Shelf, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 4.2f), Palette.Wood, Solid: true, Pattern: SurfacePattern.Planks),
    ];

    private static readonly StationCamera[] BathCameras =
    [
        new("WashCamera", new Vector3(2.6f, 1.6f, 2.2f), new Vector3(0f, 0.5f, 0f)),
        new("DryerCamera", new Vector3(-2.6f, 1.4f, 2.0f), new Vector3(0f, 0.5f, 0f)),
    ];

    private static readonly WorkingProp[] BathProps =
    [
        new("Nozzle", new Vector3(0f, 1.6f, 0f), Palette.Metal, PropModel.Nozzle, Color.FromHex("#90e0ef"), Gravity: 9f, Stream: true, HoseTo: Tap + new Vector3(0f, 0.2f, 0f), Sound: static () => CareSounds.Water),
        new("Shampoo", new Vector3(0.3f, 1.3f, 0f), Color.FromHex("#f28482"), PropModel.Shampoo, Color.FromHex("#ffc8dd"), Gravity: 6f, Sound: static () => CareSounds.Lather),
        new("Sponge", new Vector3(0f, 0.8f, 0.35f), Color.FromHex("#ffd166"), PropModel.Sponge, Sound: static () => CareSounds.Scrub),
        new("Dryer", new Vector3(-0.5f, 1.2f, 0.5f), Color.FromHex("#6d597a"), PropModel.Dryer, Color.FromHex("#ffffff"), Gravity: -1f, Sound: static () => CareSounds.Dryer),
    ];

    private static readonly StationTool Nozzle = new("nozzle", "HandNozzle", Palette.Metal, PropModel.Nozzle, "NozzleBtn", "Spray with the nozzle", "Nozzle", "WashCamera", 5f) { Shakes = true };
    private static readonly StationTool Shampoo = new("shampoo", "HandShampoo", Color.FromHex("#f28482"), PropModel.Shampoo, "ShampooBtn", "Lather with shampoo", "Shampoo", "WashCamera", 4f);
    private static readonly StationTool SpongeTool = new("sponge", "HandSponge", Color.FromHex("#ffd166"), PropModel.Sponge, "SpongeBtn", "Scrub with the sponge", "Sponge", "WashCamera", 5f) { Foams = true };
    private static readonly StationTool Rinse = new("rinsing nozzle", "HandNozzle2", Palette.Metal, PropModel.Nozzle, "NozzleBtn2", "Rinse", "Nozzle", "WashCamera", 5f) { Shakes = true };
    // The dryer has no collider of its own to switch: it can be aimed at all along, and is taken once it glows.
    private static readonly StationTool Dryer = new("dryer", "HandDryer", Color.FromHex("#6d597a"), PropModel.Dryer, "DryerBtn", "Blow-dry", "Dryer", "DryerCamera", 4f)
    {
        HidesButtonAtOnce = true,
        Sparkles = true,
        AlwaysAimable = true,
    };

    /// <summary>The cat's bath: all five steps; its shampoo and rinse buttons stay pressable, and the level ends 3 s after the dryer.</summary>
    public static readonly StationDefinition CatBath = new(ShelterPlan.Bath, "WashStation", "WashControls", "Watch the bath",
        BathFurniture, BathCameras, BathProps,
        [
            Nozzle,
            Shampoo with { Greys = false },
            SpongeTool,
            Rinse with { Greys = false },
            Dryer with { Ending = StepEnding.LevelEndsAfterDelay },
        ],
        EndDelay: 3f)
    {
        AnimalAt = new Vector3(0f, TubFloor, 0f),
        AnimalShakes = true,
        Foam = new Vector3(0f, 0.5f, 0f),
        Sparkle = new Vector3(0f, 0.55f, 0f),
        Face = station => station.AddComponent<WashCatHandler>(),
    };

    /// <summary>
    /// The bath, as the dog has it: nozzle, shampoo and sponge, and the level ends 5 s after the sponge with its foam
    /// still showing. The rinse nozzle and the dryer stay off the shelf; were they used, the rinse would end the level
    /// and the dryer lead on to the dog. Cats have <see cref="CatBath"/>.
    /// </summary>
    public static readonly StationDefinition Bath = CatBath with
    {
        Tools =
        [
            Nozzle,
            Shampoo,
            SpongeTool with { Ending = StepEnding.LevelEndsInstead },
            Rinse with { OnShelf = false, Ending = StepEnding.LevelEndsAtOnce },
            Dryer with { OnShelf = false, Ending = StepEnding.AnimalLeadsOn },
        ],
        OutlinesAnimal = true,
        Face = station => station.AddComponent<WashDogHandler>(),
        ForCats = CatBath,
    };

    /// <summary>The hospital table: spray 7 s, syringe, vaccine and plaster 5 s each, and the level ends 4 s after the plaster.</summary>
    public static readonly StationDefinition Hospital = new(ShelterPlan.Hospital, "MedicalStation", "MedicalControls", "Watch the treatment",
        [
            new("ExamTable", StationAnchor.WorkPlace, new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.9f, 1.2f), Color.FromHex("#caf0f8"), Solid: true),
            new("ExamTableTop", StationAnchor.WorkPlace, new Vector3(0f, 0.92f, 0f), new Vector3(2.1f, 0.05f, 1.3f), Palette.Metal),
            new("ExamMat", StationAnchor.WorkPlace, new Vector3(0f, 0.95f, 0f), new Vector3(1.4f, 0.02f, 0.8f), Palette.Accent),
            new("Cabinet", StationAnchor.Shelf, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 3.6f), Color.White, Solid: true),
            // A red cross on a white plate on the north wall, over the table.
            new("CrossSign", StationAnchor.NorthWall, new Vector3(1.75f, 1.9f, 0.16f), new Vector3(0.72f, 0.72f, 0.04f), Color.FromHex("#fdf6ec")),
            new("CrossBar", StationAnchor.NorthWall, new Vector3(1.75f, 1.9f, 0.16f + 0.025f), new Vector3(0.5f, 0.16f, 0.02f), Palette.Bad),
            new("CrossPost", StationAnchor.NorthWall, new Vector3(1.75f, 1.9f, 0.16f + 0.025f), new Vector3(0.16f, 0.5f, 0.02f), Palette.Bad),
        ],
        [new("TableCamera", new Vector3(-2.4f, 2.1f, 2.0f), new Vector3(0f, 1.1f, 0f))],
        [
            new("Spray", new Vector3(0.2f, 1.9f, 0.3f), Color.FromHex("#48cae4"), PropModel.Spray, Color.FromHex("#caf0f8"), Gravity: 4f, Sound: static () => CareSounds.Spray),
            new("Syringe", new Vector3(0.3f, 1.5f, 0.3f), Color.FromHex("#e9ecef"), PropModel.Syringe, Sound: static () => CareSounds.Syringe),
            new("Vaccine", new Vector3(0.3f, 1.5f, 0.3f), Color.FromHex("#80ed99"), PropModel.Vaccine, Sound: static () => CareSounds.Vaccine),
            new("Plaster", new Vector3(0f, 1.35f, 0.2f), Color.FromHex("#ffb4a2"), PropModel.Plaster, Sound: static () => CareSounds.Plaster),
        ],
        [
            new("spray", "HandSpray", Color.FromHex("#48cae4"), PropModel.Spray, "MedicalSprayBtn", "Spray the wound", "Spray", "TableCamera", 7f),
            new("syringe", "HandSyringe", Color.FromHex("#e9ecef"), PropModel.Syringe, "SiranjBtn", "Give the injection", "Syringe", "TableCamera", 5f),
            new("vaccine", "HandVaccine", Color.FromHex("#80ed99"), PropModel.Vaccine, "VacineBtn", "Give the vaccine", "Vaccine", "TableCamera", 5f),
            new("plaster", "HandPlaster", Color.FromHex("#ffb4a2"), PropModel.Plaster, "SunnyPlasticBtn", "Put on the plaster", "Plaster", "TableCamera", 5f)
            {
                Ending = StepEnding.LevelEndsAfterDelay,
            },
        ],
        EndDelay: 4f)
    {
        AnimalAt = new Vector3(0f, 0.9f, 0f),
        // The cat is held still on the table until the treatment is over.
        HoldsAnimal = true,
        Face = station => station.AddComponent<Medical_Handler>(),
    };

    /// <summary>The tub's long wall, its short wall and their rims on one side (-1 north and west, 1 south and east).</summary>
    private static StationPiece[] TubSide(float side, string along, string across)
    {
        var alongSize = new Vector3(2.4f, TubTop - TubFloor, TubWall);
        var acrossSize = new Vector3(TubWall, TubTop - TubFloor, 1.5f - 2f * TubWall);
        float y = (TubTop + TubFloor) / 2f;
        return
        [
            new("TubWall" + along, StationAnchor.WorkPlace, new Vector3(0f, y, side * (0.75f - TubWall / 2f)), alongSize, Tile, Solid: true, Pattern: SurfacePattern.Tiles),
            new("TubWall" + across, StationAnchor.WorkPlace, new Vector3(side * (1.2f - TubWall / 2f), y, 0f), acrossSize, Tile, Solid: true, Pattern: SurfacePattern.Tiles),
            new("TubRim" + along, StationAnchor.WorkPlace, new Vector3(0f, TubTop + 0.03f, side * (0.75f - TubWall / 2f)), new Vector3(2.5f, 0.06f, TubWall + 0.06f), Palette.Paper),
            new("TubRim" + across, StationAnchor.WorkPlace, new Vector3(side * (1.2f - TubWall / 2f), TubTop + 0.03f, 0f), new Vector3(TubWall + 0.06f, 0.06f, 1.5f), Palette.Paper),
        ];
    }
}
