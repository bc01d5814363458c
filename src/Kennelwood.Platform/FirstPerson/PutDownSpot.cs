using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>
/// A place where the player sets down what they carry. The object takes the pose of <see cref="Pose"/> (the spot's
/// own object when not set). With an <see cref="Area"/>, aiming anywhere inside that volume within reach chooses
/// the spot, so a whole room can take what is carried into it.
/// </summary>
public sealed class PutDownSpot : Component
{
    /// <summary>Shown in prompts with the carried object's name: "Put the {0} here".</summary>
    public string Prompt { get; set; } = "Put the {0} down here";

    /// <summary>Which carried objects the spot takes; all when not set.</summary>
    public Func<Carryable, bool>? Accepts { get; set; }

    /// <summary>Where the object is set down; the spot's own object when null.</summary>
    public SceneObject? Pose { get; set; }

    /// <summary>A trigger volume: aiming into it chooses the spot, wherever the aim ends inside it.</summary>
    public BoxCollider? Area { get; set; }

    /// <summary>Scene wiring after the object has been set down.</summary>
    public List<Action<Carryable>> OnPlaced { get; } = new();

    public SceneObject PoseObject => Pose ?? Owner;

    public bool Takes(Carryable item) => IsActiveAndEnabled && (Accepts is null || Accepts(item));

    internal void Placed(Carryable item)
    {
        foreach (var action in OnPlaced.ToArray())
        {
            action(item);
        }
    }
}
