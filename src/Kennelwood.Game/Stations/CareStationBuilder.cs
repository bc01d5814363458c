using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Camera = Kennelwood.Platform.Rendering.Camera;

namespace Kennelwood.Game.Stations;

/// <summary>
/// The bath and the hospital table for the care levels. Each tool lies on a shelf; looking at the usable (outlined)
/// one and pressing E brings up its button, and the button runs the step: the close-up camera shows the work, then
/// the next tool lights up.
/// </summary>
public static class CareStationBuilder
{

    public static void Bath(Scene scene, ShelterLayout layout, ShelterAnimal pet, FirstPersonController player, bool dog)
    {
        var plan = layout.Plan;
        var tub = plan.Tub;
        var station = layout.BathStation.Parent!.AddChild("WashStation");
        // A hollow tub: the animal stands on its floor between the walls, low enough to be seen over.
        const float floor = 0.2f, top = 0.6f, wall = 0.12f;
        Props.Box(station, "TubFloor", tub + new Vector3(0f, floor / 2f, 0f), new Vector3(2.4f, floor, 1.5f), Color.FromHex("#f1faee"), pattern: SurfacePattern.Tiles);
        foreach (float side in new[] { -1f, 1f })
        {
            var along = new Vector3(2.4f, top - floor, wall);
            var across = new Vector3(wall, top - floor, 1.5f - 2f * wall);
            float y = (top + floor) / 2f;
            Props.Box(station, side < 0 ? "TubWallBack" : "TubWallFront", tub + new Vector3(0f, y, side * (0.75f - wall / 2f)), along, Color.FromHex("#f1faee"), pattern: SurfacePattern.Tiles);
            Props.Box(station, side < 0 ? "TubWallLeft" : "TubWallRight", tub + new Vector3(side * (1.2f - wall / 2f), y, 0f), across, Color.FromHex("#f1faee"), pattern: SurfacePattern.Tiles);
            Props.Detail(station, side < 0 ? "TubRimBack" : "TubRimFront", Mesh.Box, tub + new Vector3(0f, top + 0.03f, side * (0.75f - wall / 2f)), new Vector3(2.5f, 0.06f, wall + 0.06f), Palette.Paper);
            Props.Detail(station, side < 0 ? "TubRimLeft" : "TubRimRight", Mesh.Box, tub + new Vector3(side * (1.2f - wall / 2f), top + 0.03f, 0f), new Vector3(wall + 0.06f, 0.06f, 1.5f), Palette.Paper);
        }
        var tap = tub + new Vector3(-1.05f, top + 0.2f, -0.62f);
        Props.Detail(station, "TubTap", Mesh.Capsule, tap, new Vector3(0.08f, 0.4f, 0.08f), Palette.Metal);
        Props.Box(station, "TubWater", tub + new Vector3(0f, floor + 0.08f, 0f), new Vector3(2.4f - 2f * wall, 0.04f, 1.5f - 2f * wall), Color.FromHex("#a8dadc"), solid: false);
        Props.Box(station, "Shelf", plan.BathShelf + new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 4.2f), Palette.Wood, pattern: SurfacePattern.Planks);
        pet.Root.Position = tub + new Vector3(0f, floor, 0f);
        pet.Root.Rotation = Props.Yaw(90f);
        // It stands in the tub for its wash, and shakes the water off when the nozzle stops.
        pet.Poser.settlesWhenIdle = false;
        pet.Poser.shakeSpray = ShakeDrops(pet.Root);

        var canvas = UiBuilder.Canvas(scene, "WashControls", sortOrder: 20);
        var buttons = StepButtonRow(scene, canvas);

        WashingStation wash = dog ? station.AddComponent<WashDogHandler>() : station.AddComponent<WashCatHandler>();
        wash.Camera = CloseUp(station, "WashCamera", tub + new Vector3(2.6f, 1.6f, 2.2f), tub + new Vector3(0f, 0.5f, 0f));
        wash.Camera2 = CloseUp(station, "DryerCamera", tub + new Vector3(-2.6f, 1.4f, 2.0f), tub + new Vector3(0f, 0.5f, 0f));
        wash.Nozzle = Working(station, "Nozzle", tub + new Vector3(0f, 1.6f, 0f), Palette.Metal, Color.FromHex("#90e0ef"), gravity: 9f, PropModel.Nozzle, stream: true);
        Hose(wash.Nozzle, tap + new Vector3(0f, 0.2f, 0f));
        wash.Shampo = Working(station, "Shampoo", tub + new Vector3(0.3f, 1.3f, 0f), Color.FromHex("#f28482"), Color.FromHex("#ffc8dd"), gravity: 6f, PropModel.Shampoo);
        wash.Sponge = Working(station, "Sponge", tub + new Vector3(0f, 0.8f, 0.35f), Color.FromHex("#ffd166"), null, gravity: 0f, PropModel.Sponge);
        wash.Drayer = Working(station, "Dryer", tub + new Vector3(-0.5f, 1.2f, 0.5f), Color.FromHex("#6d597a"), Color.FromHex("#ffffff"), gravity: -1f, PropModel.Dryer);
        wash.ParticalEffect = Foam(station, tub + new Vector3(0f, 0.5f, 0f));
        wash.Pet = pet.Poser;
        wash.CleanSparkle = Sparkle(station, tub + new Vector3(0f, 0.55f, 0f));

        wash.PlayerHandNozzle = Tool(station, "HandNozzle", "nozzle", plan.BathShelfSlot(0), Palette.Metal, PropModel.Nozzle, usable: true, body: false);
        wash.playerhandShampoo = Tool(station, "HandShampoo", "shampoo", plan.BathShelfSlot(1), Color.FromHex("#f28482"), PropModel.Shampoo);
        wash.playerHandSponge = Tool(station, "HandSponge", "sponge", plan.BathShelfSlot(2), Color.FromHex("#ffd166"), PropModel.Sponge);
        if (!dog)
        {
            // The dog's bath ends with the sponge: the rinse nozzle and the dryer are the cat's, and stay off the shelf.
            wash.PlayerhandNozzle2 = Tool(station, "HandNozzle2", "rinsing nozzle", plan.BathShelfSlot(3), Palette.Metal, PropModel.Nozzle);
            // The dryer has no collider of its own to switch: it can be aimed at all along, and is taken once it glows.
            wash.PlayerHandDrayer = Tool(station, "HandDryer", "dryer", plan.BathShelfSlot(4), Color.FromHex("#6d597a"), PropModel.Dryer);
            wash.PlayerHandDrayer.GetComponent<BoxCollider>()!.Enabled = true;
        }
        ToolsInTurn(wash.PlayerHandNozzle, wash.playerhandShampoo, wash.playerHandSponge, wash.PlayerhandNozzle2, wash.PlayerHandDrayer);

        wash.NozzleButton = StepButton(buttons, "NozzleBtn", "Spray with the nozzle", wash.NozzleBtn, wash.PlayerHandNozzle, player);
        wash.ShampooButton = StepButton(buttons, "ShampooBtn", "Lather with shampoo", wash.ShampooBtn, wash.playerhandShampoo, player);
        wash.SpangeButton = StepButton(buttons, "SpongeBtn", "Scrub with the sponge", wash.SpangeBtn, wash.playerHandSponge, player);
        var rinse = StepButton(buttons, "NozzleBtn2", "Rinse", wash.NozzleBtn2, wash.PlayerhandNozzle2, player);
        wash.DrayerButton = StepButton(buttons, "DryerBtn", "Blow-dry", wash.DrayerBtn, wash.PlayerHandDrayer, player);
        StepKeys(station, wash.NozzleButton, wash.ShampooButton, wash.SpangeButton, rinse, wash.DrayerButton);
        if (wash is WashCatHandler cat)
        {
            cat.NozzleButton2 = rinse;
        }
        else if (wash is WashDogHandler dogWash)
        {
            dogWash.nozzlleButton2 = rinse;
            dogWash.PetDog = pet.Root;
            pet.Root.AddComponent<Outline>().Enabled = false;
        }
    }

    public static void Hospital(Scene scene, ShelterLayout layout, ShelterAnimal pet, FirstPersonController player)
    {
        var plan = layout.Plan;
        var table = plan.ExamTable;
        var station = layout.HospitalStation.Parent!.AddChild("MedicalStation");
        Props.Box(station, "ExamTable", table + new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.9f, 1.2f), Color.FromHex("#caf0f8"));
        Props.Detail(station, "ExamTableTop", Mesh.Box, table + new Vector3(0f, 0.92f, 0f), new Vector3(2.1f, 0.05f, 1.3f), Palette.Metal);
        Props.Detail(station, "ExamMat", Mesh.Box, table + new Vector3(0f, 0.95f, 0f), new Vector3(1.4f, 0.02f, 0.8f), Palette.Accent);
        Props.Box(station, "Cabinet", plan.Cabinet + new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 3.6f), Color.White);
        // A red cross on a white plate beside the back door.
        Props.Shape(station, "CrossSign", Mesh.Box, plan.CrossSign, new Vector3(0.72f, 0.72f, 0.04f), Color.FromHex("#fdf6ec"), isStatic: true);
        Props.Shape(station, "CrossBar", Mesh.Box, plan.CrossSign + new Vector3(0f, 0f, 0.025f), new Vector3(0.5f, 0.16f, 0.02f), Palette.Bad, isStatic: true);
        Props.Shape(station, "CrossPost", Mesh.Box, plan.CrossSign + new Vector3(0f, 0f, 0.025f), new Vector3(0.16f, 0.5f, 0.02f), Palette.Bad, isStatic: true);
        pet.Root.Position = table + new Vector3(0f, 0.9f, 0f);
        pet.Root.Rotation = Props.Yaw(90f);
        pet.Poser.settlesWhenIdle = false;
        // The cat is held still on the table until the treatment is over.
        pet.Flags.SetBool("PickedUp", true);

        var canvas = UiBuilder.Canvas(scene, "MedicalControls", sortOrder: 20);
        var buttons = StepButtonRow(scene, canvas);
        var medic = station.AddComponent<Medical_Handler>();
        medic.Cat = pet.Root;
        medic.DummyCamera = CloseUp(station, "TableCamera", table + new Vector3(-2.4f, 2.1f, 2.0f), table + new Vector3(0f, 1.1f, 0f));
        medic.MedicalSpray = Working(station, "Spray", table + new Vector3(0.2f, 1.9f, 0.3f), Color.FromHex("#48cae4"), Color.FromHex("#caf0f8"), gravity: 4f, PropModel.Spray);
        medic.Siranj = Working(station, "Syringe", table + new Vector3(0.3f, 1.5f, 0.3f), Color.FromHex("#e9ecef"), null, gravity: 0f, PropModel.Syringe);
        medic.Vacine = Working(station, "Vaccine", table + new Vector3(0.3f, 1.5f, 0.3f), Color.FromHex("#80ed99"), null, gravity: 0f, PropModel.Vaccine);
        medic.SunnyPlastic = Working(station, "Plaster", table + new Vector3(0f, 1.35f, 0.2f), Color.FromHex("#ffb4a2"), null, gravity: 0f, PropModel.Plaster);

        medic.PlayerMedicalSpray = Tool(station, "HandSpray", "spray", plan.CabinetSlot(0), Color.FromHex("#48cae4"), PropModel.Spray, usable: true, body: false);
        medic.PlayerSiranj = Tool(station, "HandSyringe", "syringe", plan.CabinetSlot(1), Color.FromHex("#e9ecef"), PropModel.Syringe);
        medic.PlayerVacine = Tool(station, "HandVaccine", "vaccine", plan.CabinetSlot(2), Color.FromHex("#80ed99"), PropModel.Vaccine);
        medic.PlayerSunnyPlastic = Tool(station, "HandPlaster", "plaster", plan.CabinetSlot(3), Color.FromHex("#ffb4a2"), PropModel.Plaster);

        medic.MedicalSprayBtn = StepButton(buttons, "MedicalSprayBtn", "Spray the wound", medic.MedicalSprayButton, medic.PlayerMedicalSpray, player);
        medic.SiranjBtn = StepButton(buttons, "SiranjBtn", "Give the injection", medic.SiranjButton, medic.PlayerSiranj, player);
        medic.VacineBtn = StepButton(buttons, "VacineBtn", "Give the vaccine", medic.VeccineButton, medic.PlayerVacine, player);
        medic.SunnyPlasticBtn = StepButton(buttons, "SunnyPlasticBtn", "Put on the plaster", medic.SunnyPlasticButton, medic.PlayerSunnyPlastic, player);
        ToolsInTurn(medic.PlayerMedicalSpray, medic.PlayerSiranj, medic.PlayerVacine, medic.PlayerSunnyPlastic);
        StepKeys(station, medic.MedicalSprayBtn, medic.SiranjBtn, medic.VacineBtn, medic.SunnyPlasticBtn);
    }

    /// <summary>The keys that press the step buttons while one shows.</summary>
    private static void StepKeys(SceneObject station, params SceneObject[] buttons)
    {
        var keys = station.AddComponent<StationStepKeys>();
        foreach (var button in buttons)
        {
            if (button.GetComponent<Button>() is { } widget)
            {
                keys.Steps.Add(widget);
            }
        }
    }

    /// <summary>
    /// Each tool on the shelf can be aimed at all along (a trigger of its size, apart from the collider its step
    /// switches on): the one aimed at is the one the use key would take, and one whose turn has not come says which
    /// tool comes first instead of the glowing one being taken.
    /// </summary>
    private static void ToolsInTurn(params SceneObject?[] tools)
    {
        var onShelf = tools.Where(t => t is not null).Select(t => t!).ToArray();
        // "Take the nozzle" becomes "Take the nozzle first".
        var firsts = onShelf.Select(t => t.GetComponent<Interactable>()!.Prompt + " first").ToArray();
        foreach (var tool in onShelf)
        {
            var aim = tool.AddChild("Aim").AddComponent<BoxCollider>();
            // In the tool's own units (its box is a unit cube scaled to the tool), a little larger than the tool.
            aim.Size = new Vector3(1.15f, 1.15f, 1.15f);
            aim.IsTrigger = true;
            tool.GetComponent<Interactable>()!.Refusal = () =>
            {
                for (int i = 0; i < onShelf.Length; i++)
                {
                    if (!onShelf[i].IsDestroyed && onShelf[i].GetComponent<Outline>() is { Enabled: true })
                    {
                        return firsts[i];
                    }
                }
                return null;
            };
        }
    }

    /// <summary>A close-up camera, inactive; while shown it outranks the player's view.</summary>
    private static SceneObject CloseUp(SceneObject station, string name, Vector3 at, Vector3 lookAt)
    {
        var obj = station.AddChild(name);
        obj.Position = at;
        obj.Rotation = LookRotation(lookAt - at);
        obj.AddComponent<Camera>().Priority = 10;
        obj.SetActive(false);
        return obj;
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        float yaw = MathF.Atan2(-f.X, -f.Z);
        float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }

    /// <summary>A hose sagging from the working nozzle's grip to the tap, shown and hidden with the nozzle.</summary>
    private static void Hose(SceneObject nozzle, Vector3 tap)
    {
        var start = new Vector3(0f, -0.22f, 0.06f);
        var end = tap - nozzle.Position;
        var sag = (start + end) / 2f - new Vector3(0f, 0.45f, 0f);
        const int segments = 8;
        var previous = start;
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments;
            var point = (1f - t) * (1f - t) * start + 2f * (1f - t) * t * sag + t * t * end;
            var span = point - previous;
            float length = span.Length();
            var dir = span / length;
            var axis = Vector3.Cross(Vector3.UnitY, dir);
            var turn = axis.LengthSquared() < 1e-8f
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f)));
            // A touch longer than its span, so the joints between pieces stay closed where the hose bends.
            Props.Shape(nozzle, "Hose" + i, Mesh.Cylinder, (previous + point) / 2f, new Vector3(0.05f, length + 0.03f, 0.05f), Palette.Accent, rotation: turn);
            previous = point;
        }
    }

    /// <summary>A tool at work over the animal, with an optional spray of particles; hidden until its step.</summary>
    private static SceneObject Working(SceneObject station, string name, Vector3 at, Color body, Color? spray, float gravity, PropModel model, bool stream = false)
    {
        var obj = station.AddChild(name);
        obj.Position = at;
        PropModels.Dress(Props.Box(obj, "Body", Vector3.Zero, new Vector3(0.25f, 0.35f, 0.25f), body, solid: false, isStatic: false), model);
        if (spray is { } color)
        {
            var e = obj.AddChild("Spray").AddComponent<ParticleEmitter>();
            e.Owner.LocalPosition = new Vector3(0f, -0.2f, 0f);
            e.Direction = gravity >= 0f ? -Vector3.UnitY : Vector3.UnitX;
            // A nozzle's water: many thin drops drawn long along their flight, overlapping into a stream. Other tools
            // give a looser spray of drops and puffs that streak a little.
            e.RateOverTime = stream ? 160f : 80f;
            e.StartSpeed = 2.5f;
            e.Spread = stream ? 6f : 14f;
            e.Lifetime = stream ? 0.5f : 0.6f;
            e.Gravity = gravity;
            e.StartSize = stream ? 0.04f : 0.06f;
            e.EndSize = stream ? 0.025f : 0.02f;
            e.Stretch = stream ? 0.06f : 0.035f;
            e.StartColor = color;
            e.EndColor = color.WithAlpha(0f);
        }
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Foam(SceneObject station, Vector3 at)
    {
        var obj = station.AddChild("Foam");
        obj.Position = at;
        var e = obj.AddComponent<ParticleEmitter>();
        e.RateOverTime = 40f;
        e.StartSpeed = 0.4f;
        e.Spread = 90f;
        e.ShapeRadius = 0.35f;
        e.Lifetime = 1.6f;
        e.Gravity = -0.3f;
        e.StartSize = 0.1f;
        e.EndSize = 0.22f;
        e.SpeedVariation = 0.6f;
        e.LifetimeVariation = 0.35f;
        // Soap bubbles: white with a faint sheen, swelling as they rise and thinning away.
        e.StartColor = Color.FromHex("#fdfcff");
        e.EndColor = Color.FromHex("#e4ecff").WithAlpha(0f);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Small golden twinkles that rise about the clean animal and wink out; one burst each time it plays.</summary>
    private static ParticleEmitter Sparkle(SceneObject station, Vector3 at)
    {
        var obj = station.AddChild("CleanSparkle");
        obj.Position = at;
        var e = obj.AddComponent<ParticleEmitter>();
        e.PlayOnStart = false;
        e.RateOverTime = 0f;
        e.BurstCount = 28;
        e.Capacity = 32;
        e.ShapeRadius = 0.4f;
        e.StartSpeed = 0.5f;
        e.SpeedVariation = 0.6f;
        e.Spread = 180f;
        e.Lifetime = 1.6f;
        e.LifetimeVariation = 0.5f;
        e.Gravity = -0.35f;
        e.Drag = 0.8f;
        e.StartSize = 0.07f;
        e.EndSize = 0f;
        e.StartColor = Color.FromHex("#fff6cc");
        e.EndColor = Color.FromHex("#ffd166").WithAlpha(0f);
        e.Lit = false;
        return e;
    }

    /// <summary>Drops flung off the animal's coat when it shakes; nothing is emitted until it does.</summary>
    private static ParticleEmitter ShakeDrops(SceneObject animal)
    {
        var e = animal.AddChild("ShakeDrops").AddComponent<ParticleEmitter>();
        e.Owner.LocalPosition = new Vector3(0f, 0.4f, 0f);
        e.PlayOnStart = false;
        e.RateOverTime = 0f;
        e.Capacity = 64;
        e.ShapeRadius = 0.15f;
        e.StartSpeed = 2.4f;
        e.SpeedVariation = 0.5f;
        e.Spread = 80f;
        e.Lifetime = 0.7f;
        e.LifetimeVariation = 0.3f;
        e.Gravity = 9f;
        e.StartSize = 0.05f;
        e.EndSize = 0.025f;
        e.Stretch = 0.04f;
        e.StartColor = Color.FromHex("#caf0f8");
        e.EndColor = Color.FromHex("#90e0ef").WithAlpha(0f);
        return e;
    }

    /// <summary>A hand-held tool on the shelf. Only a usable tool has its collider (and so can be aimed at) and outline on.</summary>
    private static SceneObject Tool(SceneObject station, string name, string displayName, Vector3 at, Color color, PropModel model, bool usable = false, bool body = true)
    {
        var tool = Props.Box(station, name, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), color, solid: true, isStatic: false);
        PropModels.Dress(tool, model);
        tool.Position = at;
        tool.GetComponent<BoxCollider>()!.Enabled = usable;
        tool.AddComponent<Outline>().Enabled = usable;
        if (body)
        {
            tool.AddComponent<Rigidbody>();
        }
        var outline = tool.GetComponent<Outline>()!;
        // Named on the shelf, so the player knows which is which before the next one glows.
        NameTag.Build(tool, char.ToUpperInvariant(displayName[0]) + displayName[1..], new Vector3(0f, 0.3f, 0f), maxDistance: 5f);
        var take = tool.AddComponent<Interactable>();
        take.Prompt = "Take the " + displayName;
        // A tool is the next one to use exactly while it glows.
        take.CanInteract = () => outline.Enabled;
        return tool;
    }

    /// <summary>
    /// Where a station's step buttons show: at the foot of the notices' stack, just above the prompt, laid out as the
    /// HUD is, so they meet neither the help line nor the on-screen buttons nor a caption.
    /// </summary>
    private static SceneObject StepButtonRow(Scene scene, SceneObject canvas)
    {
        canvas.GetComponent<Canvas>()!.MinimumLayoutSize = GameplayHud.HudMinimumSize;
        var buttons = UiBuilder.Element(canvas, "Buttons", new UiPlace(UiBuilder.Bottom, new Vector2(0, -GameplaySceneBuilder.NoticeBase), new Vector2(900, 130)));
        buttons.AddComponent<ScreenZone>();
        NoticeStack.Of(scene).Add(buttons.GetComponent<UiRect>()!, order: -1);
        return buttons;
    }

    /// <summary>The step's on-screen button: taking the tool up shows it; while it shows, the player stands still with a free cursor.</summary>
    private static SceneObject StepButton(SceneObject row, string name, string caption, Action step, SceneObject? tool, FirstPersonController player)
    {
        var button = UiBuilder.Button(row, name, caption, new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(560, 110)), step, new ButtonStyle(Palette.Accent, 40f, Palette.Paper));
        button.OnClick.Insert(0, static () => GameManager.instance?.PlayClick());
        button.Owner.SetActive(false);
        tool?.GetComponent<Interactable>()?.OnInteract.Add(() => button.Owner.SetActive(true));
        player.ModalScreens.Add(button.Owner);
        return button.Owner;
    }
}
