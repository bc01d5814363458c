using Kennelwood.Platform.Physics;

namespace Kennelwood.Platform.Navigation;

/// <summary>A door the grid watches, with the state it last stamped into the cells.</summary>
internal sealed class NavDoor
{
    public NavDoor(BoxCollider collider)
    {
        Collider = collider;
    }

    public BoxCollider Collider { get; }

    public bool Closed { get; private set; }

    public Bounds Footprint { get; private set; }

    /// <summary>Closed while its collider is solid and enabled on an active object in the agents' height band.</summary>
    public void Refresh(NavGrid grid)
    {
        var footprint = default(Bounds);
        Closed = Collider.IsActiveAndEnabled && !Collider.IsTrigger && grid.TryFootprint(Collider, out footprint);
        Footprint = footprint;
    }
}
