using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Guide;

/// <summary>
/// Where the guide points right now: a thing in the world, an on-screen button, or neither (then the hint says what
/// to wait for). The hint is the short line shown with the marker.
/// </summary>
public readonly record struct GuideGoal(SceneObject? Target, Button? Button, string Hint)
{
    public static GuideGoal At(SceneObject? target, string hint) => new(target, null, hint);

    public static GuideGoal Press(Button? button, string hint) => new(null, button, hint);

    public static GuideGoal Wait(string hint) => new(null, null, hint);

    public bool IsNone => Target is null && Button is null;
}
