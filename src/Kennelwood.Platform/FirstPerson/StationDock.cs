using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>Standing at a station such as the computer: docked until the undock input, which runs the station's wiring.</summary>
internal sealed class StationDock
{
    public bool IsDocked { get; private set; }

    /// <summary>The frame in which the player last left a station, so the same key press is not read twice.</summary>
    public int LastUndockFrame { get; private set; } = -1;

    public List<Action> OnUndocked { get; } = new();

    public void Dock() => IsDocked = true;

    /// <summary>Leaves the station, if docked at one.</summary>
    public void Undock()
    {
        if (!IsDocked)
        {
            return;
        }
        IsDocked = false;
        LastUndockFrame = GameTime.FrameCount;
        Carryable.Raise(OnUndocked);
    }
}
