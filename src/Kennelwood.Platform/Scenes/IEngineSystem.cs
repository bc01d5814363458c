namespace Kennelwood.Platform.Scenes;

/// <summary>A platform subsystem (UI events, physics, tweens, audio) that the frame loop drives at fixed points.</summary>
public interface IEngineSystem
{
    /// <summary>Once per fixed step, after every FixedUpdate.</summary>
    void FixedStep() { }

    /// <summary>Before Update: input and pointer events are dispatched here.</summary>
    void BeforeUpdate() { }

    /// <summary>After LateUpdate: tweens advance here.</summary>
    void AfterLateUpdate() { }

    /// <summary>A new scene has replaced the old one.</summary>
    void SceneActivated(Scene scene) { }
}
