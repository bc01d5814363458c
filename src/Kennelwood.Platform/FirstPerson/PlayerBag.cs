using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>The inventory: what the player has stowed, first in first out, and the line on screen that lists it.</summary>
internal sealed class PlayerBag
{
    private const double MessageSeconds = 2.5;

    private readonly List<Carryable> _stowed = new();
    private double _messageUntil = -1;

    public IReadOnlyList<Carryable> Stowed => _stowed;

    /// <summary>Shows what the player has stowed; empty when nothing is.</summary>
    public Label? Label { get; set; }

    /// <summary>The on-screen stow button: shown only while what is carried can be stowed.</summary>
    public SceneObject? StowButton { get; set; }

    public void Stow(Carryable item)
    {
        item.IsStowed = true;
        _stowed.Add(item);
        item.Owner.SetActive(false);
        Show();
    }

    /// <summary>The oldest stowed object, active again, or null (an empty bag says so for a moment).</summary>
    public Carryable? TakeOut()
    {
        if (_stowed.Count == 0)
        {
            if (Label is not null)
            {
                Label.Text = "The bag is empty.";
                _messageUntil = GameTime.RealTime + MessageSeconds;
            }
            return null;
        }
        var item = _stowed[0];
        _stowed.RemoveAt(0);
        item.IsStowed = false;
        item.Owner.SetActive(true);
        return item;
    }

    /// <summary>Once a frame: the stow button follows what is carried, and a message gives way to the list again.</summary>
    public void Update(Carryable? carried, bool blocked)
    {
        StowButton?.SetActive(carried is not null && carried.CanStow && !blocked);
        if (_messageUntil >= 0 && GameTime.RealTime >= _messageUntil)
        {
            Show();
        }
    }

    public void Show()
    {
        _messageUntil = -1;
        if (Label is null)
        {
            return;
        }
        if (_stowed.Count == 0)
        {
            Label.Text = "";
            return;
        }
        var names = new string[_stowed.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = _stowed[i].DisplayName;
        }
        Label.Text = "Bag: " + string.Join(", ", names) + "   (Tab takes out)";
    }
}
