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

    /// <summary>
    /// Why it cannot be used yet ("Fill the food bowl first"), or null: while it says something and the object is not
    /// available, aiming at it shows that line instead of a prompt, and the use key does nothing.
    /// </summary>
    public Func<string?>? Refusal { get; set; }

    public bool IsAvailable => IsActiveAndEnabled && (CanInteract is null || CanInteract());

    /// <summary>The line to show while it is not available, or null when there is nothing to say.</summary>
    public string? RefusalNow => IsActiveAndEnabled && !IsAvailable ? Refusal?.Invoke() : null;

    public void Interact()
    {
        foreach (var action in OnInteract.ToArray())
        {
            action();
        }
    }
}
