using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// The shelter's purely visual detail: window and door frames, hip roofs, lamps, bushes and blossoms, the office's
/// notice board and posters, kennel blankets and toys. None of it is solid or looked up by name.
/// </summary>
public static class Scenery
{
    private static readonly Color Glass = Color.FromHex("#cfe9f5");
    private static readonly Color Frame = Materials.Trim.Color;
    private static readonly Color LampGlow = Color.FromHex("#fff3d6");
    private static readonly Color Leaf = Color.FromHex("#4f8f4c");
    private static readonly Color Cork = Color.FromHex("#c49a6c");
    private static readonly Color[] Cards = { Color.FromHex("#fdf6ec"), Color.FromHex("#ffd166"), Color.FromHex("#8ecae6"), Color.FromHex("#f4a3a3") };
    private static readonly Color[] Blossom = { Color.FromHex("#f28482"), Color.FromHex("#f6bd60"), Color.FromHex("#ffffff"), Color.FromHex("#b8a1e3") };
    private static readonly Color[] Blankets = { Color.FromHex("#81b29a"), Color.FromHex("#f2cc8f"), Color.FromHex("#9fb7e0"), Color.FromHex("#e5989b") };
    private static readonly Color[] Spines = { Color.FromHex("#3d5a80"), Color.FromHex("#ee6c4d"), Color.FromHex("#98c1d9"), Color.FromHex("#e0b04f"), Color.FromHex("#6a994e") };

    /// <summary>A repeatable number from 0 to 1 for a position, for variation that stays the same every run.</summary>
    public static float Hash(float seed)
    {
        float x = MathF.Sin(seed * 12.9898f + 78.233f) * 43758.547f;
        return x - MathF.Floor(x);
    }

    /// <summary>
    /// Windows along a stretch of outside wall: glass through the wall with a frame, a cross bar and a sill, on both faces.
    /// Evenly spaced, or at the given places along the wall (those within the stretch), where inner walls and furniture
    /// would cut or hide evenly spaced ones.
    /// </summary>
    public static void Windows(SceneObject parent, string name, Vector2 from, Vector2 to, bool alongX, float wallThickness, IReadOnlyList<float>? places = null)
    {
        float start = alongX ? from.X : from.Y, length = (alongX ? to.X : to.Y) - start;
        int even = (int)(length / 4.5f);
        var ts = places is null
            ? Enumerable.Range(0, even).Select(n => (n + 0.5f) / even)
            : places.Select(p => (p - start) / length).Where(t => t > 0f && t < 1f);
        int i = 0;
        foreach (float t in ts)
        {
            var at = Vector2.Lerp(from, to, t);
            var center = new Vector3(at.X, 1.65f, at.Y);
            Vector3 Size(float along, float height, float depth) => alongX ? new Vector3(along, height, depth) : new Vector3(depth, height, along);
            Props.Detail(parent, $"{name}Frame{i}", Mesh.Box, center, Size(1.36f, 1.16f, wallThickness + 0.04f), Frame);
            var glass = Props.Detail(parent, $"{name}Glass{i}", Mesh.Box, center, Size(1.2f, 1.0f, wallThickness + 0.06f), Glass);
            glass.GetComponent<MeshRenderer>()!.Lit = false;
            Props.Detail(parent, $"{name}Bar{i}", Mesh.Box, center, Size(0.06f, 1.0f, wallThickness + 0.08f), Frame);
            Props.Detail(parent, $"{name}Rail{i}", Mesh.Box, center, Size(1.2f, 0.06f, wallThickness + 0.08f), Frame);
            Props.Detail(parent, $"{name}Sill{i}", Mesh.Box, center - new Vector3(0, 0.6f, 0), Size(1.5f, 0.08f, wallThickness + 0.22f), Frame.Scaled(0.92f));
            i++;
        }
    }

    /// <summary>
    /// A painted frame round a door opening: two jambs and a head, standing a little proud of both faces. The opening is
    /// the door's width less the wall's thickness (the wall's pieces reach half a thickness into it); the frame hugs it,
    /// a centimetre inside so that its faces never lie flush on the wall's ends, and covers the slot the door slides into.
    /// </summary>
    public static void DoorFrame(SceneObject parent, string name, Vector2 at, bool alongX, float width, float doorHeight, float wallThickness)
    {
        Vector3 Size(float along, float height, float depth) => alongX ? new Vector3(along, height, depth) : new Vector3(depth, height, along);
        Vector3 Along(float offset, float y) => alongX ? new Vector3(at.X + offset, y, at.Y) : new Vector3(at.X, y, at.Y + offset);
        const float jamb = 0.12f, inside = 0.01f;
        float depth = wallThickness + 0.08f;
        float opening = (width - wallThickness) / 2f;
        float middle = opening - inside + jamb / 2f;
        float bottom = doorHeight - inside;
        // The jambs stop inside the head, which reaches a centimetre past them: no two of their faces meet flush.
        float jambTop = bottom + jamb / 2f;
        Props.Detail(parent, name + "Left", Mesh.Box, Along(-middle, jambTop / 2f), Size(jamb, jambTop, depth), Frame);
        Props.Detail(parent, name + "Right", Mesh.Box, Along(middle, jambTop / 2f), Size(jamb, jambTop, depth), Frame);
        Props.Detail(parent, name + "Head", Mesh.Box, Along(0f, bottom + jamb / 2f), Size(2f * (middle + jamb / 2f + inside), jamb, depth), Frame);
    }

    /// <summary>A low hip roof over the flat one, so the buildings have a roof line from the yard.</summary>
    public static void RoofRidge(SceneObject building, Vector2 center, Vector2 size, float top, Color color)
    {
        float height = MathF.Min(size.X, size.Y) * 0.16f;
        Props.Detail(building, "RoofHip", ModelKit.Pyramid, new Vector3(center.X, top + height / 2f, center.Y),
            new Vector3(size.X + 0.8f, height, size.Y + 0.8f), color, pattern: SurfacePattern.RoofTiles);
    }

    /// <summary>Round ceiling lamps: one per six metres or so along the building's longer side.</summary>
    public static void Lamps(SceneObject building, Vector2 center, Vector2 size, float ceiling)
    {
        bool alongX = size.X >= size.Y;
        float length = alongX ? size.X : size.Y;
        int count = Math.Max(1, (int)(length / 6f));
        for (int i = 0; i < count; i++)
        {
            float offset = ((i + 0.5f) / count - 0.5f) * length;
            var at = new Vector3(center.X + (alongX ? offset : 0f), ceiling - 0.04f, center.Y + (alongX ? 0f : offset));
            Props.Detail(building, "LampRim" + i, Mesh.Cylinder, at + new Vector3(0, 0.02f, 0), new Vector3(0.8f, 0.05f, 0.8f), Palette.Metal);
            // A glowing disc facing down.
            var lamp = Props.Detail(building, "Lamp" + i, LowPolyMeshes.Disc, at - new Vector3(0, 0.01f, 0), new Vector3(0.66f, 1f, 0.66f), LampGlow,
                ModelKit.Roll(MathF.PI));
            lamp.GetComponent<MeshRenderer>()!.Lit = false;
        }
    }

    /// <summary>Small flowers dotted over a green bed.</summary>
    public static void Blossoms(SceneObject root, string name, Vector3 at, int seed)
    {
        for (int i = 0; i < 5; i++)
        {
            float angle = i * 2.4f + seed;
            var offset = new Vector3(MathF.Cos(angle) * 0.22f, (i % 2) * 0.04f, MathF.Sin(angle) * 0.22f);
            Props.Detail(root, $"{name}_{i}", LowPolyMeshes.Blob, at + offset, new Vector3(0.14f), Blossom[(seed + i) % Blossom.Length]);
        }
    }

    /// <summary>Round bushes along the buildings' yard sides.</summary>
    public static void Bushes(SceneObject root)
    {
        // Beside the kennel buildings' yard windows, between them and the corners, so no bush stands over a sill.
        Vector2[] spots = { new(-13.1f, 6.5f), new(-13.1f, -6.5f), new(13.1f, 6.5f), new(13.1f, -6.5f), new(-6.2f, 7.0f), new(6.2f, 7.0f), new(-40f, -34f), new(40f, 30f) };
        for (int i = 0; i < spots.Length; i++)
        {
            float size = 0.9f + 0.4f * Hash(i * 3.1f);
            var shade = Leaf.Scaled(0.9f + 0.25f * Hash(i * 7.7f));
            Props.Detail(root, "Bush" + i, LowPolyMeshes.Blob, new Vector3(spots[i].X, size * 0.35f, spots[i].Y), new Vector3(size, size * 0.8f, size), shade);
            Props.Detail(root, "BushTop" + i, LowPolyMeshes.Blob, new Vector3(spots[i].X + 0.2f, size * 0.7f, spots[i].Y - 0.1f), new Vector3(size * 0.6f), shade.Scaled(1.1f));
        }
    }

    /// <summary>The office's notice board with pinned cards, a poster, a rug and the things on the desk, laid out from the middle of its hall.</summary>
    public static void OfficeDecor(SceneObject office, Vector3 origin)
    {
        // Between the back wall and the side windows, clear of both.
        var board = origin + new Vector3(6.84f, 1.6f, 0.6f);
        Props.Detail(office, "NoticeBoardFrame", Mesh.Box, board, new Vector3(0.06f, 1.0f, 1.6f), Palette.Wood, pattern: SurfacePattern.Planks);
        Props.Detail(office, "NoticeBoard", Mesh.Box, board - new Vector3(0.01f, 0, 0), new Vector3(0.06f, 0.88f, 1.48f), Cork, pattern: SurfacePattern.Plaster);
        for (int i = 0; i < 5; i++)
        {
            var card = board + new Vector3(-0.045f, 0.2f - (i % 2) * 0.38f + Hash(i) * 0.05f, -0.5f + i * 0.25f);
            Props.Detail(office, "NoticeCard" + i, Mesh.Box, card, new Vector3(0.01f, 0.26f, 0.2f), Cards[i % Cards.Length], ModelKit.Pitch((Hash(i * 5f) - 0.5f) * 0.3f));
            Props.Detail(office, "NoticePin" + i, LowPolyMeshes.Blob, card + new Vector3(-0.01f, 0.1f, 0), new Vector3(0.03f), Palette.Bad);
        }
        // Between the hall's west window and the plant in the corner, clear of both.
        var poster = origin + new Vector3(-6.84f, 1.7f, 4.2f);
        Props.Detail(office, "PosterFrame", Mesh.Box, poster, new Vector3(0.04f, 1.1f, 0.8f), Palette.Ink);
        Props.Detail(office, "PosterPaper", Mesh.Box, poster + new Vector3(0.01f, 0, 0), new Vector3(0.04f, 1.0f, 0.7f), Palette.Medium);
        // The print lies flat with its toes to -Z: a quarter turn about the vertical puts them where the turn upright
        // raises them to the top, instead of to one side.
        Props.Detail(office, "PosterPaw", LowPolyMeshes.Paw, poster + new Vector3(0.035f, 0.05f, 0), new Vector3(1.6f, 1f, 1.6f), Palette.Ink,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Props.Detail(office, "PosterBanner", Mesh.Box, poster + new Vector3(0.035f, -0.38f, 0), new Vector3(0.01f, 0.12f, 0.55f), Palette.Bad);
        Props.Detail(office, "Rug", Mesh.Box, origin + new Vector3(0f, 0.045f, 2.6f), new Vector3(3.2f, 0.01f, 2.2f), Color.FromHex("#c06c5a"));
        Props.Detail(office, "RugBorder", Mesh.Box, origin + new Vector3(0f, 0.043f, 2.6f), new Vector3(3.5f, 0.01f, 2.5f), Color.FromHex("#f2cc8f"));
        Props.Detail(office, "DeskLamp", Mesh.Cylinder, origin + new Vector3(-1.0f, 0.95f, -0.4f), new Vector3(0.12f, 0.3f, 0.12f), Palette.Metal);
        var shade = Props.Detail(office, "DeskLampShade", ModelKit.Pyramid, origin + new Vector3(-1.0f, 1.15f, -0.4f), new Vector3(0.3f, 0.22f, 0.3f), Palette.Medium);
        shade.GetComponent<MeshRenderer>()!.Lit = false;
        Props.Detail(office, "Mug", Mesh.Cylinder, origin + new Vector3(0.9f, 0.86f, -0.1f), new Vector3(0.1f, 0.12f, 0.1f), Palette.Bad);
        Props.Detail(office, "Papers", Mesh.Box, origin + new Vector3(0.75f, 0.81f, -0.45f), new Vector3(0.4f, 0.02f, 0.3f), PosterWhite, ModelKit.Yaw(0.2f));
    }

    private static readonly Color PosterWhite = Color.FromHex("#fdf6ec");

    /// <summary>Rows of coloured binders on a record shelf's front.</summary>
    public static void Binders(SceneObject office, string shelf, Vector3 foot, int seed)
    {
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 5; i++)
            {
                float height = 0.38f + 0.08f * Hash(seed * 31 + row * 7 + i);
                var at = foot + new Vector3(0.41f, 0.35f + row * 0.6f + height / 2f - 0.2f, -0.5f + i * 0.25f);
                Props.Detail(office, $"{shelf}Binder{row}{i}", Mesh.Box, at, new Vector3(0.02f, height, 0.2f), Spines[(seed + row * 2 + i) % Spines.Length]);
            }
        }
    }

    /// <summary>
    /// A blanket on the bed, toys and a play mat on the floor, a framed picture on the inner wall at local
    /// <paramref name="wallZ"/>; a dog gets a wooden kennel, a cat a scratching post.
    /// </summary>
    public static void KennelDetails(SceneObject cage, float dir, int index, bool cat, float wallZ)
    {
        Props.Detail(cage, "PlayMat", Mesh.Box, new Vector3(dir * 0.6f, 0.065f, 0.4f), new Vector3(2.4f, 0.01f, 1.7f), Blankets[(index + 2) % Blankets.Length].Scaled(0.85f));
        var bone = new Vector3(dir * 1.3f, 0.1f, -1.1f);
        Props.Detail(cage, cat ? "ToyMouse" : "ToyBone", Mesh.Capsule, bone, new Vector3(0.08f, 0.32f, 0.08f), cat ? Palette.Metal : PosterWhite, ModelKit.Roll(MathF.PI / 2f) * ModelKit.Yaw(0.6f));
        var picture = new Vector3(dir * 0.4f, 1.6f, wallZ);
        float facing = -MathF.Sign(wallZ);
        Props.Detail(cage, "PictureFrame", Mesh.Box, picture, new Vector3(0.9f, 0.7f, 0.04f), Palette.Wood);
        Props.Detail(cage, "PictureSky", Mesh.Box, picture + new Vector3(0f, 0.08f, facing * 0.012f), new Vector3(0.78f, 0.42f, 0.03f), Color.FromHex("#bde0fe"));
        // The hill a little in front of the sky where they overlap, so the two never flicker.
        Props.Detail(cage, "PictureHill", Mesh.Box, picture + new Vector3(0f, -0.17f, facing * 0.018f), new Vector3(0.78f, 0.16f, 0.03f), Color.FromHex("#90be6d"));
        Props.Detail(cage, "PictureSun", LowPolyMeshes.Blob, picture + new Vector3(0.22f, 0.14f, facing * 0.03f), new Vector3(0.12f, 0.12f, 0.02f), Color.FromHex("#ffd166"));
        Props.Detail(cage, "Blanket", Mesh.Box, new Vector3(dir * 4.35f, 0.12f, 0.2f), new Vector3(0.9f, 0.02f, 0.7f), Blankets[index % Blankets.Length],
            ModelKit.Yaw(0.35f + index * 0.4f));
        Props.Detail(cage, "BlanketFold", Mesh.Capsule, new Vector3(dir * 4.0f, 0.16f, -0.15f), new Vector3(0.12f, 0.7f, 0.12f), Blankets[index % Blankets.Length].Scaled(0.9f),
            ModelKit.Yaw(0.35f + index * 0.4f) * ModelKit.Roll(MathF.PI / 2f));
        var toy = cat ? Color.FromHex("#e5989b") : Palette.Bad;
        // Resting on the kennel floor (its top at 6 cm), not hovering over it.
        Props.Detail(cage, cat ? "YarnBall" : "ChewedBall", LowPolyMeshes.Blob, new Vector3(dir * 2.9f, 0.155f, 1.9f), new Vector3(0.22f), toy);
        if (cat)
        {
            Props.Detail(cage, "ScratchPost", Mesh.Cylinder, new Vector3(dir * 5.3f, 0.6f, -1.9f), new Vector3(0.16f, 1.1f, 0.16f), Cork);
            Props.Detail(cage, "ScratchBase", Mesh.Box, new Vector3(dir * 5.3f, 0.09f, -1.9f), new Vector3(0.6f, 0.1f, 0.6f), Blankets[(index + 1) % Blankets.Length]);
            Props.Detail(cage, "ScratchTop", Mesh.Box, new Vector3(dir * 5.3f, 1.18f, -1.9f), new Vector3(0.5f, 0.08f, 0.5f), Blankets[(index + 2) % Blankets.Length]);
            return;
        }
        var house = new Vector3(dir * 5.1f, 0f, -1.8f);
        Props.Detail(cage, "DogHouse", Mesh.Box, house + new Vector3(0, 0.5f, 0), new Vector3(1.1f, 1.0f, 1.0f), Palette.Wood, pattern: SurfacePattern.Planks);
        Props.Detail(cage, "DogHouseRoof", ModelKit.Pyramid, house + new Vector3(0, 1.25f, 0), new Vector3(1.35f, 0.5f, 1.25f), Palette.Roof, pattern: SurfacePattern.RoofTiles);
        Props.Detail(cage, "DogHouseDoor", Mesh.Box, house + new Vector3(-dir * 0.555f, 0.38f, 0), new Vector3(0.02f, 0.6f, 0.5f), Palette.Ink);
    }

    private static readonly Color[] Bags = { Color.FromHex("#a47148"), Color.FromHex("#6a994e"), Color.FromHex("#bc4749"), Color.FromHex("#d4a373") };
    private static readonly Color[] Jugs = { Color.FromHex("#8ecae6"), Color.FromHex("#f2e8cf"), Color.FromHex("#90be6d") };
    private static readonly Color TileWhite = Color.FromHex("#e3eef0");

    /// <summary>The store room's shelf along its inner wall: three boards of food bags and water jugs.</summary>
    public static void StoreShelves(SceneObject office, float wallX, float fromZ, float toZ)
    {
        float length = toZ - fromZ;
        var foot = new Vector3(wallX + 0.36f, 0f, (fromZ + toZ) / 2f);
        Props.Detail(office, "StoreShelfBack", Mesh.Box, foot + new Vector3(-0.2f, 0.95f, 0f), new Vector3(0.04f, 1.9f, length), Palette.Wood, pattern: SurfacePattern.Planks);
        for (int side = -1; side <= 1; side += 2)
        {
            Props.Detail(office, "StoreShelfEnd" + side, Mesh.Box, foot + new Vector3(0f, 0.95f, side * length / 2f), new Vector3(0.44f, 1.9f, 0.05f), Palette.Wood);
        }
        for (int board = 0; board < 3; board++)
        {
            float y = 0.3f + board * 0.6f;
            // From the back board's face forward, not through it: two flush backs of different browns flicker.
            Props.Detail(office, "StoreShelfBoard" + board, Mesh.Box, foot + new Vector3(0.01f, y, 0f), new Vector3(0.42f, 0.04f, length), Palette.Wood.Scaled(1.1f), pattern: SurfacePattern.Planks);
            int items = (int)(length / 0.42f);
            for (int i = 0; i < items; i++)
            {
                float z = -length / 2f + (i + 0.5f) * length / items;
                int seed = board * 17 + i;
                if ((seed + board) % 3 == 2)
                {
                    var jug = Jugs[seed % Jugs.Length];
                    Props.Detail(office, $"StoreJug{board}{i}", Mesh.Cylinder, foot + new Vector3(0f, y + 0.17f, z), new Vector3(0.22f, 0.3f, 0.22f), jug);
                    Props.Detail(office, $"StoreJugCap{board}{i}", Mesh.Cylinder, foot + new Vector3(0f, y + 0.35f, z), new Vector3(0.08f, 0.06f, 0.08f), Palette.Bad);
                    continue;
                }
                float h = 0.34f + 0.08f * Hash(seed * 1.7f);
                Props.Detail(office, $"StoreBag{board}{i}", Mesh.Box, foot + new Vector3(0f, y + 0.02f + h / 2f, z), new Vector3(0.2f, h, 0.3f), Bags[seed % Bags.Length],
                    ModelKit.Yaw((Hash(seed) - 0.5f) * 0.3f));
            }
        }
    }

    /// <summary>The bath's tiled dado on its two back walls and a towel rack between the north windows.</summary>
    public static void BathDecor(SceneObject bath, Vector2 min, Vector2 max)
    {
        // The panels lie on the walls' inner faces (an eighth of a metre in) and run a little into the walls they meet,
        // the side panels butting against the north one, so no wall shows through a corner.
        const float face = 0.125f, depth = 0.02f, into = 0.005f;
        float inset = face + depth / 2f;
        var size = max - min;
        float sideFrom = min.Y + face + depth, sideTo = max.Y - face + into;
        Props.Detail(bath, "DadoNorth", Mesh.Box, new Vector3((min.X + max.X) / 2f, 0.52f, min.Y + inset), new Vector3(size.X - 2f * (face - into), 1.0f, depth), TileWhite, pattern: SurfacePattern.Tiles);
        Props.Detail(bath, "DadoWest", Mesh.Box, new Vector3(min.X + inset, 0.52f, (sideFrom + sideTo) / 2f), new Vector3(depth, 1.0f, sideTo - sideFrom), TileWhite, pattern: SurfacePattern.Tiles);
        Props.Detail(bath, "DadoEast", Mesh.Box, new Vector3(max.X - inset, 0.52f, (sideFrom + sideTo) / 2f), new Vector3(depth, 1.0f, sideTo - sideFrom), TileWhite, pattern: SurfacePattern.Tiles);
        var rack = new Vector3((min.X + max.X) / 2f, 1.45f, min.Y + 0.2f);
        Props.Detail(bath, "TowelRail", Mesh.Cylinder, rack, new Vector3(0.04f, 1.1f, 0.04f), Palette.Metal, ModelKit.Roll(MathF.PI / 2f));
        for (int side = -1; side <= 1; side += 2)
        {
            Props.Detail(bath, "TowelBracket" + side, Mesh.Box, rack + new Vector3(side * 0.55f, 0f, -0.06f), new Vector3(0.04f, 0.06f, 0.14f), Palette.Metal);
        }
        Props.Detail(bath, "TowelBlue", Mesh.Box, rack + new Vector3(-0.25f, -0.3f, 0.02f), new Vector3(0.38f, 0.6f, 0.03f), Color.FromHex("#8ecae6"));
        Props.Detail(bath, "TowelPink", Mesh.Box, rack + new Vector3(0.25f, -0.26f, 0.02f), new Vector3(0.36f, 0.52f, 0.03f), Color.FromHex("#f4a3a3"));
    }

    /// <summary>The hospital's weighing scale, a standing lamp and two posters between the east windows.</summary>
    public static void HospitalDecor(SceneObject hospital, Vector2 min, Vector2 max)
    {
        var scale = new Vector3(min.X + 1.0f, 0f, max.Y - 1.2f);
        Props.Detail(hospital, "ScalePlate", Mesh.Box, scale + new Vector3(0f, 0.06f, 0f), new Vector3(0.7f, 0.08f, 0.55f), Palette.Metal);
        Props.Detail(hospital, "ScaleMat", Mesh.Box, scale + new Vector3(0f, 0.105f, 0f), new Vector3(0.6f, 0.01f, 0.45f), Color.FromHex("#3d405b"));
        Props.Detail(hospital, "ScalePost", Mesh.Cylinder, scale + new Vector3(-0.3f, 0.6f, 0f), new Vector3(0.05f, 1.0f, 0.05f), Palette.Metal);
        Props.Detail(hospital, "ScaleDial", Mesh.Cylinder, scale + new Vector3(-0.26f, 1.1f, 0f), new Vector3(0.24f, 0.04f, 0.24f), TileWhite, ModelKit.Roll(MathF.PI / 2f));
        var lamp = new Vector3(min.X + 0.7f, 0f, min.Y + 0.9f);
        Props.Detail(hospital, "LampFoot", Mesh.Cylinder, lamp + new Vector3(0f, 0.03f, 0f), new Vector3(0.4f, 0.06f, 0.4f), Palette.Metal);
        Props.Detail(hospital, "LampStand", Mesh.Cylinder, lamp + new Vector3(0f, 0.85f, 0f), new Vector3(0.05f, 1.6f, 0.05f), Palette.Metal);
        var shade = Props.Detail(hospital, "LampShade", ModelKit.Pyramid, lamp + new Vector3(0f, 1.72f, 0f), new Vector3(0.45f, 0.3f, 0.45f), LampGlow);
        shade.GetComponent<MeshRenderer>()!.Lit = false;
        float z = (min.Y + max.Y) / 2f;
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(max.X - 0.14f, 1.7f, z + (i - 0.5f) * 1.1f);
            Props.Detail(hospital, "HospitalPosterFrame" + i, Mesh.Box, at, new Vector3(0.03f, 0.9f, 0.66f), Palette.Ink);
            Props.Detail(hospital, "HospitalPoster" + i, Mesh.Box, at - new Vector3(0.01f, 0f, 0f), new Vector3(0.03f, 0.8f, 0.56f), i == 0 ? Color.FromHex("#8ecae6") : Color.FromHex("#f2cc8f"));
        }
        // A paw print with its toes up on the first, a red cross on the second (a plain square read as a blank).
        var paw = new Vector3(max.X - 0.17f, 1.78f, z - 0.55f);
        Props.Detail(hospital, "HospitalPosterMark0", LowPolyMeshes.Paw, paw, new Vector3(1.2f, 1f, 1.2f), Palette.Ink,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
        var cross = new Vector3(max.X - 0.17f, 1.78f, z + 0.55f);
        Props.Detail(hospital, "HospitalPosterMark1", Mesh.Box, cross, new Vector3(0.01f, 0.1f, 0.3f), Palette.Bad);
        Props.Detail(hospital, "HospitalPosterCross1", Mesh.Box, cross, new Vector3(0.01f, 0.3f, 0.1f), Palette.Bad);
    }
}
