using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Sound;

/// <summary>What makes the shelter feel alive: a windmill, a weather vane, drifting clouds and the background music.</summary>
public static class Ambience
{
    // Brighter than white, so that even their shaded undersides stay light.
    private static readonly Color CloudWhite = new(1.3f, 1.3f, 1.34f);

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Ambience");

        var mill = root.AddChild("Windmill");
        mill.LocalPosition = new Vector3(-34f, 0f, 18f);
        Props.Shape(mill, "Tower", Mesh.Cylinder, new Vector3(0, 3f, 0), new Vector3(1.6f, 6f, 1.6f), Palette.Wall, solid: true, isStatic: true);
        Props.Shape(mill, "Cap", Mesh.Sphere, new Vector3(0, 6.1f, 0), new Vector3(1.9f, 1.2f, 1.9f), Palette.Roof, isStatic: true);
        var hub = mill.AddChild("Blades");
        hub.LocalPosition = new Vector3(0f, 5.6f, 1.05f);
        hub.LocalRotation = Props.Yaw(90f);
        hub.AddComponent<WindRotate>();
        for (int i = 0; i < 4; i++)
        {
            var arm = hub.AddChild("Arm" + i);
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.PI / 2f);
            Props.Box(arm, "Sail", new Vector3(0f, 1.6f, 0f), new Vector3(0.08f, 3f, 0.55f), Palette.Paper, solid: false, isStatic: false);
        }

        var vane = root.AddChild("WeatherVane");
        vane.LocalPosition = new Vector3(0f, 3.3f, 0f);
        Props.Shape(vane, "Pole", Mesh.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.08f, 1.2f, 0.08f), Palette.Metal, isStatic: true);
        var arrow = vane.AddChild("Arrow");
        arrow.LocalPosition = new Vector3(0f, 1.2f, 0f);
        arrow.AddComponent<CraneRotate>().speed = 18f;
        Props.Box(arrow, "Shaft", Vector3.Zero, new Vector3(0.06f, 0.06f, 1.2f), Palette.Ink, solid: false, isStatic: false);
        Props.Box(arrow, "Tail", new Vector3(0f, 0f, 0.55f), new Vector3(0.04f, 0.35f, 0.3f), Palette.Ink, solid: false, isStatic: false);

        // The clouds turn about the sky's vertical axis: their ring's own Z axis is pointed up.
        var sky = root.AddChild("Clouds");
        sky.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        sky.AddComponent<SkyRotate>().speed = 1.5f;
        var random = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            float angle = i * MathF.PI * 2f / 14f;
            float radius = 70f + (float)random.NextDouble() * 30f;
            var position = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 28f + (float)random.NextDouble() * 10f);
            // Each its own size and turned its own way about its up (the ring's z), so that no two look alike.
            float grow = 0.8f + 0.4f * (float)random.NextDouble();
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)random.NextDouble() * MathF.Tau);
            Props.Shape(sky, "Cloud" + i, LowPolyMeshes.Cloud, position, new Vector3(grow), CloudWhite, rotation: spin);
        }

        // A tune for the yard and one for indoors; the player's place fades one into the other (see the sound wiring).
        Music(root, "Music", MusicPieces.Yard);
        Music(root, "IndoorMusic", MusicPieces.Indoors);
    }

    private static void Music(SceneObject root, string name, AudioClip piece)
    {
        var music = root.AddChild(name);
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        var handler = music.AddComponent<Music_Handler>();
        handler.Music = source;
        handler.Music_Clips = [piece];
        music.AddComponent<MusicVolumeSetting>().Music = source;
    }
}
