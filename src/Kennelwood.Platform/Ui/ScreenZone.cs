using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>
/// Marks a heads-up element's rect (the money, the checklist, the prompt, the on-screen buttons, ...) as a zone of
/// its own: panels that hang over the world are not drawn over it. Counts only while its object is active.
/// </summary>
public sealed class ScreenZone : Component
{
    protected override void OnEnable() => ScreenZones.Of(Scene).Add(this);

    protected override void OnDisable() => ScreenZones.Of(Scene).Remove(this);
}
