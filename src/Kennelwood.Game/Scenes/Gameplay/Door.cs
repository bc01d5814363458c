using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>A door that slides open into its wall when the player uses it, and then stays open.</summary>
public sealed class Door : Component
{
    private const float SlideSeconds = 0.45f;
    private float _open;

    /// <summary>The moving leaf: its collider blocks the doorway while the door is shut.</summary>
    public SceneObject? Leaf { get; set; }

    public float Width { get; set; } = 1.6f;

    public bool IsOpen { get; private set; }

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
        float step = GameTime.DeltaTime / SlideSeconds;
        _open = IsOpen ? MathF.Min(1f, _open + step) : MathF.Max(0f, _open - step);
        Leaf.LocalPosition = new Vector3(_open * Width * 0.95f, Leaf.LocalPosition.Y, Leaf.LocalPosition.Z);
    }
}
