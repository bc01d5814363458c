/*
 * Builds one fixed scene in code, with positions, sizes and colours written in place. Build sets
 * up light, camera, ground, house, props and particle emitters, then hands the scene to BuildUi,
 * which lays a canvas over them and calls BuildTabs and BuildCredits. World shapes go through
 * Shape, which places a mesh under a parent, except the pyramid, whose mesh Pyramid makes by hand.
 * No state is kept between builds. Once built, the Spin component on the pyramid turns it, and the
 * two emitters supply the other motion in the world.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Outline = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Bench.Window;

/// <summary>
/// A scene that shows everything the window draws: lit and fogged shapes (static and moving), an outlined crate,
/// a water jet and fireworks, and on top labels with accents, wrapped text, buttons in each look, fills, a slider,
/// a scroll view and tabs. Not one of the game's scenes; the frame-time runner and screenshots use it.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        scene.CreateObject("Light").AddComponent<SceneLighting>();
        var eye = scene.CreateObject("Eye");
        // The eye stands at z = 9 and looks along negative Z, pitched down 0.25 radians (about 14
        // degrees), so the props near z = 2 are close and the fence runs away from it.
        eye.LocalPosition = new Vector3(0f, 3.2f, 9f);
        eye.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -0.25f, 0f);
        eye.AddComponent<Camera>();

        var ground = scene.CreateObject("Ground");
        Shape(ground, "Grass", Mesh.Plane, Vector3.Zero, new Vector3(120f, 1f, 120f), Palette.Grass, isStatic: true);
        // The box is 0.02 high and centred at 0.01, so its top lies 0.02 above the grass plane;
        // level with the plane, the two surfaces would flicker against each other.
        Shape(ground, "Road", Mesh.Box, new Vector3(0f, 0.01f, -4f), new Vector3(120f, 0.02f, 3f), Palette.Road, isStatic: true);
        // A fence of posts reaching into the fog: many static boxes baked together.
        for (int i = 0; i < 200; i++)
        {
            // Posts run from z = 4 (i = 0) to z = 4 - 199 * 0.9 = -175.1 (i = 199), a pair at each
            // step, 400 boxes in all.
            float z = 4f - i * 0.9f;
            Shape(ground, $"PostL{i}", Mesh.Box, new Vector3(-7f, 0.5f, z), new Vector3(0.15f, 1f, 0.15f), Palette.Wood, isStatic: true);
            Shape(ground, $"PostR{i}", Mesh.Box, new Vector3(7f, 0.5f, z), new Vector3(0.15f, 1f, 0.15f), Palette.Wood, isStatic: true);
        }
        var house = scene.CreateObject("House");
        // The parts below are placed relative to this point, so moving the house means changing
        // this line alone.
        house.LocalPosition = new Vector3(-3.5f, 0f, -9f);
        Shape(house, "Walls", Mesh.Box, new Vector3(0f, 1.5f, 0f), new Vector3(5f, 3f, 4f), Palette.Wall, isStatic: true);
        var roof = Shape(house, "Roof", Mesh.Box, new Vector3(0f, 3.3f, 0f), new Vector3(5.4f, 0.3f, 4.4f), Palette.Roof, isStatic: true);
        // Shape takes no rotation, so the tilt is set on the object it returns. A turn of 0.08
        // radians about X lowers the edge facing the camera, which brings the roof's underside
        // down to about the 3-unit top of the front wall.
        roof.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.08f);
        // The wall's front face is at local z = 2; the pane is centred at 2.01 and 0.05 deep, so
        // it stands out about 0.035 and isn't hidden in the wall. Its alpha of 0.55 makes it a
        // see-through surface over a solid one.
        Shape(house, "Window", Mesh.Box, new Vector3(1f, 1.7f, 2.01f), new Vector3(1.1f, 0.9f, 0.05f), new Color(0.6f, 0.85f, 1f, 0.55f), isStatic: true);

        var props = scene.CreateObject("Props");
        // Each of these three is centred at half its Y scale (0.6 for 1.2, 0.5 for 1, 0.9 for 1.8)
        // so that it rests on the ground.
        Shape(props, "Ball", Mesh.Sphere, new Vector3(-2.5f, 0.6f, 2f), new Vector3(1.2f), Palette.Bad, isStatic: false);
        Shape(props, "Drum", Mesh.Cylinder, new Vector3(-0.8f, 0.5f, 2.5f), new Vector3(0.8f, 1f, 0.8f), Palette.Metal, isStatic: false);
        Shape(props, "Pill", Mesh.Capsule, new Vector3(2.6f, 0.9f, 2.2f), new Vector3(0.6f, 1.8f, 0.6f), Palette.Accent, isStatic: false);
        var pyramid = props.AddChild("Pyramid");
        pyramid.LocalPosition = new Vector3(4.2f, 0f, 0.5f);
        pyramid.AddComponent<MeshRenderer>().Mesh = Pyramid();
        pyramid.GetComponent<MeshRenderer>()!.Color = Palette.Medium;
        // At Spin's default of 45 degrees a second, a full turn takes 8 seconds.
        pyramid.AddComponent<Spin>();
        var sign = Shape(props, "Sign", Mesh.Box, new Vector3(3.8f, 2.4f, -2f), new Vector3(1.6f, 0.8f, 0.1f), Palette.Highlight, isStatic: false);
        // Unlit, so the sign keeps its plain colour whatever the scene's light does.
        sign.GetComponent<MeshRenderer>()!.Lit = false;
        // Crates in a stack: repeated props drawn as one instanced batch.
        for (int i = 0; i < 60; i++)
        {
            // The remainder picks one of 10 columns and the quotient one of 6 layers: crate 27 is
            // column 7, layer 2, at x = -1.1 and y = 1.5. Layers are 0.6 apart, the crate's own
            // height, so they touch. The tint cycles through five shades from 0.85 to 0.97, giving
            // the repeated mesh differing colours and, with the next line, differing rotations.
            var crate = Shape(props, $"Crate{i}", Mesh.Box, new Vector3(-6f + (i % 10) * 0.7f, 0.3f + (i / 10) * 0.6f, -6.5f), new Vector3(0.6f), Palette.Wood.Scaled(0.85f + 0.03f * (i % 5)), isStatic: false);
            crate.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
        }
        var outlined = Shape(props, "Outlined", Mesh.Box, new Vector3(0.9f, 0.45f, 1.8f), new Vector3(0.9f), Palette.Wood, isStatic: false);
        outlined.AddComponent<Outline>();

        var jet = props.AddChild("Jet");
        jet.LocalPosition = new Vector3(-4.5f, 1.2f, 0.5f);
        jet.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.9f);
        var water = jet.AddComponent<ParticleEmitter>();
        // At 160 particles a second living 1.1 seconds, about 176 are in the air at once.
        water.RateOverTime = 160f;
        water.StartSpeed = 5f;
        water.Spread = 4f;
        water.Lifetime = 1.1f;
        water.StartSize = 0.09f;
        water.EndSize = 0.05f;
        water.StartColor = new Color(0.7f, 0.88f, 1f, 0.9f);
        water.EndColor = new Color(0.85f, 0.95f, 1f, 0.2f);

        var sky = props.AddChild("Fireworks");
        sky.LocalPosition = new Vector3(1.5f, 4.5f, -8f);
        var fireworks = sky.AddComponent<ParticleEmitter>();
        // No steady stream: the particles come from the bursts alone.
        fireworks.RateOverTime = 0f;
        fireworks.BurstCount = 120;
        fireworks.BurstInterval = 1.2f;
        fireworks.Spread = 180f;
        fireworks.StartSpeed = 4f;
        fireworks.SpeedVariation = 0.3f;
        fireworks.Gravity = 2f;
        fireworks.Drag = 0.6f;
        fireworks.Lifetime = 1.4f;
        fireworks.StartSize = 0.16f;
        fireworks.EndSize = 0.02f;
        fireworks.StartColor = new Color(1f, 0.8f, 0.3f);
        fireworks.EndColor = new Color(1f, 0.2f, 0.4f, 0f);
        fireworks.Additive = true;
        // Bursts come every 1.2 seconds but particles live 1.4, so two bursts overlap for a moment
        // and 240 particles are alive. Raise this if the burst count or lifetime grows enough to
        // pass 400.
        fireworks.Capacity = 400;

        BuildUi(scene);
    }

    /// <summary>
    /// Lays out the left panel by hand: each offset is measured from the panel's top, and each
    /// block starts below the one before. The last ones are the progress bar at 670, the tabs at
    /// 740 and the pages from 820 to 990, inside a height of 1020, so making a block taller means
    /// shifting those under it.
    /// </summary>
    private static void BuildUi(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        var panel = UiBuilder.Panel(canvas, "Panel", new UiPlace(UiBuilder.TopLeft, new Vector2(30f, 30f), new Vector2(640f, 1020f)), Palette.PanelDark, 28f);
        var p = panel.Owner;
        UiBuilder.Label(p, "Title", "Café, Größe, Ñandú", new UiPlace(UiBuilder.Top, new Vector2(0f, 20f), new Vector2(600f, 70f)), new TextStyle(52f, Palette.Paper, Bold: true));
        // Letters such as Ł, ť, ů and Ş lie outside Latin-1, so this text shows whether the font
        // covers more than the Western European accents in the title.
        var wrapped = UiBuilder.Label(p, "Wrapped", "Łódź, Žluťoučký kůň, Şişli, naïve façade — wrapped text breaks at spaces to stay inside its box, and keeps every accent.",
            new UiPlace(UiBuilder.Top, new Vector2(0f, 100f), new Vector2(580f, 150f)), new TextStyle(30f, Palette.Paper, TextAlign.Left));
        wrapped.Wrap = true;
        wrapped.VerticalAlign = 0f;
        UiBuilder.Label(p, "Right", "right aligned 1 234,5 €", new UiPlace(UiBuilder.Top, new Vector2(0f, 255f), new Vector2(580f, 40f)), new TextStyle(28f, Palette.Highlight, TextAlign.Right));

        UiBuilder.Button(p, "Normal", "Normal", new UiPlace(UiBuilder.Top, new Vector2(-150f, 320f), new Vector2(260f, 80f)));
        UiBuilder.Button(p, "Selected", "Selected", new UiPlace(UiBuilder.Top, new Vector2(150f, 320f), new Vector2(260f, 80f))).IsSelected = true;
        UiBuilder.Button(p, "Disabled", "Disabled", new UiPlace(UiBuilder.Top, new Vector2(-150f, 420f), new Vector2(260f, 80f))).Interactable = false;
        UiBuilder.Button(p, "Green", "Play", new UiPlace(UiBuilder.Top, new Vector2(150f, 420f), new Vector2(260f, 80f)), style: new ButtonStyle(Color: Palette.Good));

        var ringPainter = new SpritePainter(128, 128);
        // Painted white so that the colour set on the image below decides what is seen.
        ringPainter.Circle(new Vector2(64f, 64f), 60f, Color.White);
        var ring = UiBuilder.Element(p, "Radial", new UiPlace(UiBuilder.Top, new Vector2(-200f, 520f), new Vector2(130f, 130f))).AddComponent<Image>();
        ring.Sprite = ringPainter.ToSprite("Disc");
        ring.Color = Palette.Good;
        ring.Fill = FillMethod.Radial360;
        ring.FillAmount = 0.65f;
        // The same radial fill on a panel given no sprite, to show beside the painted disc.
        var plainRadial = UiBuilder.Panel(p, "PlainRadial", new UiPlace(UiBuilder.Top, new Vector2(-40f, 520f), new Vector2(130f, 130f)), Palette.Medium);
        plainRadial.Fill = FillMethod.Radial360;
        plainRadial.FillAmount = 0.3f;
        var vertical = UiBuilder.Panel(p, "Vertical", new UiPlace(UiBuilder.Top, new Vector2(100f, 520f), new Vector2(60f, 130f)), Palette.Bad, 12f);
        vertical.Fill = FillMethod.Vertical;
        vertical.FillAmount = 0.6f;
        var paw = new SpritePainter(96, 96);
        paw.Circle(new Vector2(48f, 60f), 24f, Palette.Ink);
        paw.Circle(new Vector2(24f, 32f), 11f, Palette.Ink);
        paw.Circle(new Vector2(42f, 20f), 11f, Palette.Ink);
        paw.Circle(new Vector2(62f, 22f), 11f, Palette.Ink);
        paw.Circle(new Vector2(78f, 36f), 11f, Palette.Ink);
        var pawImage = UiBuilder.Element(p, "Paw", new UiPlace(UiBuilder.Top, new Vector2(220f, 525f), new Vector2(110f, 110f))).AddComponent<Image>();
        pawImage.Sprite = paw.ToSprite("Paw");
        pawImage.Color = Palette.Paper;

        var bar = UiBuilder.ProgressBar(p, "Progress", new UiPlace(UiBuilder.Top, new Vector2(0f, 670f), new Vector2(560f, 36f)), Palette.Good, Palette.Ink);
        bar.Value = 0.7f;

        BuildTabs(p);
        BuildCredits(canvas);
    }

    /// <summary>
    /// Adds three tabs and their pages. The pages share one rectangle and the buttons one centred
    /// place, so showing a single page and spreading the buttons along the bar are left to the
    /// TabGroup.
    /// </summary>
    private static void BuildTabs(SceneObject panel)
    {
        var bar = UiBuilder.Element(panel, "Tabs", new UiPlace(UiBuilder.Top, new Vector2(0f, 740f), new Vector2(580f, 64f)));
        var tabs = bar.AddComponent<TabGroup>();
        string[] names = { "Dogs", "Cats", "Stats" };
        for (int i = 0; i < names.Length; i++)
        {
            var tab = UiBuilder.Button(bar, $"Tab{names[i]}", names[i], new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(100f, 64f)), style: new ButtonStyle(FontSize: 32f));
            var page = UiBuilder.Panel(panel, $"Page{names[i]}", new UiPlace(UiBuilder.Top, new Vector2(0f, 820f), new Vector2(580f, 170f)), Palette.Paper, 16f);
            UiBuilder.Label(page.Owner, "Text", $"The {names[i].ToLowerInvariant()} page", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(560f, 60f)), new TextStyle(34f));
            tabs.AddTab(tab, page.Owner);
        }
        // Counts from zero in the order the tabs were added, so this opens Cats; it has to follow
        // the loop, when that tab exists.
        tabs.Select(1);
    }

    /// <summary>
    /// Builds a list taller than its frame, to show scrolling and clipping. It hangs on the canvas,
    /// not the left panel, because it sits in the opposite corner.
    /// </summary>
    private static void BuildCredits(SceneObject canvas)
    {
        var frame = UiBuilder.Panel(canvas, "Credits", new UiPlace(UiBuilder.TopRight, new Vector2(-30f, 30f), new Vector2(520f, 460f)), Palette.Paper, 20f);
        var view = UiBuilder.Stretched(frame.Owner, "Viewport", 16f);
        view.AddComponent<Image>().Color = Palette.Wall;
        var scroll = view.AddComponent<ScrollView>();
        var content = view.AddChild("Content");
        // The width is the frame's 520 less a 16 margin on both sides, and the height is 28 rows
        // of 50. The view is only 428 tall, so most rows start out of sight; change the height
        // together with the row count or spacing.
        content.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(488f, 1400f), new Vector2(0.5f, 0f));
        for (int i = 0; i < 28; i++)
        {
            // Every fourth row is a larger bold heading: row 8 reads "Section 3", and rows 9 to 11
            // are contributors under it.
            UiBuilder.Label(content, $"Line{i}", i % 4 == 0 ? $"Section {i / 4 + 1}" : $"Contributor number {i} — thanks!",
                new UiPlace(UiBuilder.Top, new Vector2(0f, 10f + i * 50f), new Vector2(470f, 46f)), new TextStyle(i % 4 == 0 ? 34f : 28f, Palette.Ink, Bold: i % 4 == 0));
        }
        scroll.Content = content;
        // Starts part of the way down, 130 being no multiple of the 50-unit row step, so a row is
        // cut at the view's edge. The content must be assigned first.
        scroll.ScrollTo(130f);
    }

    /// <summary>
    /// Adds a coloured mesh under the parent, with position and scale in the parent's space. The
    /// object is returned so that callers can rotate it or add to it; pass isStatic as true only
    /// for things that stay put.
    /// </summary>
    private static SceneObject Shape(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, bool isStatic)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = position;
        obj.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.IsStatic = isStatic;
        return obj;
    }

    /// <summary>
    /// Makes a square pyramid with its base at y = 0 and its tip at 1.3, so it stands on the ground
    /// when placed at height 0.
    /// </summary>
    private static Mesh Pyramid()
    {
        var v = new Vector3[] { new(-0.6f, 0f, -0.6f), new(0.6f, 0f, -0.6f), new(0.6f, 0f, 0.6f), new(-0.6f, 0f, 0.6f), new(0f, 1.3f, 0f) };
        var faces = new List<Vector3>();
        var indices = new List<int>();
        // Copies the three corners instead of sharing them, so each face can have its own normal
        // and a hard edge. The second call, Tri(0, 2, 3), adds indices 3, 4 and 5; six calls give
        // 18 vertices.
        void Tri(int a, int b, int c)
        {
            indices.Add(faces.Count);
            faces.Add(v[a]);
            indices.Add(faces.Count);
            faces.Add(v[b]);
            indices.Add(faces.Count);
            faces.Add(v[c]);
        }
        // Corners run counterclockwise seen from outside, the first two triangles forming the base
        // and facing down. Swapping two corners would turn that face inward.
        Tri(0, 1, 2);
        Tri(0, 2, 3);
        Tri(3, 2, 4);
        Tri(2, 1, 4);
        Tri(1, 0, 4);
        Tri(0, 3, 4);
        return Mesh.Custom("Pyramid", faces.ToArray(), indices.ToArray());
    }
}
