using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>A place where the player sets down what they carry; it takes the spot's position and rotation.</summary>
public sealed class PutDownSpot : Component
{
    /// <summary>Shown in prompts with the carried object's name: "Put the {0} here".</summary>
    public string Prompt { get; set; } = "Put the {0} down here";

    /// <summary>Which carried objects the spot takes; all when not set.</summary>
    public Func<Carryable, bool>? Accepts { get; set; }

    /// <summary>Scene wiring after the object has been set down.</summary>
    public List<Action<Carryable>> OnPlaced { get; } = new();

    public bool Takes(Carryable item) => IsActiveAndEnabled && (Accepts is null || Accepts(item));

    internal void Placed(Carryable item)
    {
        foreach (var action in OnPlaced.ToArray())
        {
            action(item);
        }
    }
}
