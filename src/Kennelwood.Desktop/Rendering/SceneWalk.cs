using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Outline = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Walks a root object's tree in drawing order: static renderers into the root's batch, everything else to a visitor.
/// Children that drew nothing but static scenery at the last walk, and have not changed since, are not walked again:
/// the batch takes what they drew then. Most of a shelter is walls and furniture side by side under a few parents,
/// and walking them cost more each frame than the rest of the renderer's own work.
/// </summary>
internal static class SceneWalk
{
    /// <summary>Walks one root; without a batch (nothing to draw the scenery with), only the visitor is told.</summary>
    public static void Root(SceneObject root, StaticBatch? batch, ISceneWalkVisitor visitor)
    {
        if (batch is not null && batch.TakeWholeRoot())
        {
            return;
        }
        bool onlyStatic = Walk(root, batch, visitor, null);
        batch?.RememberRoot(onlyStatic);
    }

    /// <summary>True when the subtree drew nothing but static scenery, so that it can be taken whole next time.</summary>
    private static bool Walk(SceneObject obj, StaticBatch? batch, ISceneWalkVisitor visitor, Outline? outline)
    {
        if (!obj.ActiveSelf)
        {
            return true;
        }
        bool onlyStatic = outline is null;
        // Kept by the object until it or a parent moves: most of the scene stands still.
        var world = obj.WorldMatrix;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Outline o && o.Enabled)
            {
                outline = o;
                onlyStatic = false;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when r.Enabled && r.Mesh is not null:
                    if (r.IsStatic)
                    {
                        batch?.Add(new StaticEntry(r, r.Mesh, r.Color, r.Lit, world, r.Pattern));
                    }
                    else
                    {
                        visitor.Moving(r, world);
                        onlyStatic = false;
                    }
                    // See-through parts (a soft shadow under the van) take no hull: it would glow as a pale disc.
                    if (outline is not null && r.Color.A >= 0.999f)
                    {
                        visitor.Outlined(r.Mesh, world, outline);
                    }
                    break;
                case SceneLighting l when l.Enabled:
                    visitor.Lighting(l);
                    onlyStatic = false;
                    break;
                // An emitter counts as moving even with no particles out: it may start at any moment, unnoticed.
                case ParticleEmitter e when e.Enabled:
                    visitor.Emitter(e);
                    onlyStatic = false;
                    break;
            }
        }
        var children = obj.Children;
        if (children.Count == 0)
        {
            return onlyStatic;
        }
        // Under an outline every mesh gets a hull each frame, so nothing below it is taken as it was.
        if (batch is null || outline is not null)
        {
            for (int i = 0; i < children.Count; i++)
            {
                Walk(children[i], batch, visitor, outline);
            }
            return false;
        }
        return WalkChildren(obj, children, batch, visitor) && onlyStatic;
    }

    /// <summary>
    /// Walks the children, taking each span of them that drew only static scenery last time as it was, if none of
    /// them changed; notes the spans for next time.
    /// </summary>
    private static bool WalkChildren(SceneObject parent, IReadOnlyList<SceneObject> children, StaticBatch batch, ISceneWalkVisitor visitor)
    {
        var spans = batch.SpansOf(parent);
        var previous = spans.Previous;
        int next = 0;
        bool allStatic = true;
        // The run of children that drew only static scenery so far, by its first child and its first entry.
        int runFirst = -1;
        int runStart = 0;
        int i = 0;
        while (i < children.Count)
        {
            int at = batch.Position;
            if (next < previous.Count && previous[next].First == i)
            {
                var span = previous[next++];
                if (batch.TakeSpan(children, span))
                {
                    if (runFirst < 0)
                    {
                        runFirst = i;
                        runStart = at;
                    }
                    i = span.End;
                    continue;
                }
            }
            if (Walk(children[i], batch, visitor, null))
            {
                if (runFirst < 0)
                {
                    runFirst = i;
                    runStart = at;
                }
            }
            else
            {
                allStatic = false;
                if (runFirst >= 0)
                {
                    spans.Next.Add(new ChildSpan(runFirst, i, runStart, at - runStart));
                    runFirst = -1;
                }
            }
            i++;
        }
        if (runFirst >= 0)
        {
            spans.Next.Add(new ChildSpan(runFirst, children.Count, runStart, batch.Position - runStart));
        }
        batch.EndSpans(parent, spans);
        return allStatic;
    }
}
