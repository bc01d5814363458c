using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>
/// The kit's heads-up display: for now its aiming reticle, shown and hidden by the game. Its scene's components find
/// it among the scene's services.
/// </summary>
public sealed class FirstPersonHud : Component
{
    /// <summary>The reticle object, active while it is drawn.</summary>
    public SceneObject? Reticle;

    public bool IsReticleVisible => Reticle is { ActiveSelf: true };

    public void SetReticleVisible(bool visible) => Reticle?.SetActive(visible);

    protected override void Awake() => Scene.Services.Add(this);

    protected override void OnDestroy() => Scene.Services.Remove(this);
}
