using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>Something the player can use by looking at it within reach and pressing interact.</summary>
public sealed class Interactable : Component
{
    /// <summary>What E will do, shown on screen ("Open the door").</summary>
    public string Prompt { get; set; } = "Use";

    /// <summary>Optional condition: while it says no, the object neither prompts nor reacts.</summary>
    public Func<bool>? CanInteract { get; set; }

    /// <summary>Scene wiring, called in order on each interaction.</summary>
    public List<Action> OnInteract { get; } = new();

    public bool IsAvailable => IsActiveAndEnabled && (CanInteract is null || CanInteract());

    public void Interact()
    {
        foreach (var action in OnInteract.ToArray())
        {
            action();
        }
    }
}
