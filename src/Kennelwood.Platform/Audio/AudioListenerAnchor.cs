/*
 * Feeds its object's position and right vector to AudioListener while it is the current anchor; an
 * anchor enabled later takes over from it.
 */
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Audio;

/// <summary>Puts the listener where its object is, each frame after everything has moved: the player's eye.</summary>
public sealed class AudioListenerAnchor : Component
{
    private static readonly ContextValue<AudioListenerAnchor?> s_current = new();

    protected override void OnEnable()
    {
        s_current.Value = this;
        Follow();
    }

    protected override void LateUpdate()
    {
        if (s_current.Value == this)
        {
            Follow();
        }
    }

    protected override void OnDisable() => Let();

    protected override void OnDestroy() => Let();

    private void Follow() => AudioListener.SetPose(Owner.Position, Owner.Right);

    private void Let()
    {
        // Only the current anchor clears the pose, so disabling a superseded one leaves its
        // successor's pose in place.
        if (s_current.Value == this)
        {
            s_current.Value = null;
            AudioListener.ClearPose();
        }
    }
}
