using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Kennels;

/// <summary>The door of the kennel the level's animal lives in (or is to go into) glows while that kennel is the one to find.</summary>
public sealed class KennelDoorGlow : Component
{
    private int _lit = -1;

    /// <summary>The outlines of kennel A's, B's and C's doors.</summary>
    public Outline?[] Doors { get; set; } = [];

    /// <summary>The kennel to light now, or -1 for none.</summary>
    public Func<int> Target { get; set; } = static () => -1;

    protected override void Update()
    {
        int target = Target();
        if (target == _lit)
        {
            return;
        }
        if (_lit >= 0 && _lit < Doors.Length && Doors[_lit] is { } old)
        {
            old.Enabled = false;
        }
        if (target >= 0 && target < Doors.Length && Doors[target] is { } lit)
        {
            lit.Enabled = true;
        }
        _lit = target;
    }
}
