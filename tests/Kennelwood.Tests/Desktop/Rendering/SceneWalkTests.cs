/*
 * Compares a scene walk that reuses unchanged static scenery with a walk that has nothing to
 * reuse. One StaticBatch lives through a whole test: each Walk call opens a frame on it, visits
 * the tree, closes it and, when the batch reports itself stale, copies Current into Baked as a
 * renderer's bake would. FromScratch does the same visit with a new batch and serves as the
 * reference. Moving parts, outlines and emitters go to a Seen visitor, which is new for each walk,
 * so its counts belong to one frame.
 */
using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;
using Outline = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Tests.Desktop.Rendering;

/// <summary>
/// The walk takes unchanged static scenery as it was instead of walking it again; whatever changes, what it finds must
/// be what a walk from scratch finds.
/// </summary>
public sealed class SceneWalkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private sealed class Seen : ISceneWalkVisitor
    {
        public List<string> Moving { get; } = new();
        public List<string> Outlined { get; } = new();
        public int Emitters { get; set; }

        /// <summary>
        /// The visitor methods are implemented explicitly, which lets Moving and Outlined be both a
        /// list and a method of the same name.
        /// </summary>
        void ISceneWalkVisitor.Moving(MeshRenderer renderer, in Matrix4x4 world) => Moving.Add($"{renderer.Owner.Name}@{world.Translation}");
        void ISceneWalkVisitor.Outlined(Mesh mesh, in Matrix4x4 world, Outline outline) => Outlined.Add($"{mesh.Shape}@{world.Translation}");
        void ISceneWalkVisitor.Lighting(SceneLighting lighting) { }
        void ISceneWalkVisitor.Emitter(ParticleEmitter emitter) => Emitters++;
    }

    // A yard of walls in rows, a shelf of two parts, a door that swings and a lamp with its sparks.
    private HeadlessHost Shelter() => new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
    {
        var world = scene.CreateObject("World");
        var walls = world.AddChild("Walls");
        // Makes twelve static walls named by row and place, so Wall12 is the third wall of Row1.
        // The cases below find them by these names.
        for (int i = 0; i < 4; i++)
        {
            var row = walls.AddChild($"Row{i}");
            row.LocalPosition = new Vector3(i * 3f, 0f, 0f);
            for (int j = 0; j < 3; j++)
            {
                var wall = row.AddChild($"Wall{i}{j}");
                wall.LocalPosition = new Vector3(0f, 0f, j * 2f);
                wall.AddComponent<MeshRenderer>().IsStatic = true;
            }
        }
        var door = world.AddChild("Door");
        door.AddComponent<MeshRenderer>();
        var shelf = world.AddChild("Shelf");
        shelf.LocalPosition = new Vector3(0f, 0f, 9f);
        shelf.AddComponent<MeshRenderer>().IsStatic = true;
        var board = shelf.AddChild("Board");
        board.LocalPosition = Vector3.UnitY;
        board.AddComponent<MeshRenderer>().IsStatic = true;
        world.AddChild("Lamp").AddComponent<ParticleEmitter>();
        // A static object without children, walked last; a later case gives it a wall as its first
        // child.
        world.AddChild("Bare").AddComponent<MeshRenderer>().IsStatic = true;
    })).Load("S");

    /// <summary>One frame's walk; when it differs from what was baked, what a bake would keep.</summary>
    private static (bool Stale, Seen Seen) Walk(StaticBatch batch, ref int frame)
    {
        var seen = new Seen();
        // The frame number goes up through the ref parameter, so no two walks of a batch share
        // one. The change clock is read afresh, after the change under test was made.
        batch.BeginWalk(++frame, SceneObject.ReadChangeClock());
        SceneWalk.Root(batch.Root, batch, seen);
        bool stale = batch.EndWalk();
        // A stale result has to be taken over here, or the next walk would still differ from Baked
        // and report stale again with nothing changed.
        if (stale)
        {
            batch.Baked.Clear();
            batch.Baked.AddRange(batch.Current);
        }
        return (stale, seen);
    }

    /// <summary>
    /// A new batch has no earlier walk to take entries from, so its Current list holds what a full
    /// visit finds, in walk order.
    /// </summary>
    private static List<StaticEntry> FromScratch(SceneObject root)
    {
        var batch = new StaticBatch(root);
        batch.BeginWalk(1, SceneObject.ReadChangeClock());
        SceneWalk.Root(root, batch, new Seen());
        batch.EndWalk();
        return batch.Current;
    }

    [Fact]
    public void Whatever_changes_the_walk_finds_the_scenery_a_walk_from_scratch_finds()
    {
        using var host = Shelter();
        var scene = host.Scene;
        // Find has to return switched-off objects too: one case looks up Wall21 while it is
        // hidden, another Wall10 under the disabled Row1.
        SceneObject O(string name) => scene.Find(name) ?? throw new InvalidOperationException(name);
        MeshRenderer R(string name) => O(name).GetComponent<MeshRenderer>()!;
        // The cases run in order on one scene and build on each other, so moving or removing one
        // changes those after it. The flag says whether a new bake is due, and the order of
        // entries counts: Row3 under Lamp comes after the shelf and is stale, while the shelf put
        // last among the walls keeps its place in the sequence. Row1 stays off, so Wall10 is
        // recoloured while out of the walk and must show its new colour once it is under Bare.
        var cases = new (string Why, bool Stale, Action Change)[]
        {
            ("nothing changed", false, () => { }),
            ("the door swung", false, () => O("Door").LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f)),
            ("a wall moved", true, () => O("Wall12").LocalPosition += Vector3.UnitY),
            ("a row of walls moved", true, () => O("Row2").LocalPosition += Vector3.UnitX),
            ("the whole yard moved", true, () => O("World").LocalPosition += Vector3.UnitZ),
            ("a wall changed colour", true, () => R("Wall30").Color = Color.Black),
            ("a wall changed its pattern", true, () => R("Wall01").Pattern = SurfacePattern.Planks),
            ("a wall was hidden", true, () => O("Wall21").SetActive(false)),
            ("the hidden wall came back", true, () => O("Wall21").SetActive(true)),
            ("a row was switched off", true, () => O("Row1").SetActive(false)),
            ("a renderer was disabled", true, () => R("Wall00").Enabled = false),
            ("a wall joined a row", true, () => O("Row0").AddChild("Extra").AddComponent<MeshRenderer>().IsStatic = true),
            ("a row left the yard", true, () => O("Row3").SetParent(O("Lamp"))),
            ("the row came back, last", true, () => O("Row3").SetParent(O("Walls"))),
            ("a wall moved to another row", true, () => O("Wall02").SetParent(O("Row2"))),
            ("the shelf went last among the walls, which changes no order", false, () => O("Shelf").SetParent(O("Walls"))),
            ("a wall was recoloured, then put in the bare box", true, () => { R("Wall10").Color = Color.Black; O("Wall10").SetParent(O("Bare")); }),
            ("the bare box changed its mesh", true, () => R("Bare").Mesh = Mesh.Sphere),
            ("a shelf board turned moving", true, () => R("Board").IsStatic = false),
            ("nothing changed again", false, () => { }),
        };
        // The first walk bakes everything and the second finds it unchanged, so the first case
        // already starts from scenery that can be reused.
        var batch = new StaticBatch(O("World"));
        int frame = 0;
        Walk(batch, ref frame);
        Walk(batch, ref frame);
        foreach (var (why, stale, change) in cases)
        {
            change();
            var (wasStale, seen) = Walk(batch, ref frame);
            Assert.True(stale == wasStale, $"{why}: baked again {wasStale}");
            // Baked is compared, not Current: when no bake was reported, this also proves that the
            // older bake still holds.
            Assert.True(FromScratch(O("World")).SequenceEqual(batch.Baked), why);
            // The door and the sparks are not baked, so they must be reported in each walk, even
            // when the scenery around them is reused.
            Assert.Contains(seen.Moving, m => m.StartsWith("Door@", StringComparison.Ordinal));
            Assert.Equal(1, seen.Emitters);
            // A second look finds the same without baking.
            Assert.False(Walk(batch, ref frame).Stale, why + ", looked at again");
        }
    }

    [Fact]
    public void An_outline_switched_on_over_unchanged_scenery_gets_its_hulls_every_frame()
    {
        using var host = Shelter();
        var walls = host.Scene.Find("Row1")!;
        // The outline sits on the row, which has no mesh of its own; the three hulls expected
        // below come from its three walls.
        var outline = walls.AddComponent<Outline>();
        outline.Enabled = false;
        var batch = new StaticBatch(host.Scene.Find("World")!);
        int frame = 0;
        Walk(batch, ref frame);
        // Two walks with the outline off leave the row recorded as unchanged, so switching it on
        // meets scenery the walk could skip.
        Assert.Empty(Walk(batch, ref frame).Seen.Outlined);

        outline.Enabled = true;

        Assert.Equal(3, Walk(batch, ref frame).Seen.Outlined.Count);
        Assert.Equal(3, Walk(batch, ref frame).Seen.Outlined.Count);
        // The outline is no part of the static entries, so switching it on must not cause a new
        // bake.
        Assert.False(Walk(batch, ref frame).Stale);

        // A see-through part under the outline (a soft shadow) takes no hull, which would glow as a pale patch.
        var shadow = walls.AddChild("Shadow").AddComponent<MeshRenderer>();
        shadow.Color = new Color(0f, 0f, 0f, 0.3f);
        Assert.Equal(3, Walk(batch, ref frame).Seen.Outlined.Count);
        // Opaque now, the part takes a hull as well: three walls and this one make four.
        shadow.Color = Color.Black;
        Assert.Equal(4, Walk(batch, ref frame).Seen.Outlined.Count);
    }
}
