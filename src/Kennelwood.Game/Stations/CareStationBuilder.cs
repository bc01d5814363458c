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
/// Builds any care station from its definition, in its room: the furniture, the animal in its place, the close-up
/// cameras and working props, and the tools on the shelf in the order they are used. Looking at the usable (outlined)
/// tool and pressing E brings up its button, and the button runs the step through the station's face.
/// </summary>
public static class CareStationBuilder
{
    /// <summary>The yaw the animal stands at its station: side on to the player at the door.</summary>
    private const float AnimalYaw = 90f;

    public static StationSteps Build(Scene scene, ShelterLayout layout, ShelterAnimal pet, FirstPersonController player, StationDefinition definition)
    {
        var room = layout.Plan.Room(definition.Room);
        var work = room.WorkPlace;
        var station = layout.StationSpots[definition.Room].Parent!.AddChild(definition.Name);
        foreach (var piece in definition.Furniture)
        {
            Furniture(station, piece, Anchor(room, piece.From));
        }
        pet.Root.Position = work + definition.AnimalAt;
        pet.Root.Rotation = Props.Yaw(AnimalYaw);
        pet.Poser.settlesWhenIdle = false;
        if (definition.AnimalShakes)
        {
            // It shakes the water off when the nozzle stops.
            pet.Poser.shakeSpray = ShakeDrops(pet.Root);
        }
        if (definition.HoldsAnimal)
        {
            pet.Flags.SetBool("PickedUp", true);
        }

        var canvas = UiBuilder.Canvas(scene, definition.Controls, sortOrder: 20);
        var row = StepButtonRow(scene, canvas);
        var face = definition.Face?.Invoke(station) ?? station.AddComponent<ToolStation>();
        var cameras = Array.ConvertAll(definition.Cameras, c => CloseUp(station, c.Name, work + c.At, work + c.LookAt));
        var working = Array.ConvertAll(definition.WorkingProps, w => Working(station, w, work));
        var foam = definition.Foam is { } foamAt ? Foam(station, work + foamAt) : null;
        var sparkle = definition.Sparkle is { } sparkleAt ? Sparkle(station, work + sparkleAt) : null;

        var tools = new SceneObject?[definition.Tools.Length];
        for (int i = 0; i < tools.Length; i++)
        {
            var tool = definition.Tools[i];
            if (!tool.OnShelf)
            {
                continue;
            }
            // The first tool is usable from the start and lies loose; the others wait on the shelf with bodies of their own.
            tools[i] = Tool(station, tool.Hand, tool.Name, room.ShelfSlot(i), tool.Color, tool.Model, usable: i == 0, body: i != 0);
            if (tool.AlwaysAimable)
            {
                tools[i]!.GetComponent<BoxCollider>()!.Enabled = true;
            }
        }
        ToolsInTurn(tools);

        var buttons = new SceneObject[tools.Length];
        for (int i = 0; i < tools.Length; i++)
        {
            var tool = definition.Tools[i];
            buttons[i] = StepButton(row, tool.Button, tool.Caption, face.ButtonOperation(i), tools[i], player);
        }
        StepKeys(station, buttons);
        face.Use(definition, new StationParts(cameras, working, tools, buttons, foam, sparkle, pet));
        if (definition.OutlinesAnimal)
        {
            pet.Root.AddComponent<Outline>().Enabled = false;
        }
        return face;
    }

    private static Vector3 Anchor(StationRoomPlan room, StationAnchor anchor) => anchor switch
    {
        StationAnchor.WorkPlace => room.WorkPlace,
        StationAnchor.Shelf => room.Shelf,
        StationAnchor.NorthWall => room.NorthWall,
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "no such place in a station's room"),
    };

    private static void Furniture(SceneObject station, StationPiece piece, Vector3 anchor)
    {
        var at = anchor + piece.At;
        if (piece.Solid)
        {
            Props.Box(station, piece.Name, at, piece.Size, piece.Color, pattern: piece.Pattern);
        }
        else
        {
            Props.Detail(station, piece.Name, piece.Mesh ?? Mesh.Box, at, piece.Size, piece.Color, pattern: piece.Pattern);
        }
    }

    /// <summary>The keys that press the step buttons while one shows.</summary>
    private static void StepKeys(SceneObject station, SceneObject[] buttons)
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
    private static void ToolsInTurn(SceneObject?[] tools)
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
    private static SceneObject Working(SceneObject station, WorkingProp prop, Vector3 work)
    {
        var obj = station.AddChild(prop.Name);
        obj.Position = work + prop.At;
        PropModels.Dress(Props.Box(obj, "Body", Vector3.Zero, new Vector3(0.25f, 0.35f, 0.25f), prop.Body, solid: false, isStatic: false), prop.Model);
        bool stream = prop.Stream;
        float gravity = prop.Gravity;
        if (prop.Spray is { } color)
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
        if (prop.HoseTo is { } hose)
        {
            Hose(obj, work + hose);
        }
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
