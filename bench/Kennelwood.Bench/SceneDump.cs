/*
 * Plays each scene for a set time in its own HeadlessHost, then walks the object tree from the
 * roots and writes what it finds as text. Run picks the scenes and levels, Write hosts one scene
 * and saves one file, and Object recurses through the tree, asking Members for the rows of each
 * component. Values pass through Value, which must give the same text for the same state. That is
 * why the seed is fixed, numbers are rounded, rows are sorted, and references appear as paths
 * instead of being followed, which also keeps cycles from recursing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Bench;

/// <summary>
/// Writes every scene of the game, headless, as text: each object's path, active flag and pose, and each component's
/// type and public values (texts, colours, rectangles, references by path). Two dumps taken before and after moving
/// code about show whether anything the player meets changed.
///   scenedump DIR    one file per scene and level in DIR
/// </summary>
public static class SceneDump
{
    /// <summary>
    /// Returns 2 when the directory is missing from the arguments and 0 once the files are written.
    /// An existing directory is reused and files of the same name are overwritten.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: scenedump DIR");
            return 2;
        }
        string outDir = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(outDir);
        Write(outDir, "Splash", GameScenes.Splash, level: null, seconds: 0.5);
        Write(outDir, "MainMenu", GameScenes.MainMenu, level: null, seconds: 2);
        for (int level = 0; level < 10; level++)
        {
            Write(outDir, $"GameplayScene-{level}", GameScenes.Gameplay, level, seconds: 3);
        }
        Console.WriteLine($"scene dumps in {outDir}");
        return 0;
    }

    private static void Write(string outDir, string file, string sceneName, int? level, double seconds)
    {
        // A fresh folder per scene keeps what one scene stores from reaching the next.
        string folder = Path.Combine(Path.GetTempPath(), "kennelwood-dump-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The host is declared inside the try block, so it is disposed before the finally
            // block deletes the folder it was given.
            using var host = new HeadlessHost(folder, GameScenes.Register, seed: 4242);
            if (level is int n)
            {
                // The level has to be stored before Load, because the scene is built from there
                // on.
                PrefStore.SetInt(GameKeys.Levels, n);
            }
            host.Load(sceneName);
            host.Seconds(seconds);
            var text = new StringBuilder();
            foreach (var root in host.Scene.Roots)
            {
                Object(text, root, "");
            }
            File.WriteAllText(Path.Combine(outDir, file + ".txt"), text.ToString());
        }
        finally
        {
            try
            {
                // Only an IOException is swallowed here: a leftover temporary folder should not
                // fail a dump that is already written.
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Object(StringBuilder text, SceneObject obj, string parentPath)
    {
        // Parents come before their children. A root gets an empty parent path, so a child Bowl of
        // a root Cage0 is written as /Cage0/Bowl.
        string path = parentPath + "/" + obj.Name;
        text.Append(path).Append(obj.ActiveSelf ? "" : " (inactive)")
            .Append(" p=").Append(Value(obj.LocalPosition))
            .Append(" r=").Append(Value(obj.LocalRotation))
            .Append(" s=").Append(Value(obj.LocalScale)).Append('\n');
        foreach (var component in obj.Components)
        {
            text.Append("  ").Append(component.GetType().Name).Append(component.Enabled ? "" : " (disabled)").Append('\n');
            foreach (var (name, value) in Members(component))
            {
                text.Append("    ").Append(name).Append(" = ").Append(value).Append('\n');
            }
        }
        foreach (var child in obj.Children)
        {
            Object(text, child, path);
        }
    }

    // Public fields and readable properties declared below Component, in name order so moving a member between
    // partial files or a base class does not show as a change.
    private static IEnumerable<(string Name, string Value)> Members(Component component)
    {
        var rows = new List<(string, string)>();
        // Climbs from the concrete type and stops short of Component. DeclaredOnly limits each
        // step to that type's own members, so an inherited field is not listed again for each
        // derived type.
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(flags))
            {
                rows.Add((field.Name, Safe(() => Value(field.GetValue(component)))));
            }
            foreach (var property in type.GetProperties(flags))
            {
                // Indexers need an argument and cannot be read here, and a property with a
                // non-public getter is left out.
                if (property.GetIndexParameters().Length == 0 && property.GetMethod is { IsPublic: true })
                {
                    rows.Add((property.Name, Safe(() => Value(property.GetValue(component)))));
                }
            }
        }
        // Ordinal comparison keeps the order the same under any system language.
        rows.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return rows;
    }

    /// <summary>
    /// Turns a getter that throws into a row such as !InvalidOperationException, so one bad member
    /// does not end the dump. Reflection wraps a getter's exception in another, hence the look at
    /// InnerException first.
    /// </summary>
    private static string Safe(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            return "!" + (e.InnerException ?? e).GetType().Name;
        }
    }

    /// <summary>
    /// The first matching arm wins, so the clock pattern must stay above the general string arm,
    /// and named types above the collection and fallback arms. Collections give only their count
    /// and unlisted classes only their type name, so a change inside them does not show.
    /// </summary>
    private static string Value(object? value) => value switch
    {
        null => "null",
        // The office computer's clock shows the time of day the dump was taken.
        string s when System.Text.RegularExpressions.Regex.IsMatch(s, @"^\d\d:\d\d$") => "<clock>",
        string s => "\"" + s.Replace("\n", "\\n") + "\"",
        float f => Number(f),
        double d => Number((float)d),
        bool or int or long or Enum => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        Vector2 v => $"({Number(v.X)} {Number(v.Y)})",
        Vector3 v => $"({Number(v.X)} {Number(v.Y)} {Number(v.Z)})",
        Vector4 v => $"({Number(v.X)} {Number(v.Y)} {Number(v.Z)} {Number(v.W)})",
        Quaternion q => $"({Number(q.X)} {Number(q.Y)} {Number(q.Z)} {Number(q.W)})",
        SceneObject o => "@" + PathOf(o),
        Component c => "@" + PathOf(c.Owner) + ":" + c.GetType().Name,
        Kennelwood.Platform.Rendering.Mesh m => $"<Mesh {m.Name} v{m.Vertices.Length} i{m.Indices.Length} {MeshSum(m)}>",
        Delegate => "delegate",
        ICollection list => $"[{list.Count}]",
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => "<" + value.GetType().Name + ">",
    };

    // A coarse sum of the vertices, so a mesh built differently shows as changed.
    private static string MeshSum(Kennelwood.Platform.Rendering.Mesh mesh)
    {
        // Vertex order hardly matters to the sum. The vertex and index counts are printed beside
        // it.
        var sum = Vector3.Zero;
        foreach (var v in mesh.Vertices)
        {
            sum += v;
        }
        return Value(sum);
    }

    /// <summary>
    /// Four decimals hide tiny rounding differences: 1.00004 is written as 1 and 0.12346 as 0.1235.
    /// </summary>
    private static string Number(float f) => Math.Round(f, 4).ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Climbs to the root and reverses the names, which gives the same path that Object writes for
    /// that object.
    /// </summary>
    private static string PathOf(SceneObject? o)
    {
        if (o is null)
        {
            return "null";
        }
        var names = new List<string>();
        for (var at = o; at is not null; at = at.Parent)
        {
            names.Add(at.Name);
        }
        names.Reverse();
        return "/" + string.Join("/", names);
    }
}
