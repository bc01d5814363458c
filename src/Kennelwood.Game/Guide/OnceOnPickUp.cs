using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Guide;

/// <summary>Runs its actions the first time its object is picked up; set down and taken up again, it stays done.</summary>
public sealed class OnceOnPickUp : Component
{
    public List<Action> OnFirstPickUp { get; } = new();

    public bool Done { get; private set; }

    /// <summary>Adds the action to the object's once-only list, making the list the first time.</summary>
    public static void Add(Carryable item, Action action)
    {
        var once = item.Owner.GetComponent<OnceOnPickUp>();
        if (once is null)
        {
            once = item.Owner.AddComponent<OnceOnPickUp>();
            item.OnPickUp.Add(once.PickedUp);
        }
        once.OnFirstPickUp.Add(action);
    }

    private void PickedUp()
    {
        if (Done)
        {
            return;
        }
        Done = true;
        foreach (var action in OnFirstPickUp.ToArray())
        {
            action();
        }
    }
}
