using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Core;

/// <summary>
/// A door that opens when the player uses it, and then stays open: the leaf steps out of its frame and slides along
/// the face of the wall, like a barn door, so it and its handle stay in sight instead of vanishing into the wall.
/// </summary>
public sealed class Door : Component
{
    private const float OpenSeconds = 0.7f;
    private float _open;

    /// <summary>The moving leaf: its collider blocks the doorway while the door is shut.</summary>
    public SceneObject? Leaf { get; set; }

    public float Width { get; set; } = 1.6f;

    /// <summary>How far the open leaf stands out from the middle of the wall.</summary>
    public float StandOff { get; set; } = 0.18f;

    public bool IsOpen { get; private set; }

    /// <summary>0 shut, 1 fully open.</summary>
    public float Openness => _open;

    /// <summary>Scene wiring when the door opens (guidance, checklist).</summary>
    public List<Action> OnOpened { get; } = new();

    /// <summary>Opens the door (the wired interaction); an open door does nothing more.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        IsOpen = true;
        // The way is clear for the player and the animals as soon as the door starts to open.
        var collider = Leaf?.GetComponent<BoxCollider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }
        foreach (var action in OnOpened.ToArray())
        {
            action();
        }
    }

    protected override void Update()
    {
        float target = IsOpen ? 1f : 0f;
        if (_open == target || Leaf is null)
        {
            return;
        }
        float step = GameTime.DeltaTime / OpenSeconds;
        _open = IsOpen ? MathF.Min(1f, _open + step) : MathF.Max(0f, _open - step);
        // Out of the frame in the first fifth, then along the wall, easing in and out.
        float outward = Ease(MathF.Min(1f, _open * 5f));
        float along = Ease(MathF.Max(0f, (_open - 0.2f) / 0.8f));
        Leaf.LocalPosition = new Vector3(along * Width * 0.98f, Leaf.LocalPosition.Y, outward * StandOff);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
