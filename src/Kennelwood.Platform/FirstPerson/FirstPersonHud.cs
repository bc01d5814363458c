using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>The kit's heads-up display: for now its aiming reticle, shown and hidden by the game.</summary>
public sealed class FirstPersonHud : Component
{
    private static FirstPersonHud? s_instance;

    /// <summary>The display of the running scene; null when none woke in it.</summary>
    public static FirstPersonHud? Instance =>
        s_instance is { IsDestroyed: false } hud && hud.Scene.Engine is { } engine && engine == Engine.Current ? hud : null;

    /// <summary>The reticle object, active while it is drawn.</summary>
    public SceneObject? Reticle;

    public bool IsReticleVisible => Reticle is { ActiveSelf: true };

    public void SetReticleVisible(bool visible) => Reticle?.SetActive(visible);

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }
}
