using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>
/// Marks a heads-up element's rect (the money, the checklist, the prompt, the on-screen buttons, ...) as a zone of
/// its own: panels that hang over the world are not drawn over it. Counts only while its object is active.
/// </summary>
public sealed class ScreenZone : Component
{
    private static readonly List<ScreenZone> s_shown = new();

    /// <summary>The zones on screen now.</summary>
    public static IReadOnlyList<ScreenZone> Shown => s_shown;

    protected override void OnEnable() => s_shown.Add(this);

    protected override void OnDisable() => s_shown.Remove(this);

    protected override void OnDestroy() => s_shown.Remove(this);
}
