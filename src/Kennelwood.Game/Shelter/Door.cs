using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// A door that opens when the player uses it, and then stays open: the leaf slides sideways into the wall beside the
/// doorway, like a pocket door, so the whole gap is clear and nothing of it stands out of the wall's faces (its
/// handle, which would, goes in first).
/// </summary>
public sealed class Door : Component
{
    private const float OpenSeconds = 0.7f;
    private float _open;

    /// <summary>The moving leaf: its collider blocks the doorway while the door is shut.</summary>
    public SceneObject? Leaf { get; set; }

    public float Width { get; set; } = 1.6f;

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
        // Past the frame's edge once fully open, so the gap is clear to the jamb.
        Leaf.LocalPosition = new Vector3(Ease(_open) * (Width + 0.1f), Leaf.LocalPosition.Y, 0f);
        Leaf.FindChild("Handle")?.SetActive(_open < 0.15f);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
