using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>An object the player can pick up, carry in front of them and set down at a put-down spot.</summary>
public sealed class Carryable : Component
{
    /// <summary>Shown in prompts: "Pick up the {Name}".</summary>
    public string DisplayName { get; set; } = "item";

    /// <summary>Optional condition for picking it up.</summary>
    public Func<bool>? CanPickUp { get; set; }

    /// <summary>Where the carried object is held, relative to the camera.</summary>
    public System.Numerics.Vector3 HoldOffset { get; set; } = new(0f, -0.45f, -0.9f);

    /// <summary>How the carried object is turned relative to the camera.</summary>
    public System.Numerics.Quaternion HoldRotation { get; set; } = System.Numerics.Quaternion.Identity;

    /// <summary>Whether put-into-inventory may stow it; an animal stays in the arms.</summary>
    public bool CanStow { get; set; } = true;

    /// <summary>Whether it may be set down on any clear floor, not only at a put-down spot.</summary>
    public bool CanSetDownAnywhere { get; set; } = true;

    public List<Action> OnPickUp { get; } = new();

    public List<Action> OnPutDown { get; } = new();

    public bool IsCarried { get; internal set; }

    public bool IsStowed { get; internal set; }

    public bool IsAvailable => IsActiveAndEnabled && !IsCarried && (CanPickUp is null || CanPickUp());

    internal void SetCarriedPhysics(bool carried)
    {
        var body = Owner.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = carried || body.IsKinematic;
        }
    }

    internal static void Raise(List<Action> actions)
    {
        foreach (var action in actions.ToArray())
        {
            action();
        }
    }
}
